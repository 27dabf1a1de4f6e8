/*
 * Renders the game's sound effects and music to disk, without opening a sound device. Run walks
 * the effect clips first and the music tracks second, and passes each to Write, which saves the
 * WAV and the picture and returns a line of figures. The lines are collected in that order and
 * saved once at the end.
 */
using Driftwood.Game.Content;
using Raylib_cs;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// The developer's ears on a machine without speakers: every sound effect and music track as a WAV file, a picture
/// of its waveform, spectrum and loop point, and one line of figures each in <c>figures.txt</c>.
/// </summary>
internal static class AudioRender
{
    public static int Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        GameTables tables = GameTables.Load();
        AudioClip?[] clips = SoundBank.Clips();
        for (int id = 0; id < clips.Length; id++)
        {
            // A clip whose id lies beyond the table still gets a file, under the name "Sound".
            string name = id < tables.sounds.sounds.Length ? tables.sounds.sounds[id].name : "Sound";
            if (clips[id] is { } clip) lines.Add(Write(folder, FormattableString.Invariant($"sfx{id:00}_{name}"), clip.pcm, clip.channels, clip.frequency));
            else lines.Add(FormattableString.Invariant($"sfx{id:00}_{name}: no sound"));
        }
        foreach ((string name, float[] samples, int channels, int rate) in MusicTracks()) lines.Add(Write(folder, name, samples, channels, rate));
        File.WriteAllLines(Path.Combine(folder, "figures.txt"), lines);
        Log.Info($"Audio: {lines.Count} sounds and tracks written to {folder}");
        return 0;
    }

    /// <summary>
    /// Being an iterator, it renders a track only when the loop in Run asks for it, after the
    /// previous one has been written.
    /// </summary>
    private static IEnumerable<(string, float[], int, int)> MusicTracks()
    {
        for (int id = 0; id < MusicBank.Tracks; id++)
            yield return (FormattableString.Invariant($"music{id}_{MusicBank.Name(id)}"), MusicBank.Render(id), 2, MusicBank.Rate);
    }

    private static string Write(string folder, string name, ReadOnlySpan<float> samples, int channels, int rate)
    {
        WavFile.Write(Path.Combine(folder, name + ".wav"), samples, channels, rate);
        WritePng(Path.Combine(folder, name + ".png"), AudioPicture.Draw(samples, channels, rate));
        return name + ": " + AudioFigures.Of(samples, channels, rate);
    }

    private static unsafe void WritePng(string path, AudioPicture picture)
    {
        fixed (Color32* p = picture.rgba)
        {
            // The image borrows the pinned pixels, so it must be used inside the fixed block and
            // never unloaded through raylib.
            var image = new Raylib_cs.Image { Data = p, Width = AudioPicture.Width, Height = AudioPicture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) Log.Error($"Audio: could not write {path}");
        }
    }
}
