/*
 * Plays a clip through the Animation component in fixed 0.1 s steps and checks its time, pose and
 * events. Pulse makes a clip that doubles the scale and calls Attack2 at its end. Build puts it on
 * an object next to an EventLog, whose list of calls the tests read back.
 */
namespace Driftwood.Engine.Tests.Animation;

public class AnimationTests
{
    private static AnimationClip Pulse(float length = 0.5f)
    {
        var clip = new AnimationClip("Pulse", length);
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (length, new Vector3(2f, 2f, 2f)));
        clip.AddEvent(new AnimationEvent(length, "Attack2"));
        return clip;
    }

    private static (Engine.Animation anim, EventLog log) Build(AnimationClip clip, bool playAutomatically)
    {
        var go = new GameObject("panel");
        // Kept inactive until the clip and the automatic play flag are set, so that activation
        // finds both in place.
        go.SetActive(false);
        var log = go.AddComponent<EventLog>();
        var anim = go.AddComponent<Engine.Animation>();
        anim.playAutomatically = playAutomatically;
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        go.SetActive(true);
        return (anim, log);
    }

    [Theory]
    [InlineData(WrapMode.Default, false)]
    [InlineData(WrapMode.Once, false)]
    [InlineData(WrapMode.Loop, true)]
    public void OnceClipStopsAtItsEndHoldingTheLastPoseAndLoopKeepsGoing(WrapMode mode, bool loops)
    {
        var host = new HeadlessHost(0.1f);
        var (anim, log) = Build(Pulse(), playAutomatically: true);
        anim["Pulse"]!.wrapMode = mode;
        Assert.True(anim.isPlaying);
        // At 0.3 s of the 0.5 s clip the scale is 1 + 0.3 / 0.5 = 1.6.
        host.Step(3);
        Assert.True(anim.isPlaying);
        Assert.Equal(1.6f, anim.transform.localScale.X, 4);

        host.Step(2);
        Assert.Equal(loops, anim.isPlaying);
        Assert.Equal(new[] { "Attack2" }, log.calls);
        if (!loops)
        {
            Assert.Equal(2f, anim.transform.localScale.X, 4);
            // The time goes back to 0 although the scale stays at its last value.
            Assert.Equal(0f, anim["Pulse"]!.time);
            host.Step(5);
            Assert.Single(log.calls);
        }
        else
        {
            host.Step(5);
            Assert.Equal(new[] { "Attack2", "Attack2" }, log.calls);
        }
    }

    [Fact]
    public void PlayLetsARunningClipGoOnAndStopRewinds()
    {
        var host = new HeadlessHost(0.1f);
        var (anim, _) = Build(Pulse(1f), playAutomatically: false);
        Assert.False(anim.isPlaying);
        Assert.True(anim.Play("Pulse"));
        host.Step(4);
        // A restart here would leave the time at 0.1 after the next step instead of 0.5.
        anim.Play();
        host.Step();
        Assert.Equal(0.5f, anim["Pulse"]!.time, 4);

        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim["Pulse"]!.time);
        anim.Play();
        host.Step(2);
        Assert.Equal(0.2f, anim["Pulse"]!.time, 4);

        Assert.False(anim.Play("Missing"));
        anim["Pulse"]!.speed = 2f;
        Engine.Time.timeScale = 0f;
        host.Step(5);
        Assert.Equal(0.2f, anim["Pulse"]!.time, 4);
        Engine.Time.timeScale = 1f;
        // At speed 2 a 0.1 s step adds 0.2 s to the time, which stood still at 0.2 while the time
        // scale was 0.
        host.Step();
        Assert.Equal(0.4f, anim["Pulse"]!.time, 4);
    }
}
