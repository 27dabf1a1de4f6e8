using Driftwood.Game.Gallery;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// --bench-battle (on the developer battle stage, <c>--dev --scene 18</c>): the fully built raft is timed in build
/// mode, then the stage engages its 150 enemies and, once the battle is at its busiest, the same number of frames is
/// timed again. Frames are timed up to the end of drawing (the pacer's sleep is not work); both medians and their
/// ratio are logged.
/// </summary>
internal sealed class BattleFrameBench
{
    public const int WarmupFrames = 180;
    public const int SettleFrames = 600;
    public const int TimedFrames = 900;

    private readonly List<double> build = new(TimedFrames);
    private readonly List<double> battle = new(TimedFrames);
    private int warm;

    /// <summary>Called after each host frame with its work time; true when the benchmark is over.</summary>
    public bool AfterHostFrame(double workMs)
    {
        if (BattleStage.Instance is not { } stage) return false;
        if (!stage.engaged || build.Count < TimedFrames)
        {
            if (build.Count == 0 && stage.engaged) throw new InvalidOperationException("the stage engaged before build mode was timed");
            stage.autoEngage = -1f; // the bench decides when

            if (++warm < WarmupFrames) return false;
            build.Add(workMs);
            if (build.Count < TimedFrames) return false;
            stage.Engage();
            warm = 0;
            return false;
        }
        if (++warm < SettleFrames) return false;
        battle.Add(workMs);
        if (battle.Count < TimedFrames) return false;
        double b = DrawBench.Median(build), f = DrawBench.Median(battle);
        Log.Info($"Battle frame benchmark: {Screen.width}x{Screen.height}, {BattleStage.EnemyCount} enemies, {TimedFrames} frames each");
        Log.Info($"Battle frame benchmark: build mode median {b:0.000} ms, battle median {f:0.000} ms, ratio {f / b:0.000}");
        return true;
    }
}
