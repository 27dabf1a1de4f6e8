using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Tests.Flow;

public sealed class PlayClockTests
{
    // The record's seconds are a write of the preference file: a battle, however long, writes none and allocates
    // nothing for them; building writes them now and then.
    [Fact]
    public void ABattleWritesNoSecondsUntilItEndsWhileBuildingWritesThemNowAndThen()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost(1f / 60f);
        GameCore core = new GameObject("Core").AddComponent<GameCore>();
        core.CancelInvoke(); // no scene to go on to
        BattleHud hud = new GameObject("Hud").AddComponent<BattleHud>();
        new GameObject("Clock").AddComponent<PlayClock>();
        hud.inBattle = true;
        host.Step(2);
        int before = VoyageRecord.secondsPlayed;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(2.5f * PlayClock.FlushSeconds);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(before, VoyageRecord.secondsPlayed);

        // The end of the wave writes what the battle counted, with the flush it calls.
        hud.inBattle = false;
        PlayClock.Instance!.Flush();
        Assert.InRange(VoyageRecord.secondsPlayed - before, 74, 75);

        host.RunFor(PlayClock.FlushSeconds + 1f);
        Assert.InRange(VoyageRecord.secondsPlayed - before, 104, 106);
    }
}
