/*
 * Gives a PlacementGhosts component its raft and four tinted see-through materials, one for each
 * state a piece can be shown in.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>The placement help's look: see-through pieces, faint where they may go and bright where a click lands.</summary>
public static class PlacementHelp
{
    /// <summary>
    /// The fourth number is opacity: 0.34 here against 0.78 for Aimed keeps the target distinct
    /// among many ghosts.
    /// </summary>
    public static readonly Color Ghost = new(0.86f, 0.96f, 1f, 0.34f);
    public static readonly Color Aimed = new(1f, 0.97f, 0.62f, 0.78f);
    public static readonly Color Refused = new(1f, 0.32f, 0.26f, 0.5f);
    public static readonly Color Removing = new(1f, 0.16f, 0.1f, 0.55f);

    public static PlacementGhosts Build(GameObject root, RaftGenerator raft)
    {
        PlacementGhosts ghosts = root.AddComponent<PlacementGhosts>();
        ghosts.raft = raft;
        ghosts.ghostMaterial = SeeThrough(Ghost, "Ghost");
        ghosts.aimMaterial = SeeThrough(Aimed, "Ghost aimed");
        ghosts.refuseMaterial = SeeThrough(Refused, "Ghost refused");
        ghosts.removeMaterial = SeeThrough(Removing, "Removal tint");
        return ghosts;
    }

    /// <summary>
    /// Makes a new material per call; the transparent flag lets the colour's alpha show.
    /// </summary>
    private static Material SeeThrough(Color color, string name) => new(ShaderKind.Unlit, color, name) { transparent = true };
}
