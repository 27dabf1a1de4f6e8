/*
 * Follows one preference store through a lost wave, a won wave and a repeated early wave, checking
 * the totals after each. The steps build on one another, so each expected number includes what the
 * earlier calls added.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The voyage record from a store that predates it, then wave by wave.</summary>
public sealed class VoyageRecordTests
{
    [Fact]
    public void An_older_store_reads_from_its_wave_number_and_each_wave_adds_to_the_record()
    {
        using var data = new TempDataFolder();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, 7);
        // With only the wave index stored, best and cleared both come from it: 7 - 1 = 6.
        Assert.Equal((6, 6, 0, 0), (VoyageRecord.bestWave, VoyageRecord.wavesCleared, VoyageRecord.enemiesDefeated, VoyageRecord.secondsPlayed));

        var lost = new WaveStats(3) { wave = 7 };
        lost.Add(0, 40f, killed: true);
        lost.Add(WaveStats.Central, 10f, killed: true);
        // A lost wave still adds its two kills, Central's included, but leaves best and cleared at
        // 6.
        VoyageRecord.WaveEnded(lost, cleared: false);
        Assert.Equal((6, 6, 2), (VoyageRecord.bestWave, VoyageRecord.wavesCleared, VoyageRecord.enemiesDefeated));

        var won = new WaveStats(3) { wave = 7 };
        won.Add(1, 90f, killed: true);
        VoyageRecord.WaveEnded(won, cleared: true);
        // Moving the index on after the win must not count the wave twice: cleared is 6 + 1 = 7,
        // and kills are 2 + 1 = 3.
        PlayerPrefs.SetInt(PrefKeys.WaveIndex, 8);
        Assert.Equal((7, 7, 3), (VoyageRecord.bestWave, VoyageRecord.wavesCleared, VoyageRecord.enemiesDefeated));

        // A wave below the best, cleared again (a new voyage's early waves never lower it).
        var again = new WaveStats(3) { wave = 3 };
        VoyageRecord.WaveEnded(again, cleared: true);
        Assert.Equal((7, 8), (VoyageRecord.bestWave, VoyageRecord.wavesCleared));

        // 3725 s is 1 h, 2 min and 5 s. Below an hour the clock drops the hours, and 59.9 is cut
        // to 59, not rounded up.
        VoyageRecord.AddSeconds(3725);
        Assert.Equal("1:02:05", VoyageRecord.Clock(VoyageRecord.secondsPlayed));
        Assert.Equal("0:59", VoyageRecord.Clock(59.9f));
    }
}
