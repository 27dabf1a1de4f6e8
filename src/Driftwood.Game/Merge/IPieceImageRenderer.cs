namespace Driftwood.Game.Merge;

/// <summary>
/// Draws a piece's meshes into a picture for the inventory, so the panel shows what the raft will show. A host that
/// can render sets <see cref="PieceImages.renderer"/> before the game scene is built; without one (headless) the
/// inventory uses plain tinted pictures.
/// </summary>
public interface IPieceImageRenderer
{
    /// <summary>
    /// The parts seen from the inventory's three-quarter view, framed to fill a square of <paramref name="size"/>
    /// pixels on a transparent background; null when nothing could be drawn.
    /// </summary>
    Texture2D? Render(IReadOnlyList<PieceMeshPart> parts, int size);
}
