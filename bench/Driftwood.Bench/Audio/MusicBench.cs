using BenchmarkDotNet.Attributes;
using Driftwood.Game.Content;

namespace Driftwood.Bench.Audio;

/// <summary>
/// The music: one track rendered (composed, played, folded into its loop and levelled), and the whole library
/// loaded as the game loads it, all three tracks at once on background tasks until the last clip is made.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MusicBench
{
    [Benchmark]
    [Arguments(0)]
    [Arguments(1)]
    [Arguments(2)]
    public int Render(int id) => MusicBank.Render(id).Length;

    [Benchmark]
    public int LoadAll()
    {
        MusicLibrary library = MusicLibrary.StartLoading();
        library.WaitAll();
        int frames = 0;
        for (int id = 0; id < MusicBank.Tracks; id++)
            frames += library.TryGet(id, out AudioClip? clip) ? clip!.samples : throw new InvalidOperationException($"track {id} is missing after the wait");
        return frames;
    }
}
