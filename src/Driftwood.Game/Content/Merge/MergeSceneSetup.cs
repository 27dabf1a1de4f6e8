using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content.Merge;

/// <summary>The merge inventory's part of the game scene: pictures and templates, the build panel and its controller.</summary>
public static class MergeSceneSetup
{
    /// <summary>
    /// Builds the inventory under the interface root <paramref name="hud"/> (still inactive) for the raft's catalogues.
    /// Answers the panel; its root is what build mode shows and hides, and it starts hidden.
    /// </summary>
    public static BuildPanel Build(Transform hud, RaftGenerator raft)
    {
        var art = new PanelArt();
        GameResources pictures = MergeContent.Install(raft.blockSets, raft.unitSets, art);
        if (hud.GetComponentInChildren<EventSystem>(true) is null) new GameObject("EventSystem", hud).AddComponent<EventSystem>();
        BuildPanel panel = BuildPanelBuilder.Build(hud, pictures, art);
        panel.root.SetActive(false);
        return panel;
    }
}
