namespace Driftwood.Game.Content;

/// <summary>
/// Plays a score into a stereo loop. Everything linear (notes, echo, room, tone filters) is rendered past the loop's
/// end and the overhang is folded back onto the start, so the loop carries the previous pass's tails and its last
/// sample runs straight into its first. Then the level: every track is set to the same loudness, gently compressed
/// (primed on the loop's end, so its gain at the start matches the gain at the end) and softly held under the ceiling.
/// </summary>
/// <remarks>
/// The notes are played on several threads without changing a single sample: time is cut into stretches as long as
/// the longest note, each note belongs to the stretch it starts in, and the even stretches are played together, then
/// the odd ones. A note reaches at most into the next stretch, so no two threads write the same samples, and every
/// sample receives its notes in the same order however the threads run.
/// </remarks>
internal static class MusicRenderer
{
    private const int Rate = MusicBank.Rate;

    /// <summary>Longest ring past the loop's end: releases plus the room's tail.</summary>
    private const int TailFrames = 6 * Rate;

    /// <summary>Loudness every track is brought to.</summary>
    public const float TargetRmsDb = -18f;

    /// <summary>The ceiling no sample reaches (about -3 dBFS), and where the soft bend towards it begins.</summary>
    public const float Ceiling = 0.7f;
    private const float Knee = 0.5f;

    private readonly record struct Strike(Instrument instrument, int start, int hold, float pitch, float velocity, uint seed, float left, float right, float room, float echo);

    private sealed class Buses
    {
        public Buses(int frames)
        {
            left = new float[frames];
            right = new float[frames];
            room = new float[frames];
            echo = new float[frames];
            spare = new float[frames];
        }

        public readonly float[] left, right, room, echo, spare;
    }

    public static float[] Render(Score score)
    {
        int loop = score.loopFrames;
        var buses = new Buses(loop + TailFrames);
        Play(score, buses);
        if (score.echoBeats > 0) Echo(score, buses);
        Room(score, buses);
        Parallel.Invoke(() => Tone(buses.left), () => Tone(buses.right));
        Fold(buses.left, loop);
        Fold(buses.right, loop);
        Level(buses.left, buses.right, loop);
        var output = new float[loop * 2];
        for (int i = 0; i < loop; i++)
        {
            output[2 * i] = SoftLimit.Clip(buses.left[i], Knee, Ceiling);
            output[2 * i + 1] = SoftLimit.Clip(buses.right[i], Knee, Ceiling);
        }
        return output;
    }

    private static void Play(Score score, Buses buses)
    {
        const int stretch = Voice.Frames;
        var stretches = new List<Strike>[score.loopFrames / stretch + 2];
        for (int i = 0; i < stretches.Length; i++) stretches[i] = new List<Strike>();
        foreach (Part part in score.parts)
        {
            var rng = new NoiseSource(part.seed);
            for (int e = 0; e < part.notes.Count; e++)
            {
                NoteEvent note = part.notes[e];
                int start = (int)Math.Round(note.beat * score.framesPerBeat) + (int)(rng.Unit() * part.lateness * Rate);
                int hold = (int)Math.Round(note.beats * score.framesPerBeat * part.gate);
                if (start + hold > score.loopFrames + Rate / 50)
                    throw new InvalidOperationException($"{score.name}: a note at beat {note.beat} is held past the loop's end");
                if (hold > Voice.Frames - 2 * Rate)
                    throw new InvalidOperationException($"{score.name}: a note at beat {note.beat} is held longer than a voice can sound");
                float velocity = Math.Clamp(note.velocity * (1f + part.human * rng.Next()), 0f, 1.2f);
                float a = (Math.Clamp(part.pan + note.pan, -1f, 1f) + 1f) * MathF.PI / 4f;
                float g = part.gain * MathF.Sqrt(2f);
                stretches[start / stretch].Add(new Strike(part.instrument, start, hold, note.pitch, velocity, part.seed ^ ((uint)e * 0x9E3779B1u) ^ 0x5bd1e995u,
                    g * MathF.Cos(a), g * MathF.Sin(a), part.gain * part.send, part.gain * part.echo));
            }
        }
        for (int parity = 0; parity < 2; parity++)
        {
            int count = (stretches.Length - parity + 1) / 2;
            Parallel.For(0, count, k =>
            {
                var voice = new Voice();
                foreach (Strike s in stretches[2 * k + parity]) Play(s, voice, buses);
            });
        }
    }

