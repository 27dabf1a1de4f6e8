/*
 * Renders the music tracks and checks their length, loudness, peaks, treble, loop join and
 * variety, and then their delivery as clips. MusicRenders holds one render of each track, and
 * xUnit hands the same instance to each test, so tests must only read those arrays. Samples are
 * interleaved stereo, left and right in turn, which is why frame counts are doubled throughout;
 * At, RmsDb and HighBandDb hide that layout. The variety test reads the composed score instead of
 * the sound.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content;

/// <summary>Each track rendered once for the whole class (they take a moment each).</summary>
public sealed class MusicRenders
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the array declared below already
    /// exists here. Each id writes only its own slot, so the parallel loop needs no lock.
    /// </summary>
    public MusicRenders() => Parallel.For(0, MusicBank.Tracks, id => tracks[id] = MusicBank.Render(id));

    public readonly float[][] tracks = new float[MusicBank.Tracks][];

    public float[] this[int id] => tracks[id];
}

public sealed class MusicTests : IClassFixture<MusicRenders>
{
    private const int Rate = MusicBank.Rate;
    private readonly MusicRenders renders;

    public MusicTests(MusicRenders renders) => this.renders = renders;

    /// <summary>
    /// Written out by hand, while other tests loop up to MusicBank.Tracks, so a further track needs
    /// its id added here.
    /// </summary>
    public static TheoryData<int> Ids => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Ids))]
    public void EachTrackIsOverAMinuteOfStereoThatNeverFallsSilent(int id)
    {
        float[] s = renders[id];
        float seconds = MusicBank.LoopSeconds(id);
        Assert.True(seconds >= 60f, $"track {id} loops after {seconds} s");
        // Two floats per frame: a loop of 60 s holds 120 * Rate of them.
        Assert.Equal((int)Math.Round(seconds * Rate) * 2, s.Length);
        // Whole bars, so the beat carries on across the loop.
        Score score = MusicBank.Compose(id);
        Assert.Equal(score.bars * Score.BeatsPerBar * score.framesPerBeat * 2, s.Length);
        Assert.True(Array.TrueForAll(s, float.IsFinite), $"track {id} holds a sample that is not a number");
        Assert.InRange(AudioFigures.Of(s, 2, Rate).rmsDb, -24f, -12f);
        // Every two seconds carry music: no section was dropped or left empty.
        int window = 2 * Rate;
        for (int start = 0; start + window <= s.Length / 2; start += window)
            Assert.True(RmsDb(s, start, window) > -32f, $"track {id} is nearly silent from {start / (float)Rate:0.0} s");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void PeaksStayAboutThreeDecibelsUnderFullScale(int id)
    {
        AudioFigures f = AudioFigures.Of(renders[id], 2, Rate);
        // A peak of 0.7 is about -3.1 dBFS and 0.3 about -10.5 dBFS.
        Assert.InRange(f.peak, 0.3f, 0.7f);
    }

    [Fact]
    public void TheTracksAreEquallyLoudAndNoneIsHarsh()
    {
        float[] rms = renders.tracks.Select(t => AudioFigures.Of(t, 2, Rate).rmsDb).ToArray();
        Assert.True(rms.Max() - rms.Min() < 1.5f, $"loudness differs: {string.Join(", ", rms)} dBFS");
        for (int id = 0; id < MusicBank.Tracks; id++)
        {
            float top = HighBandDb(renders[id], 6000f);
            // 24 dB down is roughly a sixteenth of the amplitude: a track at -16 dBFS must stay
            // under -40 dBFS above the corner.
            Assert.True(top < rms[id] - 24f, $"track {id}: {top:0.0} dBFS above 6 kHz against {rms[id]:0.0} dBFS in all");
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void TheLoopJoinsWithoutAClick(int id)
    {
        float[] s = renders[id];
        int frames = s.Length / 2;
        for (int c = 0; c < 2; c++)
        {
            // Sums of first and second differences, which give this track's usual step and change
            // of slope as the yardstick for the join. Frame 2 is the first with two predecessors,
            // hence the division by frames - 2.
            double steps = 0, bends = 0;
            for (int i = 2; i < frames; i++)
            {
                steps += Math.Abs(At(s, i, c) - At(s, i - 1, c));
                bends += Math.Abs(At(s, i, c) - 2 * At(s, i - 1, c) + At(s, i - 2, c));
            }
            double step = steps / (frames - 2), bend = bends / (frames - 2);
            // Playback goes from the last frame straight to frame 0, so this is the step heard at
            // the loop. With a typical step of 0.01 it may reach 0.02.
            float join = Math.Abs(At(s, 0, c) - At(s, frames - 1, c));
            Assert.True(join <= 2 * step, $"track {id} channel {c}: the loop steps {join:0.0000}, its samples typically {step:0.0000}");
            // The waveform also keeps its slope across the join, which a cut that happens to land near a match would not.
            float bendIn = Math.Abs(At(s, 0, c) - 2 * At(s, frames - 1, c) + At(s, frames - 2, c));
            // The bend above is centred on the last frame and this one on frame 0; together they
            // are the two second differences that span the join.
            float bendOut = Math.Abs(At(s, 1, c) - 2 * At(s, 0, c) + At(s, frames - 1, c));
            Assert.True(Math.Max(bendIn, bendOut) <= 3 * bend, $"track {id} channel {c}: the loop bends {Math.Max(bendIn, bendOut):0.00000}, its samples typically {bend:0.00000}");
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void NoShorterStretchOfBarsRepeatsThroughTheLoop(int id)
    {
        Score score = MusicBank.Compose(id);
        // What is played in each bar: every note's part, place in the bar, pitch and length.
        var bars = new List<string>[score.bars];
        for (int b = 0; b < score.bars; b++) bars[b] = new List<string>();
        for (int p = 0; p < score.parts.Count; p++)
            foreach (NoteEvent n in score.parts[p].notes)
            {
                // A note is filed under the bar it starts in, even if it sounds on into the next.
                // With four beats to a bar, beat 9.5 would go to bar 2 at place 1.5.
                int b = (int)(n.beat / Score.BeatsPerBar);
                bars[b].Add(FormattableString.Invariant($"{p} {n.beat - b * Score.BeatsPerBar:0.000} {n.pitch} {n.beats:0.000}"));
            }
        // Sorted so that bars with the same notes compare equal whatever order the parts list them
        // in.
        foreach (List<string> bar in bars) bar.Sort(StringComparer.Ordinal);
        for (int period = 1; period < score.bars; period++)
        {
            // A stretch can fill the loop by repeating only if its length divides the loop's: 24
            // bars would be tried at 1, 2, 3, 4, 6, 8 and 12.
            if (score.bars % period != 0) continue;
            int differ = 0;
            for (int b = 0; b < score.bars; b++)
                if (!bars[b].SequenceEqual(bars[(b + period) % score.bars])) differ++;
            Assert.True(differ >= score.bars / 2, $"track {id}: only {differ} of {score.bars} bars differ from the bars {period} later");
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void RenderingAgainGivesTheSameSamples(int id) =>
        Assert.True(MusicBank.Render(id).AsSpan().SequenceEqual(renders[id]), $"track {id} rendered differently the second time");

    [Fact]
    public void TheLibraryDeliversEveryTrackAsAStereoClip()
    {
        // Tracks are rendered on other threads, so WaitAll has to come before anything is read.
        MusicLibrary library = MusicLibrary.StartLoading();
        library.WaitAll();
        Assert.True(library.allReady);
        for (int id = 0; id < MusicBank.Tracks; id++)
        {
            Assert.True(library.TryGet(id, out AudioClip? clip));
            Assert.NotNull(clip);
            Assert.Equal(2, clip.channels);
            Assert.Equal(MusicBank.Rate, clip.frequency);
            // Rendered on the library's threads, the track is the same as rendered here.
            Assert.True(clip.pcm.SequenceEqual(renders[id]), $"track {id} differs from the library's clip");
            Assert.True(library.seconds(id) > 0);
        }
        // Ids just outside either end give false from TryGet, whereas Render throws.
        Assert.False(library.TryGet(MusicBank.Tracks, out AudioClip? none));
        Assert.Null(none);
        Assert.False(library.TryGet(-1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicBank.Render(MusicBank.Tracks));
    }

    private static float At(float[] s, int frame, int channel) => s[2 * frame + channel];

    private static float RmsDb(float[] s, int start, int frames)
    {
        double sq = 0;
        for (int i = 2 * start; i < 2 * (start + frames); i++) sq += s[i] * s[i];
        // The tiny addend keeps the logarithm finite: pure silence reads as -200 dB.
        return 10f * MathF.Log10((float)(sq / (2 * frames)) + 1e-20f);
    }

    // Mono level above a corner, through a steep high-pass.
    private static float HighBandDb(float[] s, float corner)
    {
        // In series, these two Q values make a fourth-order Butterworth filter, which falls by
        // about 24 dB per octave below the corner.
        var a = Biquad.HighPass(corner, 0.54f, Rate);
        var b = Biquad.HighPass(corner, 1.31f, Rate);
        double sq = 0;
        for (int i = 0; i < s.Length / 2; i++)
        {
            float x = b.Process(a.Process(0.5f * (s[2 * i] + s[2 * i + 1])));
            sq += x * x;
        }
        return 10f * MathF.Log10((float)(sq / (s.Length / 2)) + 1e-20f);
    }
}
