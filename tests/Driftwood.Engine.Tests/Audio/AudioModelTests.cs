namespace Driftwood.Engine.Tests.Audio;

public sealed class AudioModelTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose()
    {
        AudioOutput.backend = NullAudioBackend.Instance;
        AudioListener.volume = 1f;
    }

    private static AudioClip Clip(string name, float seconds, int channels = 1, int frequency = 100) =>
        AudioClip.Create(name, new float[(int)(seconds * frequency) * channels], channels, frequency);

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        var root = new GameObject("speaker");
        root.SetActive(false);
        var s = root.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        s.loop = loop;
        root.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(0, 44100, 4)]
    [InlineData(9, 44100, 9)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 44100, 3)]
    public void Create_rejects_bad_shapes(int channels, int frequency, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));
    }

    [Fact]
    public void Clip_measures_frames_and_copies_its_samples()
    {
        float[] pcm = { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f };
        var clip = AudioClip.Create("stereo", pcm, 2, 3);
        pcm[0] = 9f;
        Assert.Equal(3, clip.samples);
        Assert.Equal(1f, clip.length, 5);
        var tail = new float[4];
        Assert.Equal(4, clip.GetData(tail, 1));
        Assert.Equal(new[] { 0.2f, -0.2f, 0.3f, -0.3f }, tail);
        Assert.Equal(0.1f, clip.pcm[0]);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_real_clock_even_when_game_time_stands_still()
    {
        var s = Source(Clip("beep", 0.5f));
        Driftwood.Engine.Time.timeScale = 0f;
        s.Play();
        host.Step(3);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
        host.Step(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Theory]
    [InlineData(2f, false, 3, false, 0f)]
    [InlineData(0.5f, false, 6, true, 0.3f)]
    [InlineData(1f, true, 7, true, 0.2f)]
    public void Pitch_and_loop_shape_the_play_clock(float pitch, bool loop, int frames, bool playing, float expectedTime)
    {
        var s = Source(Clip("tone", 0.5f), loop: loop);
        s.pitch = pitch;
        s.Play();
        host.Step(frames);
        Assert.Equal(playing, s.isPlaying);
        Assert.Equal(expectedTime, s.time, 3);
    }

    [Fact]
    public void Play_on_awake_follows_enabling_and_pause_keeps_the_position()
    {
        var rec = new RecordingAudioBackend();
        AudioOutput.backend = rec;
        var s = Source(Clip("music", 10f), playOnAwake: true, loop: true);
        Assert.True(s.isPlaying);
        host.Step(2);
        s.Pause();
        host.Step(5);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);
        s.UnPause();
        host.Step(1);
        Assert.Equal(0.3f, s.time, 3);
        s.enabled = false;
        Assert.False(s.isPlaying);
        EngineObject.Destroy(s.gameObject);
        host.Step();
        Assert.Equal(new[] { "play music 0.00", "pause", "resume", "stop", "release" }, rec.calls);
    }

    [Fact]
    public void Backend_hears_volumes_seeks_and_overlapping_one_shots()
    {
        var rec = new RecordingAudioBackend();
        AudioOutput.backend = rec;
        Assert.Equal(1f, rec.masterVolume);
        AudioListener.volume = 1.7f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = 0.25f;
        Assert.Equal(0.25f, rec.masterVolume);

        var s = Source(Clip("hit", 1f));
        s.volume = 0.5f;
        s.PlayOneShot(s.clip, 0.5f);
        s.PlayOneShot(s.clip, 4f);
        s.PlayOneShot(null);
        s.Play();
        s.time = 0.75f;
        s.volume = 0.8f;
        s.time = 5f;
        Assert.Equal(1f, s.time);
        Assert.Equal(new[] { "shot hit 0.25 1.00", "shot hit 1.00 1.00", "play hit 0.00", "play hit 0.75", "voice 0.80 1.00 False", "play hit 1.00" }, rec.calls);
    }

    [Fact]
    public void Without_a_clip_or_a_device_nothing_plays_and_nothing_breaks()
    {
        var s = Source(null, playOnAwake: true);
        s.Play();
        s.PlayOneShot(Clip("x", 0.1f));
        host.Step(2);
        Assert.False(s.isPlaying);
        Assert.False(AudioOutput.backend.isAvailable);
    }
}
