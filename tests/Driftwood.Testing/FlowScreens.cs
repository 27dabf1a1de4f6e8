using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;

namespace Driftwood.Testing;

/// <summary>The screens on the way back to building, continued as a player would once each is ready.</summary>
public static class FlowScreens
{
    /// <summary>
    /// Continues whichever screen is up and ready (a merge unlock, a power-up or an area announcement, the chest once
    /// it shows Collect); answers true once none is up.
    /// </summary>
    public static bool Pass(UIManager ui)
    {
        MergeController? mc = MergeController.Instance;
        if (mc?.unlockUI is { } unlock && unlock.gameObject.activeSelf)
        {
            if (unlock.Next is { activeSelf: true }) mc.ContinueFromUnlock();
            return false;
        }
        if (ui.PowerUnlockPanel is { activeSelf: true })
        {
            ui.ContinuePowerUnlock();
            return false;
        }
        if (ui.AreaUnlockPanel is { activeSelf: true })
        {
            ui.ContinueAreaUnlock();
            return false;
        }
        if (ui.chestManager is { } chest && chest.gameObject.activeSelf)
        {
            if (chest.GetComponent<ChestOpening>() is { } show && show.collect is { activeSelf: true }) chest.CollectChest();
            return false;
        }
        return true;
    }

    /// <summary>Runs until the scene is back in build mode with a wave waiting and no fade.</summary>
    public static bool ToBuildMode(HeadlessHost host, int maxFrames = 600) => host.RunUntil(() =>
        UIManager.Instance is { } ui && Pass(ui) && ui.preparedWave is { Active: false } && !ui.returningToBuild
        && ui.BlackOut is not { activeSelf: true } && Driftwood.Game.Raft.RaftGenerator.Instance is { BuildState: true }, maxFrames);
}
