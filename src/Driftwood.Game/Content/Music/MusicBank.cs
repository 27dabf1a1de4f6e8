using Driftwood.Game.Shared;

namespace Driftwood.Game.Content;

/// <summary>
/// The game's music, composed and played in code, by music id: 0 while building, 1 in a battle, 2 when a boss comes.
/// Each track is a seamless loop of whole bars, over a minute long, interleaved stereo at <see cref="Rate"/>; the same
/// build always renders exactly the same samples.
/// </summary>
public static class MusicBank
{
    public const int Rate = 32000;
    public const int Tracks = 3;

    // Read once from the scores, so asking costs nothing.
    private static readonly Score[] Headers = { Compose(MusicIds.Calm), Compose(MusicIds.Battle), Compose(MusicIds.Boss) };

    /// <summary>Renders track <paramref name="id"/> (about half a second of work, spread over a few threads; safe on any thread).</summary>
    public static float[] Render(int id) => MusicRenderer.Render(Compose(id));

    /// <summary>Length of the loop of track <paramref name="id"/> in seconds, without rendering it.</summary>
    public static float LoopSeconds(int id) => Header(id).loopFrames / (float)Rate;

    /// <summary>The track's name, for clips and files.</summary>
    public static string Name(int id) => Header(id).name;

    private static Score Header(int id) => (uint)id < Tracks ? Headers[id] : Compose(id);

    internal static Score Compose(int id) => id switch
    {
        MusicIds.Calm => CalmTrack.Compose(),
        MusicIds.Battle => BattleTrack.Compose(),
        MusicIds.Boss => BossTrack.Compose(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"music ids are 0..{Tracks - 1}"),
    };
}
