using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content.Merge;

/// <summary>
/// The inventory's piece pictures, made once at start-up from the pieces' own meshes through the host's
/// <see cref="PieceImages.renderer"/>; where a host cannot draw, or a piece has no mesh yet, a painted picture in the
/// piece's colour stands in.
/// </summary>
public static class PiecePictures
{
    public const int Size = 128;

    /// <summary>Colours of the materials (index = material) and of the units, for the painted pictures.</summary>
    public static readonly Color[] MaterialTints =
    {
        new(0.62f, 0.45f, 0.30f),
        new(0.72f, 0.74f, 0.38f),
        new(0.80f, 0.52f, 0.26f),
        new(0.62f, 0.64f, 0.66f),
        new(0.45f, 0.52f, 0.64f),
    };

    public static readonly Color[] UnitTints =
    {
        new(0.78f, 0.55f, 0.35f),
        new(0.45f, 0.62f, 0.42f),
        new(0.35f, 0.58f, 0.72f),
        new(0.40f, 0.40f, 0.46f),
        new(0.70f, 0.36f, 0.30f),
    };

    /// <summary>One picture per level of each set, in set order (0 foundation, 1 block, 2 unit).</summary>
    public static GameResources Make(BlockSets[] materials, UnitSet[] units)
    {
        var resources = new GameResources();
        var parts = new List<PieceMeshPart>(8);
        for (int set = 0; set < PieceKind.SetCount; set++)
        {
            int levels = PieceCatalogue.LevelCount(set);
            var sprites = new List<Sprite>(levels);
            for (int level = 0; level < levels; level++)
            {
                Color tint = TintOf(set, level);
                parts.Clear();
                CollectParts(set, level, materials, units, tint, parts);
                Texture2D? texture = parts.Count > 0 ? PieceImages.renderer?.Render(parts, Size) : null;
                texture ??= PiecePainter.Paint(set, level, tint, Size);
                Sprite sprite = Sprite.Create(texture);
                sprite.name = PieceCatalogue.NameOf(set, level);
                sprites.Add(sprite);
            }
            resources.itemSets.Add(new itemSet(sprites));
        }
        return resources;
    }

    public static Color TintOf(int set, int level)
    {
        Color[] tints = set == 2 ? UnitTints : MaterialTints;
        return tints[level % tints.Length];
    }

    // Foundation pieces show the floor body, block pieces a standing block, units their template's meshes.
    private static void CollectParts(int set, int level, BlockSets[] materials, UnitSet[] units, Color tint, List<PieceMeshPart> parts)
    {
        if (set < 2)
        {
            if (level >= materials.Length) return;
            Mesh[]? meshes = materials[level].CubeMeshes;
            int index = set == 0 ? 0 : 1;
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
