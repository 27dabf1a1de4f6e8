using Driftwood.Game.Battle;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The circle a placed unit shows on the water: a soft bright ring over the barest tint of the area, one unit in
/// radius at scale 1, so the unit scales it by its range. Kept light: a restored raft shows all of its circles at once.
/// </summary>
public static class RangeCircle
{
    private const int Size = 256;

    public static GameObject Template()
    {
        GameObject t = GameObject.CreateTemplate("RangeDisplay");
        SpriteRenderer sprite = t.AddComponent<SpriteRenderer>();
        sprite.sprite = Ring();
        sprite.color = new Color(1f, 0.95f, 0.7f, 0.8f);
        sprite.sortingOrder = -10; // under the markers and effects
        t.AddComponent<RangeDisplay>().spriteRenderer = sprite;
        return t;
    }

    /// <summary>The range preview: the same ring, kept on show while the pointer rests on a unit or its cell.</summary>
    public static RangePreview Preview(GameObject root, RaftGenerator raft)
    {
        var ring = new GameObject("RangePreviewCircle", root.transform);
        ring.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        SpriteRenderer sprite = ring.AddComponent<SpriteRenderer>();
        sprite.sprite = ring0 ??= Ring();
        sprite.sortingOrder = -10;
        ring.SetActive(false);
        RangePreview preview = root.AddComponent<RangePreview>();
        preview.raft = raft;
        preview.circle = sprite;
        preview.ranges = new float[raft.unitSets.Length];
        for (int u = 0; u < raft.unitSets.Length; u++)
            preview.ranges[u] = raft.unitSets[u].unit?.GetComponent<DefenceUnit>() is { } d ? d.Range : 0f;
        return preview;
    }

    // Painted once per run.
    private static Sprite? ring0;

    private static Sprite Ring()
    {
        var tex = new Texture2D(Size, Size);
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // A bright band at the edge with a soft falloff, and inside it the barest tint to read the area.
                float edge = MathF.Max(0f, 1f - MathF.Abs(r - 0.975f) / 0.02f);
                float fill = r < 0.975f ? 0.04f * r * r : 0f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(MathF.Max(edge, fill), 0f, 1f)));
            }
        }
        tex.Apply();
        Sprite s = Sprite.Create(tex);
        s.pixelsPerUnit = Size * 0.5f;
        s.name = "Range";
        return s;
    }
}
