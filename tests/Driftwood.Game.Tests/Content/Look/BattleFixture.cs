using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

/// <summary>The enemy side's look, made once for all its tests, and the measures taken on its models.</summary>
internal static class BattleFixture
{
    public static readonly BattleLook Look = Make();

    public const float WaterLine = -0.3f;

    private static BattleLook Make()
    {
        _ = new HeadlessHost();
        return BattleLook.Build();
    }

    /// <summary>The root, the mesh object and the animator of an enemy or a boss.</summary>
    public static (GameObject template, GameObject mesh, Animator animator, GameObject destroyEffect) Model(string name)
    {
        EnemyModel? e = Array.Find(Look.enemies, m => m.name == name);
        if (e is not null) return (e.template, e.mesh, e.animator, e.destroyEffect);
        BossModel b = Look.Boss(name);
        return (b.template, b.mesh, b.animator, b.destroyEffect);
    }

    /// <summary>Box round every mesh under <paramref name="root"/>, in world space (a template's root is the world's origin).</summary>
    public static (Vector3 lo, Vector3 hi) Extent(GameObject root)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshFilter f in root.GetComponentsInChildren<MeshFilter>(true))
            foreach (Vector3 p in MeshChecks.Transformed(f.mesh!, f.transform.localToWorldMatrix))
            {
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        return (lo, hi);
    }

    /// <summary>Whether <paramref name="t"/> lies at or below <paramref name="ancestor"/>.</summary>
    public static bool Under(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }
}
