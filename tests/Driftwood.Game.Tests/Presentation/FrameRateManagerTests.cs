using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation;

public sealed class FrameRateManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1920, height: 1080);
    private readonly List<int> sleeps = new();
    private double now;

    public FrameRateManagerTests()
    {
        // A scripted real-time clock: each reading costs 0.1 ms, a sleep moves it by the time slept.
        FrameRateManager.clock = () => now += 0.0001;
        FrameRateManager.sleep = ms => { sleeps.Add(ms); now += ms / 1000.0; };
    }

    public void Dispose()
    {
        FrameRateManager.clock = static () => Time.realtimeSinceStartupAsDouble;
        FrameRateManager.sleep = Thread.Sleep;
        FrameRateManager.fineSleep = null;
        FrameRateManager.overshoot.Clear();
        Application.isBatchMode = true;
    }

    private static FrameRateManager Pacer()
    {
        var root = new GameObject("pacer");
        root.SetActive(false);
        var pacer = root.AddComponent<FrameRateManager>();
        root.SetActive(true);
        return pacer;
    }

    [Theory]
    [InlineData(0.005, 1)]
    [InlineData(0.0, 6)]
    [InlineData(0.007, 0)]
    [InlineData(0.030, 0)]
    public void Sleep_leaves_a_ten_millisecond_margin_and_truncates(double lateAfterPreviousDeadline, int expectedMs)
    {
        double previous = 100.0;
        Assert.Equal(expectedMs, FrameRateManager.SleepMilliseconds(previous + 1.0 / 60.0, previous + lateAfterPreviousDeadline));
    }

    [Fact]
    public void Creation_hands_pacing_to_the_game()
    {
        QualitySettings.vSyncCount = 1;
        Pacer();
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(9999, Application.targetFrameRate);
    }

    [Fact]
    public void Each_frame_sleeps_then_spins_to_a_deadline_that_advances_by_fixed_steps()
    {
        Application.isBatchMode = false;
        now = 10.0;
        var pacer = Pacer();
        double first = pacer.deadline;

        now = first + 0.005;
        host.Step();
        Assert.Equal(first + 1.0 / 60.0, pacer.deadline, 9);
        Assert.Equal(new[] { 1 }, sleeps);
        Assert.InRange(now, pacer.deadline, pacer.deadline + 0.0002);

        // A frame that ran 30 ms late neither sleeps nor spins, and the schedule does not move with it.
        now = pacer.deadline + 0.030;
        double before = now;
        host.Step();
        Assert.Equal(first + 2.0 / 60.0, pacer.deadline, 9);
        Assert.Single(sleeps);
        Assert.InRange(now, before, before + 0.0002);

        // Catching up: the next deadline is already past too.
        host.Step();
        Assert.Single(sleeps);
        Assert.Equal(first + 3.0 / 60.0, pacer.deadline, 9);
    }

    [Fact]
    public void Power_saving_naps_in_steps_to_two_milliseconds_before_the_deadline_and_spins_the_rest()
    {
        Application.isBatchMode = false;
        now = 10.0;
        var pacer = Pacer();
        pacer.powerSaving = true;
        double first = pacer.deadline;

        // 11.7 ms left: 9 ms, then (2.7 ms left less the clock's readings) nothing more, as 2 ms stay for the spin.
        now = first + 0.005;
        host.Step();
        Assert.Equal(new[] { 9 }, sleeps);
        Assert.InRange(now, pacer.deadline, pacer.deadline + 0.0002);

        // A sleep that overshoots by 0.6 ms still lands before the deadline; the spin ends on it.
        sleeps.Clear();
        FrameRateManager.sleep = ms => { sleeps.Add(ms); now += ms / 1000.0 + 0.0006; };
        now = pacer.deadline;
        host.Step();
        Assert.Equal(new[] { 14 }, sleeps);
        Assert.InRange(now, pacer.deadline, pacer.deadline + 0.0002);

        // Off again: the usual single sleep with the ten-millisecond margin.
        sleeps.Clear();
        pacer.powerSaving = false;
        now = pacer.deadline;
        host.Step();
        Assert.Equal(new[] { 6 }, sleeps);
    }

    [Fact]
    public void Power_saving_with_a_fine_sleep_naps_once_to_the_largest_recent_overshoot_before_the_deadline()
    {
        var naps = new List<double>();
        double late = 0.0;
        FrameRateManager.fineSleep = s => { naps.Add(s); now += s + late; };
        Application.isBatchMode = false;
        now = 10.0;
        var pacer = Pacer();
        pacer.powerSaving = true;

        // Nothing seen yet: a millisecond early. The nap woke on time (but for the clock's own 0.1 ms reading), so
        // the next wakes only that and the guard early.
        now = pacer.deadline + 0.005;
        host.Step();
        Assert.Equal(1.0 / 60.0 - 0.005 - 0.0001 - SleepOvershoot.Initial, Assert.Single(naps), 9);
        Assert.Empty(sleeps);
        Assert.InRange(now, pacer.deadline, pacer.deadline + 0.0002);
        Assert.Equal(0.0001 + SleepOvershoot.Guard, FrameRateManager.overshoot.margin, 9);

        // One wake-up 0.4 ms late widens the margin at once, and it stays wide for the window's naps.
        late = 0.0004;
        now = pacer.deadline;
        host.Step();
        late = 0.0;
        double margin = FrameRateManager.overshoot.margin;
        Assert.InRange(margin, 0.0004 + SleepOvershoot.Guard, 0.0004 + SleepOvershoot.Guard + 0.0002);
        for (int i = 0; i < SleepOvershoot.Window - 1; i++)
        {
            now = pacer.deadline;
            host.Step();
            Assert.InRange(now, pacer.deadline, pacer.deadline + 0.0002);
        }
        Assert.Equal(margin, FrameRateManager.overshoot.margin, 9);
        now = pacer.deadline;
        host.Step();
        Assert.True(FrameRateManager.overshoot.margin < 0.0003, $"{FrameRateManager.overshoot.margin}");
        Assert.Empty(sleeps);

        // Without power saving the fine sleep is left alone.
        naps.Clear();
        pacer.powerSaving = false;
        now = pacer.deadline;
        host.Step();
        Assert.Empty(naps);
        Assert.Equal(new[] { 6 }, sleeps);
    }

    [Fact]
    public void Overlay_shows_the_smoothed_time_red_and_bold_at_the_bottom_left_until_toggled()
    {
        var pacer = Pacer();
        host.Step();
        pacer.smoothedFrameTime = 0.0166f;
        host.Step();
        pacer.smoothedFrameTime = 0.0166f;
        host.Step();
        GUI.LabelCommand label = Assert.Single(GUI.frameLabels);
        Assert.Equal("16.6 ms (60 fps)", label.text);
        Assert.Equal(new Rect(25, 1023, 1920, 32), label.rect);
        Assert.Equal(32, label.fontSize);
        Assert.True(label.bold);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), label.color);
        Assert.Equal(TextAnchor.UpperLeft, label.alignment);

        FrameRateManager.ToggleOverlay();
        double deadline = pacer.deadline;
        host.Step();
        Assert.Empty(GUI.frameLabels);
        Assert.True(pacer.deadline > deadline);
        FrameRateManager.ToggleOverlay();
        host.Step();
        Assert.Single(GUI.frameLabels);
    }

    [Fact]
    public void Smoothed_time_follows_the_unscaled_frame_time()
    {
        var pacer = Pacer();
        Time.timeScale = 0f;
        host.frameTime = 0.02f;
        host.Step(120);
        Assert.Equal(0.02f, pacer.smoothedFrameTime, 4);
        Assert.Equal(new Rect(25, 720 - 21 - 25, 1280, 21), FrameRateManager.LabelRect(1280, 720));
    }
}
