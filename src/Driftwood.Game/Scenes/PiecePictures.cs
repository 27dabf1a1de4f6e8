using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The inventory's piece pictures, made once at start-up from the pieces' own meshes through the host's
/// <see cref="PieceImages.renderer"/>; where a host cannot draw, or a piece has no mesh yet, a painted picture in the
/// piece's colour stands in.
/// </summary>
public static class PiecePictures
{
    public const int Size = 128;

    /// <summary>One picture per level of each set, in set order (decks, walls, units), for the tables' levels.</summary>
    public static GameResources Make(GameTables tables, BlockSets[] materials, UnitSet[] units)
    {
        var resources = new GameResources();
        var parts = new List<PieceMeshPart>(8);
        for (int s = 0; s < PieceSets.Count; s++)
        {
            PieceSet set = PieceSets.At(s);
            int levels = tables.LevelCount(set);
            var sprites = new List<Sprite>(levels);
            for (int level = 0; level < levels; level++)
            {
                Color tint = TintOf(tables, set, level);
                parts.Clear();
                CollectParts(set, level, materials, units, tint, parts);
                Texture2D? texture = parts.Count > 0 ? PieceImages.renderer?.Render(parts, Size) : null;
                texture ??= PiecePainter.Paint(s, level, tint, Size);
                Sprite sprite = Sprite.Create(texture);
                sprite.name = tables.Piece(set, level).name;
                sprites.Add(sprite);
            }
            resources.itemSets.Add(new itemSet(sprites));
        }
        return resources;
    }

    /// <summary>The plain colour of a piece: its material's, or its unit's.</summary>
    public static Color TintOf(GameTables tables, PieceSet set, int level) =>
        set == PieceSet.Unit ? tables.units[level].color : tables.materials[level].color;

    // Foundation pieces show the floor body, block pieces a standing block, units their template's meshes.
    private static void CollectParts(PieceSet set, int level, BlockSets[] materials, UnitSet[] units, Color tint, List<PieceMeshPart> parts)
    {
        if (set != PieceSet.Unit)
        {
            if (level >= materials.Length) return;
            Mesh[]? meshes = materials[level].CubeMeshes;
            int index = set == PieceSet.Foundation ? 0 : 1;
            // The pieces carry their material's colours: drawn untinted, the picture shows what the raft will show.
            if (meshes is not null && index < meshes.Length && meshes[index] is { } mesh) parts.Add(new PieceMeshPart(mesh, Matrix4x4.Identity, null, Color.white));
            return;
        }
        if (level >= units.Length || units[level].unit is not { } template) return;
        var filters = new List<MeshFilter>();
        template.GetComponentsInChildren(true, filters);
        Matrix4x4 toRoot;
        Matrix4x4.Invert(template.transform.localToWorldMatrix, out toRoot);
        for (int i = 0; i < filters.Count; i++)
        {
            if (filters[i].mesh is not { } mesh) continue;
            Material? material = filters[i].gameObject.GetComponent<MeshRenderer>()?.sharedMaterial;
            parts.Add(new PieceMeshPart(mesh, filters[i].transform.localToWorldMatrix * toRoot, material, material?.color ?? tint));
        }
    }
}
