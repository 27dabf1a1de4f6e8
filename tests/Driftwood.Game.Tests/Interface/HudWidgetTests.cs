/*
 * Checks three HUD widgets, each on bare objects in a headless host: the message box, the health
 * bar and the enemy arrow. PopUp and Bar wire up the references their widget needs, and the tests
 * then call the widget and step the host to let time or frames pass. The box is measured in
 * seconds, the bar's shadow in frames, and the arrow changes at once without a step.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Interface;

public class HudWidgetTests
{
    /// <summary>
    /// Returns the box switched off, so a test sees NewMessage itself turn it on. The audio manager
    /// gets its clips here so that the plays can be counted.
    /// </summary>
    private static (HeadlessHost host, ErrorPopUp box, Text text, AudioManager audio) PopUp()
    {
        var host = new HeadlessHost();
        var sound = new GameObject("Audio");
        sound.AddComponent<AudioSource>();
        AudioManager audio = sound.AddComponent<AudioManager>();
        audio.AudioDictionary = SoundBank.Clips();
        var go = new GameObject("Box");
        Text text = new GameObject("Text", go.transform).AddComponent<Text>();
        ErrorPopUp box = go.AddComponent<ErrorPopUp>();
        box.errorText = text;
        go.SetActive(false);
        return (host, box, text, audio);
    }

    [Fact]
    public void SecondMessageReplacesTheFirstAndRestartsTheTime()
    {
        var (host, box, text, audio) = PopUp();
        box.NewMessage("one");
        host.RunFor(1.0f);
        Assert.True(box.gameObject.activeSelf);
        box.NewMessage("two");
        Assert.Equal("two", text.text);
        // Two seconds have now passed since the first message, so a timer that had not restarted
        // would already have closed the box.
        host.RunFor(1.0f);
        Assert.True(box.gameObject.activeSelf); // 1.0 s into the second message's 1.2
        host.RunFor(0.3f);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(2, audio.PlayCount(SoundIds.Message));
    }

    [Fact]
    public void BoxSwitchedOffWithItsParentStaysOff()
    {
        var (host, box, _, _) = PopUp();
        var parent = new GameObject("Hud");
        box.transform.SetParent(parent.transform);
        box.NewMessage("hello");
        host.Step();
        // Switching the parent off must also clear the box's own active flag; otherwise the box
        // would reappear with its old text when the parent returns.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.False(box.gameObject.activeSelf);
        box.NewMessage("again");
        Assert.True(box.gameObject.activeInHierarchy);
    }

    private static (HeadlessHost host, HealthBar bar) Bar()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Bar");
        HealthBar bar = go.AddComponent<HealthBar>();
        bar.Shadow = new GameObject("Shadow", go.transform).AddComponent<Image>();
        bar.fill = new GameObject("Fill", go.transform).AddComponent<Image>();
        bar.gradient = Gradient.FromTo(Color.red, Color.green);
        return (host, bar);
    }

    /// <summary>
    /// The shadow has 0.5 to fall at 0.002 a frame, which takes 250 frames: after 249 it is near
    /// 0.502, after 250 at 0.5. The slow frame time of 1/20 s would expose a drain scaled by time.
    /// </summary>
    [Fact]
    public void ShadowDrainsTwoThousandthsAFrameWhateverTheFrameTime()
    {
        var (host, bar) = Bar();
        host.frameTime = 1f / 20f;
        bar.ChangeValue(1f);
        bar.ChangeValue(0.5f);
        Assert.Equal(0.5f, bar.fill!.fillAmount);
        Assert.Equal(1f, bar.Shadow!.fillAmount);
        host.Step(249);
        Assert.True(bar.Shadow.fillAmount > 0.5f + 0.001f);
        host.Step(1);
        Assert.Equal(0.5f, bar.Shadow.fillAmount, 3);
        // Ten more frames of draining would reach 0.48, so this shows that the shadow stops at the
        // fill; the margin allows one step of rounding overshoot.
        host.Step(10);
        Assert.True(bar.Shadow.fillAmount > 0.497f);
    }

    [Fact]
    public void RiseLiftsTheShadowAtOnceAndTheColourFollowsTheGradient()
    {
        var (host, bar) = Bar();
        bar.ChangeValue(0.3f);
        host.Step(5);
        bar.ChangeValue(1f);
        Assert.Equal(1f, bar.Shadow!.fillAmount);
        Assert.Equal(Color.green, bar.fill!.color);
        // Below zero the fill is clamped to 0 and the colour to the gradient's red end, while
        // value keeps the raw -0.5.
        bar.ChangeValue(-0.5f);
        Assert.Equal(0f, bar.fill.fillAmount);
        Assert.Equal(-0.5f, bar.value);
        Assert.Equal(Color.red, bar.fill.color);
    }

    [Fact]
    public void ArrowSumsLevelsUntilCleared()
    {
        _ = new HeadlessHost();
        var go = new GameObject("Arrow");
        EnemyArrow arrow = go.AddComponent<EnemyArrow>();
        arrow.CountText = new GameObject("Count", go.transform).AddComponent<Text>();
        go.SetActive(false);
        arrow.Add(2);
        arrow.Add(3);
        Assert.True(go.activeSelf);
        Assert.Equal("Lvl 5", arrow.CountText.text);
        arrow.Clear();
        Assert.False(go.activeSelf);
        // Clear resets the sum as well as hiding the arrow: without that the text would read 6,
        // from 5 + 1.
        arrow.Add(1);
        Assert.Equal("Lvl 1", arrow.CountText.text);
    }
}