    private static void Play(in Strike s, Voice voice, Buses buses)
    {
        int n = s.instrument.Render(voice, s.pitch, s.hold, s.velocity, s.seed);
        n = Math.Min(n, buses.left.Length - s.start);
        ReadOnlySpan<float> v = voice.samples.AsSpan(0, n);
        Add(buses.left.AsSpan(s.start, n), v, s.left);
        Add(buses.right.AsSpan(s.start, n), v, s.right);
        if (s.room > 0f) Add(buses.room.AsSpan(s.start, n), v, s.room);
        if (s.echo > 0f) Add(buses.echo.AsSpan(s.start, n), v, s.echo);
    }

    private static void Add(Span<float> to, ReadOnlySpan<float> from, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= from.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(to[i..]) + g * new Vector<float>(from[i..])).CopyTo(to[i..]);
        }
        for (; i < from.Length; i++) to[i] += gain * from[i];
    }

    /// <summary>A soft ping-pong echo: each repeat darker and on the other side; its repeats also reach the room a little.</summary>
    private static void Echo(Score score, Buses buses)
    {
        int d = (int)Math.Round(score.echoBeats * score.framesPerBeat);
        float fb = score.echoFeedback, level = score.echoLevel;
        float[] send = buses.echo, left = buses.left, right = buses.right, room = buses.room;
        // One delay's worth of each side's repeats, as rings.
        var a = new float[d];
        var b = new float[d];
        var darkA = Biquad.LowPass(3000f, 0.6f, Rate);
        var darkB = Biquad.LowPass(3000f, 0.6f, Rate);
        for (int i = d; i < send.Length; i++)
        {
            int j = i % d;
            float ai = darkA.Process(send[i - d] + fb * b[j]);
            float bi = darkB.Process(fb * a[j]);
            a[j] = ai;
            b[j] = bi;
            left[i] += level * ai;
            right[i] += level * bi;
            room[i] += 0.3f * level * (ai + bi);
        }
    }

    /// <summary>The room, fed without lows (they would boom) and without the top (it would hiss), a little wider than the mix.</summary>
    private static void Room(Score score, Buses buses)
    {
        float[] send = buses.room, wetLeft = buses.echo, wetRight = buses.spare;
        var high = Biquad.HighPass(220f, 0.7f, Rate);
        var low = Biquad.LowPass(5500f, 0.7f, Rate);
        for (int i = 0; i < send.Length; i++) send[i] = low.Process(high.Process(send[i]));
        Parallel.Invoke(
            () => Reverberate(new SmallReverb(Rate, score.roomSize, score.roomDamping), send, wetLeft),
            () => Reverberate(new SmallReverb(Rate, score.roomSize, score.roomDamping, spread: 37), send, wetRight));
        float wet = score.roomLevel;
        for (int i = 0; i < send.Length; i++)
        {
            buses.left[i] += wet * (wetLeft[i] * 0.8f + wetRight[i] * 0.2f);
            buses.right[i] += wet * (wetRight[i] * 0.8f + wetLeft[i] * 0.2f);
        }
    }

    private static void Reverberate(SmallReverb reverb, float[] from, float[] to)
    {
        for (int i = 0; i < from.Length; i++) to[i] = reverb.Process(from[i]);
    }

    /// <summary>Takes off rumble under 30 Hz and rounds the very top.</summary>
    private static void Tone(float[] channel)
    {
        var high = Biquad.HighPass(30f, 0.7f, Rate);
        var low = Biquad.LowPass(11000f, 0.7f, Rate);
        for (int i = 0; i < channel.Length; i++) channel[i] = low.Process(high.Process(channel[i]));
    }

    private static void Fold(float[] channel, int loop)
    {
        for (int i = loop; i < channel.Length; i++) channel[i - loop] += channel[i];
    }

    private static void Level(float[] left, float[] right, int loop)
    {
        float rmsDb = RmsDb(left, right, loop);
        var comp = new Compressor(Rate, rmsDb + 5f, 2.5f, 8f, 160f, 8f);
        int prime = Math.Min(loop, 2 * Rate);
        for (int i = loop - prime; i < loop; i++) comp.Gain(MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        for (int i = 0; i < loop; i++)
        {
            float g = comp.Gain(MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
            left[i] *= g;
            right[i] *= g;
        }
        float gain = MathF.Pow(10f, (TargetRmsDb - RmsDb(left, right, loop)) / 20f);
        for (int i = 0; i < loop; i++)
        {
            left[i] *= gain;
            right[i] *= gain;
        }
    }

    private static float RmsDb(float[] left, float[] right, int loop)
    {
        double sq = 0;
        for (int i = 0; i < loop; i++) sq += left[i] * left[i] + right[i] * right[i];
        return sq > 0 ? (float)(10 * Math.Log10(sq / (2.0 * loop))) : -200f;
    }
}
