/*
 * Checks clip data, the play clock and volume mixing by stepping a headless host 0.1 s a frame
 * instead of waiting on a real device. A test builds a short clip with Clip, puts it on an active
 * speaker with Source, then advances the host and reads the source's state. Where the device's
 * side matters, a recording backend goes into AudioOutput.backend before the source is made, and
 * its calls are compared as text in order. Backend and volumes are static, so they outlive a test
 * unless Dispose restores them.
 */
namespace Driftwood.Engine.Tests.Audio;

public sealed class AudioModelTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    /// <summary>
    /// xUnit makes a new instance per test and disposes it afterwards, so a recording backend or a
    /// lowered volume can't leak into the next test.
    /// </summary>
    public void Dispose()
    {
        AudioOutput.backend = NullAudioBackend.Instance;
        AudioListener.volume = 1f;
        AudioMixer.masterVolume = AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
    }

    /// <summary>
    /// Whole frames are counted before multiplying by channels, so the array always divides evenly:
    /// 0.5 s at 100 Hz gives 50 frames.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int channels = 1, int frequency = 100) =>
        AudioClip.Create(name, new float[(int)(seconds * frequency) * channels], channels, frequency);

    /// <summary>
    /// The object stays inactive while it is set up, because playOnAwake acts on activation and
    /// must find the clip and loop flag already in place.
    /// </summary>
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

    /// <summary>
    /// The rows are no channels, too many channels, a zero frequency, and 3 samples that can't be
    /// split over 2 channels.
    /// </summary>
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
        // Six values over 2 channels make 3 frames, which last 1 s at 3 Hz.
        float[] pcm = { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f };
        var clip = AudioClip.Create("stereo", pcm, 2, 3);
        pcm[0] = 9f;
        Assert.Equal(3, clip.samples);
        Assert.Equal(1f, clip.length, 5);
        var tail = new float[4];
        // The offset counts frames but the result counts values: offset 1 skips the first stereo
        // pair, and 4 values fill the array.
        Assert.Equal(4, clip.GetData(tail, 1));
        Assert.Equal(new[] { 0.2f, -0.2f, 0.3f, -0.3f }, tail);
        Assert.Equal(0.1f, clip.pcm[0]);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_real_clock_even_when_game_time_stands_still()
    {
        var s = Source(Clip("beep", 0.5f));
        // With game time stopped, the 0.3 s reached after three frames can only come from the
        // unscaled clock.
        Driftwood.Engine.Time.timeScale = 0f;
        s.Play();
        host.Step(3);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
        host.Step(2);
        // At 0.5 s the clip has run out, which also rewinds the position to 0.
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    /// <summary>
    /// Position is frames x 0.1 s x pitch. Pitch 2 passes the 0.5 s end within 3 frames, pitch 0.5
    /// reaches 0.3 s in 6, and the loop wraps 0.7 s to 0.2 s.
    /// </summary>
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
        // Disabling stops the voice at once; the release is looked for only after the object is
        // destroyed and a frame has run.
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
        // Source volume and shot scale multiply: 0.5 x 0.5 gives 0.25, while the later 0.5 x 4 is
        // held at 1. The step between them matters, as shots of one clip in the same frame sound
        // once.
        s.PlayOneShot(s.clip, 0.5f);
        host.Step();
        s.PlayOneShot(s.clip, 4f);
        s.PlayOneShot(null);
        s.Play();
        // Seeking a playing source reaches the device as a new play call from that position; a
        // seek past the end lands on the clip's length.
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

    [Fact]
    public void Mixer_volumes_reach_the_device_for_new_and_playing_voices()
    {
        var rec = new RecordingAudioBackend();
        AudioOutput.backend = rec;
        var music = Source(Clip("song", 10f), loop: true);
        music.group = AudioGroup.Music;
        music.volume = 0.5f;
        music.Play();
        var effects = Source(Clip("hit", 1f));

        // A source's mix is its own volume times its group's: 0.5 x 0.5 = 0.25. The effects volume
        // set later must leave it alone.
        AudioMixer.musicVolume = 0.5f;
        Assert.Equal(0.25f, music.mixedVolume, 4);
        Assert.Contains("voice 0.50 1.00 True", rec.calls);
        AudioMixer.effectsVolume = 0.4f;
        effects.PlayOneShot(effects.clip);
        Assert.Equal("shot hit 0.40 1.00", rec.calls[^1]);
        Assert.Equal(0.25f, music.mixedVolume, 4);

        // The master and the sound switch multiply; switching sound back on restores the master, not full volume.
        AudioMixer.masterVolume = 0.6f;
        Assert.Equal(0.6f, rec.masterVolume, 4);
        AudioListener.volume = 0f;
        Assert.Equal(0f, rec.masterVolume);
        AudioListener.volume = 1f;
        Assert.Equal(0.6f, rec.masterVolume, 4);
        AudioMixer.masterVolume = float.NaN;
        Assert.Equal(0f, AudioMixer.masterVolume);
    }

    /// <summary>
    /// At 0.25 s no more than three shots overlap, so all 8 play. At 0.95 s with one every 0.2 s,
    /// the shots at 0.8 s and 1.8 s find four voices busy, leaving 10 of 12.
    /// </summary>
    [Theory]
    // 40 shots in one frame sound once; one a frame, four overlap and the fifth waits for the first to end.
    [InlineData(40, 0, 1f, 1)]
    [InlineData(8, 1, 1f, 4)]
    [InlineData(8, 1, 0.25f, 8)]
    [InlineData(12, 2, 0.95f, 10)]
    public void One_shots_of_one_clip_are_limited_to_a_few_voices(int shots, int framesBetween, float seconds, int played)
    {
        var rec = new RecordingAudioBackend();
        AudioOutput.backend = rec;
        var s = Source(Clip("volley", seconds));
        var other = Clip("other", 1f);
        int heard = 0;
        for (int i = 0; i < shots; i++)
        {
            if (s.PlayOneShot(s.clip)) heard++;
            if (framesBetween > 0) host.Step(framesBetween);
        }
        // The return value and the device must agree, so a refused shot is neither reported as
        // played nor sent on.
        Assert.Equal(played, heard);
        Assert.Equal(played, rec.calls.Count(c => c.StartsWith("shot volley", StringComparison.Ordinal)));
        // Another clip has voices of its own.
        Assert.True(s.PlayOneShot(other));
    }
}
