using BenchmarkDotNet.Attributes;
using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Audio;

/// <summary>
/// Every sound effect made afresh, as at start-up but past the clip cache: the whole bank must stay well inside
/// 150 ms. Returns the total length in samples so the work cannot be skipped.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundBankBench
{
    [Benchmark]
    public int AllSoundEffects()
    {
        int samples = 0;
        for (int id = 0; id < SoundIds.Count; id++) samples += SoundBank.Samples(id).Length;
        return samples;
    }
}
