using Driftwood.Game.Battle;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Puts coins into a death effect's template: each a small gold disc on edge that hops out, spins and flies to the
/// raft, one coin each. Bigger enemies throw more. The effect then lives until its coins are home, instead of
/// ending with its particles. A template shared by several kinds gets its coins once.
/// </summary>
public static class CoinDrop
{
    private static Mesh? coinMesh;
    private static Material? coinMaterial;

    /// <summary>Coins for an enemy of <paramref name="radius"/>: one for a small boat, up to six for the largest.</summary>
    public static int CountFor(float radius) => Math.Clamp((int)MathF.Round(radius), 1, 6);

    public static void AddTo(GameObject effect, float radius)
    {
        if (effect.GetComponentInChildren<Coin>(true) is not null) return;
        coinMesh ??= MeshGenerators.Cylinder(0.26f, 0.07f, 16, new Color(1f, 0.78f, 0.2f));
        coinMaterial ??= new Material(ShaderKind.Lit, Color.white, "Coin");
        if (effect.GetComponent<ParticleSystem>() is { } root && root.main.stopAction == ParticleSystemStopAction.Destroy)
            root.main.stopAction = ParticleSystemStopAction.None;
        effect.AddComponent<TimedRemoval>().seconds = Coin.Lifetime + 0.2f;
        int n = CountFor(radius);
        for (int i = 0; i < n; i++)
        {
            var coin = new GameObject("Coin", effect.transform);
            coin.transform.localPosition = new Vector3(0f, 0.6f, 0f);
            coin.AddComponent<Coin>();
            // Stands on edge, so turning about its own z spins it about the vertical.
            var disc = new GameObject("Disc", coin.transform);
            disc.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            disc.AddComponent<MeshFilter>().sharedMesh = coinMesh;
            disc.AddComponent<MeshRenderer>().sharedMaterial = coinMaterial;
        }
    }
}
