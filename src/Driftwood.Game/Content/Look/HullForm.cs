namespace Driftwood.Game.Content;

/// <summary>
/// A boat hull lofted along z in its mesh frame (water line at y 0, bow at +z): convex sections from the keel up
/// to the gunwale, cut square at the stern (<see cref="transom"/> of the full beam), drawn to a stem at the bow,
/// with the gunwale rising by <see cref="bowRise"/> and <see cref="sternRise"/> at the ends. The part under the
/// water line takes the <see cref="bottom"/> colour, the top is the deck.
/// </summary>
internal readonly record struct HullForm(float length, float beam, float draft, float freeboard, float bowRise, float sternRise, float transom,
    Color32 side, Color32 bottom, Color32 deck)
{
    // Stations along the hull (0 the stern, 1 the bow): one long step over the parallel middle, where nothing
    // changes, and the rest where the sheer, the beam and the keel curve.
    private static readonly float[] Stations = [0f, 0.1f, 0.2f, 0.35f, 0.55f, 0.68f, 0.8f, 0.9f, 1f];

    public float stern => -0.5f * length;

    public float bow => 0.5f * length;

    /// <summary>Height of the deck (the top of the gunwale) at <paramref name="z"/>.</summary>
    public float DeckY(float z)
    {
        float t = T(z);
        float fore = EnemyClips.Ease(t, 0.55f, 1f), aft = EnemyClips.Ease(t, 0.3f, 0f);
        return freeboard + bowRise * fore * fore + sternRise * aft * aft;
    }

    /// <summary>Half the hull's width at the deck at <paramref name="z"/>.</summary>
    public float HalfBeam(float z)
    {
        float t = T(z);
        float f;
        if (t < 0.35f) f = transom + (1f - transom) * EnemyClips.Ease(t, 0f, 0.35f);
        else if (t < 0.6f) f = 1f;
        else
        {
            float u = (t - 0.6f) / 0.4f;
            f = MathF.Max(0.05f, MathF.Sqrt(MathF.Max(0f, 1f - u * u)));
        }
        return 0.5f * beam * f;
    }

    public void Build(MeshBuilder m)
    {
        Span<Vector3> a = stackalloc Vector3[7];
        Span<Vector3> b = stackalloc Vector3[7];
        Section(0f, a);
        m.Face(a, LookShapes.Tone(side, 0.8f), -Vector3.UnitZ);
        for (int i = 1; i < Stations.Length; i++)
        {
            Section(Stations[i], b);
            for (int e = 0; e < 7; e++)
            {
                int f = (e + 1) % 7;
                Color32 c = e switch { 0 or 1 or 5 or 6 => bottom, 3 => deck, _ => side };
                Vector3 centre = new(0f, (a[0].Y + a[3].Y + b[0].Y + b[3].Y) * 0.25f, (a[0].Z + b[0].Z) * 0.5f);
                Vector3 outward = (a[e] + a[f] + b[e] + b[f]) * 0.25f - centre;
                EnemyShapes.Panel(m, a[e], a[f], b[f], b[e], c, outward);
            }
            b.CopyTo(a);
        }
        m.Face(a, side, Vector3.UnitZ);
    }

    private float T(float z) => Math.Clamp(z / length + 0.5f, 0f, 1f);

    /// <summary>Keel, bilge, water line and gunwale on the right, then the same on the left (convex, round the hull).</summary>
    private void Section(float t, Span<Vector3> p)
    {
        float z = stern + t * length;
        float hb = HalfBeam(z), g = DeckY(z);
        // The keel rises into the stem over the last fifth.
        float k = -draft * (1f - 0.85f * EnemyClips.Ease(t, 0.78f, 1f));
        p[0] = new Vector3(0f, k, z);
        p[1] = new Vector3(0.78f * hb, 0.45f * k, z);
        p[2] = new Vector3(0.96f * hb, 0f, z);
        p[3] = new Vector3(hb, g, z);
        p[4] = new Vector3(-hb, g, z);
        p[5] = new Vector3(-0.96f * hb, 0f, z);
        p[6] = new Vector3(-0.78f * hb, 0.45f * k, z);
    }
}
