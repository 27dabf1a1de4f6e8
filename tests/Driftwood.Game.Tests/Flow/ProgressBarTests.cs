/*
 * Shows a progress bar built by hand next to a wave generator and compares its fill, end picture,
 * area name and tick colours with the wave number. The cases come from (wave - 1): its tens give
 * the area, held at the last one, and its ones give the cleared waves. Wave 35 with 2 areas has 34
 * cleared, so the area is 3, held at 1, and the fill is 0.4.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The progress bar through an area's ten waves, read from the wave generator when it shows.</summary>
public sealed class ProgressBarTests
{
    [Theory]
    [InlineData(1, 6, 0, 0f)]
    [InlineData(10, 6, 0, 0.9f)]
    [InlineData(11, 6, 1, 0f)]
    [InlineData(35, 2, 1, 0.4f)]
    [InlineData(60, 6, 5, 0.9f)]
    [InlineData(61, 6, 5, 0f)]
    public void TheBarFillsByTheAreasClearedWavesAndEndsInTheAreasPicture(int wave, int areas, int picture, float fill)
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        WaveGenerator generator = new GameObject("WaveGenerator").AddComponent<WaveGenerator>();
        generator.WaveIndex = wave;

        var root = new GameObject("Bar");
        // The bar reads the generator when it becomes active, so it stays off until its fields are
        // filled in.
        root.SetActive(false);
        ProgressBar bar = root.AddComponent<ProgressBar>();
        bar.Fill = new GameObject("Fill", root.transform).AddComponent<Image>();
        bar.End = new GameObject("End", root.transform).AddComponent<Image>();
        bar.AreaText = new GameObject("Area", root.transform).AddComponent<Text>();
        bar.sprites = new Sprite?[areas];
        bar.areaNames = new string[areas];
        for (int i = 0; i < areas; i++)
        {
            bar.sprites[i] = SpriteFactory.Circle(8);
            bar.areaNames[i] = "Area " + i;
        }
        bar.Ticks = new Image?[ProgressBar.WavesPerArea];
        for (int i = 0; i < bar.Ticks.Length; i++) bar.Ticks[i] = new GameObject("Tick", root.transform).AddComponent<Image>();
        bar.clearedTick = Color.green;
        bar.currentTick = Color.red;
        bar.comingTick = Color.gray;
        root.SetActive(true);

        Assert.Equal(fill, bar.Fill.fillAmount, 4);
        Assert.Same(bar.sprites[picture], bar.End.sprite);
        Assert.Equal("Area " + picture, bar.AreaText.text);
        // Rounded rather than cut off, because a fill such as 0.9 is not exact as a float.
        int cleared = (int)MathF.Round(fill * 10f);
        // At a fill of 0.4, ticks 0 to 3 are green, tick 4 is red and 5 to 9 are gray.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < cleared ? Color.green : i == cleared ? Color.red : Color.gray), bar.Ticks.Select(t => t!.color));
    }
}
