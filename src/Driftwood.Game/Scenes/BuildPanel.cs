using Driftwood.Game.Merge;

namespace Driftwood.Game.Scenes;

/// <summary>What the panel builder made, for the scene to wire and for tests to aim at.</summary>
public sealed class BuildPanel
{
    public BuildPanel(MergeController controller, GameObject root, UIBuildLayoutManager layout, MergeUnlockUI unlockUI)
    {
        this.controller = controller;
        this.root = root;
        this.layout = layout;
        this.unlockUI = unlockUI;
    }

    public MergeController controller { get; }

    /// <summary>The object that build mode shows and hides (UIManager.BuildPanel).</summary>
    public GameObject root { get; }

    public UIBuildLayoutManager layout { get; }
    public MergeUnlockUI unlockUI { get; }
    public Button[] tabs { get; } = new Button[BuildPanelBuilder.TabCount];
    public Button? removeButton { get; set; }
    public Button? minimizeButton { get; set; }
    public Button? maximizeButton { get; set; }
    public Button? continueButton { get; set; }
    public Button? undoButton { get; set; }
    public Button? redoButton { get; set; }

    /// <summary>The two pages that later features fill: wave information and the raft's tools.</summary>
    public RectTransform? waveInfoPage { get; set; }
    public RectTransform? toolsPage { get; set; }

    public MergeSlotSets Grid(int set) => controller.mergeSlotSets[set]!;
}
