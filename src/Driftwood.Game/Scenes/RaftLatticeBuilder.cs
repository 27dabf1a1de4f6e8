using Driftwood.Game.Content;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Lays out the raft's cells from the floor plan: the six base triangles, a floor cell on every other tile, five
/// block layers above the floor and a hidden cell below it, each turned to face its outermost edge.
/// </summary>
public static class RaftLatticeBuilder
{
    public const int CellLayer = Layers.Cells;
    public const int CellMask = 1 << CellLayer;
    public const int BlockLayers = 5;

    /// <summary>
    /// Colliders stop short of their edges, so that a neighbour search, which reaches up to a quarter unit past the
    /// neighbour's centre line, never touches the cells beyond that neighbour.
    /// </summary>
    public const float ColliderInset = 0.1f;

    private static readonly float SquareCollider = 1f - 2f * ColliderInset;

    // Side of the triangle whose edges lie the inset inside an edge-1 triangle (inradius shrinks by the inset).
    private static readonly float PrismColliderSide = 1f - 2f * MathF.Sqrt(3f) * ColliderInset;

    /// <summary>Builds the lattice under <paramref name="root"/>; its first child holds the hidden cells.</summary>
    public static RaftLattice Build(Transform root, List<LatticeTile>? plan = null)
    {
        var lattice = new RaftLattice(plan ?? LatticeTiling.Generate());
        Transform hidden = Group("Hidden", root);
        Transform bases = Group("Base", root);
        Transform floor = Group("Floor", root);
        var layers = new Transform[BlockLayers + 1];
        for (int l = 1; l <= BlockLayers; l++) layers[l] = Group($"Layer{l}", root);

        foreach (LatticeTile t in lattice.tiles)
        {
            if (t.isBase)
            {
                lattice.Set(t.index, 0, Cell<BaseFoundation>($"Base_{t.key}", bases, t, 0f));
                continue;
            }
            bool square = t.shape == TileShape.Square;
            lattice.Set(t.index, -1, Cell<UnderFoundation>($"Under_{t.key}", hidden, t, -1f));
            lattice.Set(t.index, 0, square ? Cell<CubeFoundation>($"Floor_{t.key}", floor, t, 0f) : Cell<PrismFoundation>($"Floor_{t.key}", floor, t, 0f));
            for (int l = 1; l <= BlockLayers; l++)
            {
                string name = $"Block_{t.key}_{l}";
                lattice.Set(t.index, l, square ? Cell<CubeBlock>(name, layers[l], t, l) : Cell<PrismBlock>(name, layers[l], t, l));
            }
        }
        return lattice;
    }

    private static Transform Group(string name, Transform root) => new GameObject(name, root).transform;

    private static GameObject Cell<T>(string name, Transform parent, LatticeTile tile, float height) where T : RaftCell, new()
    {
        var go = new GameObject(name, parent) { layer = CellLayer };
        go.transform.localPosition = new Vector3(tile.centre.X, height, tile.centre.Y);
        go.transform.localRotation = Rotation.Euler(0f, tile.yaw, 0f);
        if (tile.shape == TileShape.Square)
        {
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(SquareCollider, 1f, SquareCollider);
        }
        else
        {
            PrismCollider prism = go.AddComponent<PrismCollider>();
            prism.side = PrismColliderSide;
            prism.height = 1f;
        }
        go.AddComponent<T>();
        return go;
    }
}
