/*
 * Checks how BGMManager crossfades music between two audio sources. PlayBgm puts the new track on
 * one source and fades the other out, and currentSource tells which of them is the incoming one.
 * The host advances in steps of 0.1 s, so volumes can be compared at known points of the fade. The
 * tests also interrupt a fade, run one with game time stopped, and request a track that is not
 * loaded yet.
 */
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation;

public sealed class MusicFadeTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly AudioClip[] tracks = { Track("calm"), Track("battle"), Track("boss") };

    /// <summary>
    /// The time scale is static and one test sets it to 0, so it is restored after each test.
    /// </summary>
    public void Dispose() => Time.timeScale = 1f;

    /// <summary>
    /// A thousand samples in one channel at 100 per second make ten seconds.
    /// </summary>
    private static AudioClip Track(string name) => AudioClip.Create(name, new float[1000], 1, 100);

    private BGMManager Music(bool loaded = true)
    {
        var go = new GameObject("BGMManager");
        // The object stays inactive until its sources, tracks and start key are set, so the
        // manager does not wake up half wired. The step afterwards lets the start track begin.
        go.SetActive(false);
        BGMManager bgm = go.AddComponent<BGMManager>();
        bgm.audioSource1 = Source(go);
        bgm.audioSource2 = Source(go);
        // The manager gets a copy of the array, or three empty entries when the tracks are to
        // arrive later.
        bgm.AudioDictionary = loaded ? (AudioClip?[])tracks.Clone() : new AudioClip?[3];
        bgm.startKey = 0;
        go.SetActive(true);
        host.Step();
        return bgm;
    }

    private static AudioSource Source(GameObject go)
    {
        AudioSource s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = true;
        s.volume = 0f;
        s.group = AudioGroup.Music;
        return s;
    }

    [Fact]
    public void ChangesAlternateTheSourcesAndMeetHalfWayThroughTheFade()
    {
        BGMManager bgm = Music();
        AudioSource one = bgm.audioSource1!, two = bgm.audioSource2!;
        Assert.Same(tracks[0], one.clip);
        Assert.True(one.isPlaying);
        Assert.Equal(bgm.maxVolume, one.volume);

        var order = new List<int>();
        foreach (int key in new[] { 1, 0, 2 })
        {
            bgm.PlayBgm(key);
            order.Add(bgm.currentSource);
            // Waits past the end of the fade, so each change starts with one source playing and
            // the other stopped.
            host.RunFor(BGMManager.FadeSeconds + 0.2f);
        }
        Assert.Equal(new[] { 2, 1, 2 }, order);
        Assert.Same(tracks[2], two.clip);
        Assert.True(two.isPlaying);
        Assert.False(one.isPlaying);

        // The fade takes its first step with the call: nine frames later it has run one second.
        bgm.PlayBgm(1);
        // The call's own step plus nine frames make 10 x 0.1 = 1 s, where both sources stand at
        // half of the maximum volume.
        host.Step(9);
        Assert.Equal(bgm.maxVolume / 2f, one.volume, 3);
        Assert.Equal(bgm.maxVolume / 2f, two.volume, 3);
        Assert.True(two.isPlaying);
    }

    [Fact]
    public void ASecondChangeInsideTheFadeTakesOverWithoutSilence()
    {
        BGMManager bgm = Music();
        AudioSource one = bgm.audioSource1!, two = bgm.audioSource2!;
        bgm.PlayBgm(1);
        host.RunFor(0.5f);
        float battleLevel = two.volume;
        Assert.InRange(battleLevel, 0.01f, bgm.maxVolume * 0.5f);

        // Boss music comes in on the first source while the battle music fades from where it stood.
        bgm.PlayBgm(2);
        Assert.Equal(1, bgm.currentSource);
        Assert.Same(tracks[2], one.clip);
        // Twenty-five frames are 2.5 s, longer than the fade. Throughout, the two volumes together
        // must keep at least half the level heard before the change.
        for (int frame = 0; frame < 25; frame++)
        {
            host.Step();
            Assert.True(one.isPlaying, $"the new track stopped at frame {frame}");
            Assert.True(one.volume + two.volume >= battleLevel * 0.5f, $"the music fell silent at frame {frame}");
            Assert.True(two.volume <= battleLevel + 1e-4f, "the old track grew louder again");
        }
        Assert.Equal(bgm.maxVolume, one.volume, 4);
        Assert.False(two.isPlaying);
        Assert.False(bgm.fading);

        // Back within a fade to the track the incoming source still plays: it keeps its level instead of restarting.
        bgm.PlayBgm(1);
        host.RunFor(0.4f);
        float before = one.volume;
        bgm.PlayBgm(2);
        Assert.True(one.isPlaying);
        // One 0.1 s step of the two-second fade adds 0.05 of the maximum, which fits under the
        // 0.06 allowed. A restart from zero would fall below the earlier level.
        Assert.InRange(one.volume, before, before + bgm.maxVolume * 0.06f);
    }

    [Fact]
    public void AFadeCompletesWhileGameTimeStandsStill()
    {
        BGMManager bgm = Music();
        bgm.PlayBgm(1);
        Time.timeScale = 0f;
        // This change is requested with the time scale already at 0, so the fade can finish only
        // if it does not depend on scaled time.
        bgm.PlayBgm(0);
        host.RunFor(BGMManager.FadeSeconds + 0.2f);
        AudioSource calm = bgm.currentSource == 1 ? bgm.audioSource1! : bgm.audioSource2!;
        AudioSource other = bgm.currentSource == 1 ? bgm.audioSource2! : bgm.audioSource1!;
        Assert.Same(tracks[0], calm.clip);
        Assert.Equal(bgm.maxVolume, calm.volume, 4);
        Assert.False(other.isPlaying);
    }

    [Fact]
    public void ATrackMadeInTheBackgroundStartsTheFrameItArrives()
    {
        bool ready = false;
        BGMManager bgm = Music(loaded: false);
        // The loader answers null until the flag flips. The manager has to ask again on later
        // frames, as PlayBgm is called just once.
        bgm.trackLoader = key => ready ? tracks[key] : null;
        bgm.PlayBgm(0);
        host.RunFor(1f);
        AudioSource main = bgm.currentSource == 1 ? bgm.audioSource1! : bgm.audioSource2!;
        Assert.False(main.isPlaying);
        ready = true;
        host.Step();
        Assert.True(main.isPlaying);
        Assert.Same(tracks[0], main.clip);
        host.RunFor(BGMManager.FadeSeconds);
        Assert.Equal(bgm.maxVolume, main.volume, 4);
    }
}
