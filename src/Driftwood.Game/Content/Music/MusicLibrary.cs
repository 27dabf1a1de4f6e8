using System.Diagnostics;

namespace Driftwood.Game.Content;

/// <summary>
/// The three tracks, rendered on background threads (one task each) from the moment loading starts. Asking for a
/// track never waits: it is there once its render is done, and until then the game simply has no music.
/// </summary>
public sealed class MusicLibrary
{
    private readonly AudioClip?[] clips = new AudioClip?[MusicBank.Tracks];
    private readonly double[] took = new double[MusicBank.Tracks];
    private readonly Task[] tasks = new Task[MusicBank.Tracks];

    private MusicLibrary()
    {
    }

    public static MusicLibrary StartLoading()
    {
        var library = new MusicLibrary();
        for (int id = 0; id < MusicBank.Tracks; id++)
        {
            int track = id;
            library.tasks[id] = Task.Run(() => library.Load(track));
        }
        return library;
    }

    /// <summary>The clip of track <paramref name="id"/> if its render is done; false (and no clip) until then, or for an unknown id.</summary>
    public bool TryGet(int id, out AudioClip? clip)
    {
        clip = (uint)id < MusicBank.Tracks ? Volatile.Read(ref clips[id]) : null;
        return clip is not null;
    }

    public bool allReady
    {
        get
        {
            for (int id = 0; id < MusicBank.Tracks; id++)
                if (Volatile.Read(ref clips[id]) is null) return false;
            return true;
        }
    }

    /// <summary>Blocks until every track is rendered (rethrowing a failed render); for tools and tests, never the game's frame.</summary>
    public void WaitAll() => Task.WaitAll(tasks);

    /// <summary>How long track <paramref name="id"/> took to render and become a clip, in seconds; 0 until it is done.</summary>
    public double seconds(int id) => TryGet(id, out _) ? took[id] : 0;

    private void Load(int id)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            float[] samples = MusicBank.Render(id);
            var clip = AudioClip.Create(MusicBank.Name(id), samples, 2, MusicBank.Rate);
            took[id] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Volatile.Write(ref clips[id], clip);
            Log.Detail(FormattableString.Invariant($"Music: track {id} ({clip.name}) rendered in {took[id]:0.000} s"));
        }
        catch (Exception e)
        {
            // The game plays on without this track; the wait of a tool or test still sees the failure.
            Log.Error($"Music: track {id} could not be rendered: {e.Message}");
            throw;
        }
    }
}
