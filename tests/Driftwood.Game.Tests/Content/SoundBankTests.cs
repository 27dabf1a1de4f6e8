/*
 * Checks the synthesised sound effects: length, level and soft edges of each sound, agreement
 * between the table, the SoundIds constants and the clips, and how chosen pairs compare in pitch
 * and loudness. Kinds sets the permitted length by name, and a separate test keeps it in step with
 * the table. The comparisons fetch samples by name through Sound, then measure them with Centroid
 * for brightness or Loudest for level.
 */
using System.Reflection;
using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Content;

public sealed class SoundBankTests
{
    private static readonly SoundRow[] Table = GameTables.Load().sounds.sounds;

    // How long each kind of sound may run, in seconds; every sound of the table sits in exactly one kind.
    private static readonly (float min, float max, string[] names)[] Kinds =
    {
        (0.03f, 0.3f, new[] { "Placed", "Refused", "Click", "Tab", "PanelOpen", "CoinPickup", "Message", "Removed", "PieceSelected", "Switch" }),
        (0.2f, 0.8f, new[] { "SlingLaunch", "HarpoonLaunch", "BowLaunch", "CannonLaunch", "MortarLaunch", "SpitLaunch", "RocketLaunch", "BossCannonLaunch", "FireballLaunch", "BallistaLaunch" }),
        (0.15f, 0.8f, new[] { "StoneHit", "PierceHit", "BlastHit", "FireHit", "SpitHit", "Splash", "Splinters", "StoneChips", "IronClang" }),
        (0.3f, 1.5f, new[] { "Unlocked", "Heal", "Purchase", "WaveCalled", "WaveLost", "WaveCleared", "LevelUp", "ChestOpened", "ChestReveal", "Merged" }),
        (0.5f, 2f, new[] { "LightningStrike", "MeteorFall", "MeteorImpact", "OctopusRise", "OctopusSlam", "BossRoar", "BoatSinks", "IronSinks", "CreatureDies" }),
        (1.5f, 2.5f, new[] { "BossDies" }),
    };

