/*
 * Checks which mark a shot leaves where it lands. One test asks ImpactMark.Of for the surface of
 * raft cells and of no object; the other fires pooled projectiles in a whole battle scene. For
 * that, ProbeMarks swaps the scene's mark templates for probes that add their id and position to
 * one shared list when enabled. The swap has to come before the first shot, and the list is
 * cleared between shots because each shot must add exactly one entry.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle;

public class ImpactMarkTests
{
    // Tells where it showed, then goes back to the effect pool. (A copy gets its own lists; a callback is shared.)
    private sealed class MarkProbe : Behaviour
    {
        public int id;
        public Action<int, Vector3>? shown;

        protected override void OnEnable() => shown?.Invoke(id, transform.position);

        /// <summary>
        /// Switching itself off at its first update frees the copy, so a later mark can enable it
        /// again and be reported anew.
        /// </summary>
        protected override void Update() => gameObject.SetActive(false);
    }

    private static List<(int id, Vector3 at)> ProbeMarks(BattleScene s)
    {
        var shown = new List<(int id, Vector3 at)>();
        foreach (int id in new[] { EffectIds.Splash, EffectIds.Splinters, EffectIds.Chips, EffectIds.Sparks })
        {
            GameObject t = GameObject.CreateTemplate("Mark" + id);
            MarkProbe probe = t.AddComponent<MarkProbe>();
            probe.id = id;
            // The four templates write to the same list, so a test sees the marks in the order
            // they showed, whatever their kind.
            probe.shown = (i, at) => shown.Add((i, at));
            s.scene.effects!.SetTemplate(id, t);
        }
        return shown;
    }

    [Theory]
    [InlineData(0, Surface.Wood)]
    [InlineData(2, Surface.Wood)]
    [InlineData(3, Surface.Stone)]
    [InlineData(4, Surface.Iron)]
    public void ACellStrikesAsItsMaterial(int material, Surface surface)
    {
        using var s = new BattleScene(fullRaft: true);
        BlockCell cell = s.raft.blocks.OfType<BlockCell>().First(b => b.filled && b.buildMat == material && b.UnitType == -1);
        Assert.Equal(surface, ImpactMark.Of(cell.transform));
        // Null is a valid argument: with nothing struck, the answer is water.
        Assert.Equal(Surface.Water, ImpactMark.Of(null));
    }

    [Fact]
    public void AShotOnStoneLeavesChipsAndAMissSplashesOnTheSea()
    {
        using var s = new BattleScene(fullRaft: true);
        List<(int id, Vector3 at)> shown = ProbeMarks(s);
        UIManager.RaiseNewWave(); // cells take hits only once a wave has refilled them
        BlockCell stone = s.raft.blocks.OfType<BlockCell>().First(b => b.filled && b.buildMat == 3 && b.UnitType == -1);
        ProjectilePool pool = ProjectilePool.Instance!;
        Vector3 from = stone.transform.position + new Vector3(12f, 0f, 0f);

        pool.GetInstance(BattleBuilder.UnitProjectile(0), from, Quaternion.Identity)!.GetComponent<IProjectile>()!
            .CallShot(stone.transform, stone, Vector3.Zero);
        s.host.RunFor(3f);
        (int id, Vector3 at) hit = Assert.Single(shown);
        Assert.Equal(EffectIds.Chips, hit.id);
        Assert.InRange(Vector3.Distance(hit.at, stone.transform.position), 0f, 1f);

        // The target moves well away while the shot is in the air: it lands where it aimed, in the sea.
        shown.Clear();
        // The decoy gives the aim, 6 units from the muzzle, while the stone cell is still passed
        // as the receiver of the damage.
        var decoy = new GameObject("Decoy");
        decoy.transform.position = from - new Vector3(6f, 0f, 0f);
        pool.GetInstance(BattleBuilder.UnitProjectile(0), from, Quaternion.Identity)!.GetComponent<IProjectile>()!
            .CallShot(decoy.transform, stone, Vector3.Zero);
        s.host.Step();
        // The jump of 30 units comes one frame after launch, so a shot that followed its target
        // would not come down in the sea here.
        decoy.transform.position += new Vector3(0f, 0f, 30f);
        s.host.RunFor(3f);
        (int id, Vector3 at) miss = Assert.Single(shown);
        Assert.Equal(EffectIds.Splash, miss.id);
        Assert.Equal(Sea.Level, miss.at.Y, 3);
    }
}
