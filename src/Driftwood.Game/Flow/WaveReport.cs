using System.Globalization;
using System.Text;
using Driftwood.Game.Battle;
using Driftwood.Game.Content;

namespace Driftwood.Game.Flow;

/// <summary>
/// The Details toggle of the completed and fail panels: a card beside the panel with the wave's figures, damage and
/// kills by source (each unit kind, the central weapon, the power-ups), then coins, time, raft damage and towers lost.
/// </summary>
public sealed class WaveReport : Behaviour
{
    /// <summary>Where the panel's card moves while the figures show beside it.</summary>
    public static readonly Vector2 Aside = new(-300f, -10f);

    public RectTransform? card;
    public GameObject? details;
    public Text? names;
    public Text? damage;
    public Text? kills;
    public Text? toggleLabel;
    public GameTables? tables;

    private Vector2 home;
    private bool homeKnown;
    private readonly StringBuilder n = new(256), d = new(128), k = new(64);

    public bool open => details is { activeSelf: true };

    protected override void OnEnable() => Show(false);

    public void Toggle() => Show(!open);

    public void Show(bool on)
    {
        if (card is not null)
        {
            if (!homeKnown)
            {
                home = card.anchoredPosition;
                homeKnown = true;
            }
            card.anchoredPosition = on ? Aside : home;
        }
        details?.SetActive(on);
        if (toggleLabel is not null) toggleLabel.text = on ? "Hide" : "Details";
    }

    /// <summary>Writes the figures of <paramref name="stats"/> into the card.</summary>
    public void Fill(WaveStats stats)
    {
        n.Clear();
        d.Clear();
        k.Clear();
        n.Append("Source\n");
        d.Append("Damage\n");
        k.Append("Kills\n");
        int rows = 0;
        for (int u = 0; u < stats.unitKinds; u++) rows += Row(stats, u, UnitName(u));
        rows += Row(stats, WaveStats.Central, "Central weapon");
        rows += Row(stats, WaveStats.Lightning, "Lightning");
        rows += Row(stats, WaveStats.Meteor, "Meteor");
        rows += Row(stats, WaveStats.Octopus, "Octopus");
        rows += Row(stats, WaveStats.Unknown, "Other");
        if (rows == 0)
        {
            n.Append("No enemy was hit\n");
            d.Append('\n');
            k.Append('\n');
        }
        n.Append("All\n\nCoins\nTime\nRaft damage taken\nTowers lost");
        d.Append(Whole(stats.damageDealt)).Append("\n\n")
            .Append(stats.coins.ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append(VoyageRecord.Clock(stats.seconds)).Append('\n')
            .Append(Whole(stats.raftDamage)).Append('\n')
            .Append(stats.towersLost.ToString(CultureInfo.InvariantCulture));
        k.Append(stats.kills.ToString(CultureInfo.InvariantCulture));
        if (names is not null) names.text = n.ToString();
        if (damage is not null) damage.text = d.ToString();
        if (kills is not null) kills.text = k.ToString();
    }

    // One line for a source that did anything; 1 when written.
    private int Row(WaveStats stats, int source, string name)
    {
        float dealt = stats.DamageBy(source);
        int killed = stats.KillsBy(source);
        if (dealt <= 0f && killed == 0) return 0;
        n.Append(name).Append('\n');
        d.Append(Whole(dealt)).Append('\n');
        k.Append(killed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return 1;
    }

    private string UnitName(int u) =>
        tables is not null && tables.pieces.Length > 2 && (uint)u < (uint)tables.pieces[2].Length ? tables.pieces[2][u].name : "Unit " + (u + 1).ToString(CultureInfo.InvariantCulture);

    private static string Whole(float v) => MathF.Round(v).ToString("#,0", CultureInfo.InvariantCulture);
}