    public static TheoryData<int> Ids()
    {
        var ids = new TheoryData<int>();
        foreach (SoundRow row in Table) ids.Add(row.id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void EverySoundIsAudibleSoftEdgedAndOfItsLength(int id)
    {
        // Looks the row up by position, which relies on a row's id being its index in the table.
        string name = Table[id].name;
        // The lookup below uses Single, so a name found in no kind, or in two, throws instead of
        // picking a range.
        float[] s = SoundBank.Samples(id);
        (float min, float max, _) = Kinds.Single(k => k.names.Contains(name));
        Assert.InRange(s.Length / (float)SoundBank.Rate, min, max);
        Assert.InRange(s.Max(MathF.Abs), 0.1f, 0.5f);
        Assert.True(Rms(s) > 0.005f, $"{name} is all but silent");
        // Eased in over its first samples, and quiet over its whole last millisecond, not merely at the very ends.
        Assert.True(s.Take(4).Max(MathF.Abs) < 0.02f && MathF.Abs(s[0]) < 0.001f, $"{name} starts on a click");
        // Rate / 1000 samples make one millisecond.
        Assert.True(s.TakeLast(SoundBank.Rate / 1000).Max(MathF.Abs) < 0.01f && MathF.Abs(s[^1]) < 0.001f, $"{name} ends on a click");
        // Asking again must give equal samples, so a sound may not vary from call to call.
        Assert.Equal(s, SoundBank.Samples(id));
    }

    [Fact]
    public void TheKindsHoldEverySoundOfTheTableOnce()
    {
        string[] kinds = Kinds.SelectMany(k => k.names).ToArray();
        Assert.Equal(Table.Select(r => r.name).Order(), kinds.Order());
        // The sorted comparison above would still pass if a name stood twice in both the table and
        // the kinds; this rules that out.
        Assert.Equal(kinds.Length, kinds.Distinct().Count());
    }

    [Fact]
    public void EveryConstantNamesItsRowOfTheTable()
    {
        // Collects the const fields by name. None and Count are left out because they stand for no
        // row of the table.
        var constants = typeof(SoundIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name is not nameof(SoundIds.None) and not nameof(SoundIds.Count))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        Assert.Equal(SoundIds.Count, Table.Length);
        Assert.Equal(Table.Length, constants.Count);
        // A row without a constant of its name gets -1 and fails, as does one whose constant holds
        // another id.
        Assert.All(Table, row => Assert.Equal(row.id, constants.GetValueOrDefault(row.name, -1)));
    }

    [Fact]
    public void TheClipsAreMadeOnceAtTheBankRateFromTheSamples()
    {
        AudioClip?[] clips = SoundBank.Clips();
        // The same array must come back, not an equal one, so the clips are not built again on
        // each call.
        Assert.Same(clips, SoundBank.Clips());
        Assert.Equal(SoundIds.Count, clips.Length);
        for (int id = 0; id < clips.Length; id++)
        {
            AudioClip clip = Assert.IsType<AudioClip>(clips[id]);
            Assert.Equal((1, SoundBank.Rate), (clip.channels, clip.frequency));
            Assert.True(clip.pcm.SequenceEqual(SoundBank.Samples(id)), $"clip {id} differs from its samples");
        }
        // Count is the first id past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Samples(SoundIds.Count));
    }

    // Sounds a player must tell apart with eyes closed: the first is the darker by the factor on the spectral centroid.
    public static TheoryData<string, string, float> DarkerThan => new()
    {
        { "CannonLaunch", "SlingLaunch", 2f },
        { "BossCannonLaunch", "CannonLaunch", 2f },
        { "MortarLaunch", "RocketLaunch", 5f },
        { "StoneHit", "StoneChips", 5f },
        { "IronClang", "CoinPickup", 3f },
        { "Placed", "Click", 4f },
        { "Tab", "Click", 2f },
        { "BossRoar", "CreatureDies", 4f },
        { "BlastHit", "Splash", 4f },
    };

    [Theory]
    [MemberData(nameof(DarkerThan))]
    public void SoundsThatMustDifferSitApartInPitch(string darker, string brighter, float factor)
    {
        // With a factor of 2, a darker sound centred at 400 Hz needs its partner above 800 Hz.
        float low = Centroid(Sound(darker)), high = Centroid(Sound(brighter));
        Assert.True(low * factor < high, $"{darker} at {low:0} Hz is not {factor}x below {brighter} at {high:0} Hz");
    }

    // The quieter of each pair plays more often; both are compared by the RMS of their loudest 50 ms.
    public static TheoryData<string, string> QuieterThan => new()
    {
        { "CoinPickup", "Purchase" },
        { "PieceSelected", "Merged" },
        { "Click", "Unlocked" },
        { "SlingLaunch", "BoatSinks" },
        { "Splash", "OctopusSlam" },
        { "CannonLaunch", "BossCannonLaunch" },
        { "IronSinks", "BossDies" },
    };

    [Theory]
    [MemberData(nameof(QuieterThan))]
    public void FrequentSoundsStayBelowRareOnes(string frequent, string rare) =>
        Assert.True(Loudest(Sound(frequent)) < Loudest(Sound(rare)), $"{frequent} is as loud as {rare}");

    /// <summary>
    /// Turns a name into an id by its position in the table.
    /// </summary>
    private static float[] Sound(string name) => SoundBank.Samples(Array.FindIndex(Table, r => r.name == name));

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sq = 0;
        foreach (float x in s) sq += x * x;
        return (float)Math.Sqrt(sq / s.Length);
    }

    // The power-weighted mean frequency over half-overlapping windows of 2048 samples.
    private static float Centroid(float[] s)
    {
        const int N = 2048;
        double sum = 0, weight = 0;
        var re = new double[N];
        var im = new double[N];
        // Windows that run past the end are filled with zeros, so even a sound shorter than 2048
        // samples is measured.
        for (int start = 0; start < s.Length; start += N / 2)
        {
            for (int i = 0; i < N; i++)
            {
                // The Hann window fades both ends of each stretch; a hard cut there would spread
                // energy into high bins and make the sound seem brighter than it is.
                re[i] = start + i < s.Length ? s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / N)) : 0;
                im[i] = 0;
            }
            Fft.Transform(re, im);
            // Bin 0 is only the constant offset, and for real input the upper half mirrors the
            // lower, which would pull the mean towards the middle.
            for (int k = 1; k < N / 2; k++)
            {
                double p = re[k] * re[k] + im[k] * im[k];
                // Bin k lies at k * Rate / N Hz. Starting from the double p keeps the division
                // from being done in integers, which would round the frequency down.
                sum += p * k * SoundBank.Rate / N;
                weight += p;
            }
        }
        return (float)(sum / weight);
    }

    private static float Loudest(float[] s)
    {
        // A twentieth of a second, moved on by a quarter of its length, so a short burst is caught
        // nearly whole wherever it falls. Taking the loudest window keeps a long quiet tail from
        // lowering the result, as an RMS over the whole sound would.
        int w = SoundBank.Rate / 20;
        float best = 0f;
        for (int i = 0; i + w <= s.Length; i += w / 4) best = MathF.Max(best, Rms(s.AsSpan(i, w)));
        return best;
    }
}
