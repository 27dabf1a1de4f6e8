using System.Globalization;

namespace Driftwood.Game.Flow;

/// <summary>The pause menu's voyage record card: its figures as they stand each time it opens.</summary>
public sealed class RecordCard : Behaviour
{
    /// <summary>Best wave, waves cleared, enemies defeated, time played.</summary>
    public Text?[] values = Array.Empty<Text?>();

    protected override void OnEnable()
    {
        // The time counted since the last write shows too.
        PlayClock.Instance?.Flush();
        Set(0, VoyageRecord.bestWave.ToString(CultureInfo.InvariantCulture));
        Set(1, VoyageRecord.wavesCleared.ToString(CultureInfo.InvariantCulture));
        Set(2, VoyageRecord.enemiesDefeated.ToString(CultureInfo.InvariantCulture));
        Set(3, VoyageRecord.Clock(VoyageRecord.secondsPlayed));
    }

    private void Set(int i, string text)
    {
        if (i < values.Length && values[i] is { } t) t.text = text;
    }
}
