/*
 * Plays waves one to ten in a row on one defended raft, with a simulated player who taps near the
 * closest enemy. Each turn calls the waiting wave, runs frames until it is cleared or lost, and
 * continues so that the next one is prepared. Raft and counters carry over between waves, and the
 * volley totals at the end show that the guns did their share.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Tests.Battle;

/// <summary>The raft defends itself: its units and the central weapon against the first authored waves.</summary>
public class HeadlessDefenceTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void TheUnitsAndTheCentralWeaponClearWavesOneToTenWithOnlyTapsOnTheNearestEnemy()
    {
        using var s = new BattleScene(waveIndex: 1);
        int units = s.BuildDefended(maxLevel: 3);
        Assert.True(units >= 8, $"only {units} units stand");
        PowerUpManager taps = s.scene.powerUps!;
        Camera cam = s.scene.camera!;
        for (int w = 1; w <= 10; w++)
        {
            Assert.Equal(w, GameCore.Instance!.WaveIndex);
            // The count keeps growing over the waves, so a clear is seen as a rise above this
            // value.
            int cleared = s.ui.clearedWaves;
            s.Call();
            float nextTap = 0f, started = Time.time;
            // The condition also plays: as it is polled it taps, at most once in half a second,
            // before it reports whether the wave is over.
            bool over = s.host.RunUntil(() =>
            {
                if (Time.time >= nextTap)
                {
                    nextTap = Time.time + 0.5f;
                    Transform? nearest = s.waves.FindNearestTarget(500f, s.raft.transform, null);
                    // A point behind the camera has no usable screen position, so it is not
                    // tapped.
                    if (nearest is not null && cam.WorldToScreenPoint(nearest.position) is { Z: > 0f } screen) taps.Tap(screen);
                }
                return s.ui.clearedWaves > cleared || s.ui.failedReports > 0;
            }, 60 * 60 * 5);
            output.WriteLine($"wave {w}: {Time.time - started:0.0} s, centre {s.raft.CurCenterHealth}, towers {s.raft.towers.Count}, central volleys {s.raft.m_base!.GetComponentInChildren<CenterUnit>()!.volleyCount}");
            Assert.True(over, $"wave {w} neither cleared nor lost in five minutes");
            Assert.True(s.ui.failedReports == 0, $"wave {w} was lost (raft centre at {s.raft.CurCenterHealth})");
            s.ContinueAfterClear();
        }
        Assert.Equal(11, GameCore.Instance!.WaveIndex);
        // Both sides of the defence fought: the turrets and the gun at the centre.
        var guns = new List<RangeWeapon>();
        s.raft.gameObject.GetComponentsInChildren(true, guns);
        // Asks for three guns that fired as well as 20 volleys in total, so one busy turret cannot
        // pass for the whole defence.
        Assert.True(guns.Count(g => g.volleyCount > 0) >= 3 && guns.Sum(g => g.volleyCount) >= 20,
            $"the turrets hardly fired: {string.Join(", ", guns.Select(g => g.volleyCount))} volleys");
        Assert.True(s.raft.m_base!.GetComponentInChildren<CenterUnit>()!.volleyCount > 50, "the central weapon hardly fired");
    }
}
