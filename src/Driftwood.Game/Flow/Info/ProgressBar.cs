using System.Globalization;
using Driftwood.Game.Battle;

namespace Driftwood.Game.Flow;

/// <summary>
/// The voyage's progress through the current area (a block of ten waves), read when it shows: the bar fills by the
/// waves of the area already cleared, the picture at its end is the area's, and ten ticks mark the area's waves
/// (cleared, the one to fight, still to come), beside the area's name and the wave's number.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public const int WavesPerArea = 10;

    public Image? Fill;
    public Image? End;

    /// <summary>One picture per area; areas past the last share the last.</summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    public Text? AreaText;
    public Text? WaveText;
    public string[] areaNames = Array.Empty<string>();

    public Image?[] Ticks = Array.Empty<Image?>();
    public Color clearedTick = Color.white;
    public Color currentTick = Color.white;
    public Color comingTick = Color.white;

    protected override void OnEnable() => Show();

    public void Show()
    {
        int wave = WaveGenerator.ValidIndex(WaveGenerator.Instance?.WaveIndex ?? 1);
        int x = wave - 1;
        int area = x / WavesPerArea, done = x % WavesPerArea;
        if (End is not null && sprites.Length > 0) End.sprite = sprites[Math.Min(area, sprites.Length - 1)];
        if (Fill is not null) Fill.fillAmount = done / (float)WavesPerArea;
        if (AreaText is not null && areaNames.Length > 0) AreaText.text = areaNames[Math.Min(area, areaNames.Length - 1)];
        if (WaveText is not null) WaveText.text = "Wave " + wave.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Ticks.Length; i++)
            if (Ticks[i] is { } tick) tick.color = i < done ? clearedTick : i == done ? currentTick : comingTick;
    }
}
