using Driftwood.Game.Flow;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>What the preset step made: the preset screen and the Tools tab's controls, for the scene and for tests.</summary>
public sealed class PresetScreen
{
    private readonly UIManager ui;
    private readonly CameraHandler? rig;
    private float keptDistance;

    public PresetScreen(GameObject root, PresetsManager manager, PresetData data, UIManager ui, CameraHandler? rig)
    {
        this.root = root;
        this.manager = manager;
        this.data = data;
        this.ui = ui;
        this.rig = rig;
    }

    /// <summary>
    /// Auto Build: the screen takes the build panel's place (taps on the display build nothing, and nothing is saved
    /// until it closes), and the camera draws back so that a fortress fits.
    /// </summary>
    public void Open()
    {
        if (root.activeSelf) return;
        ui.ShowBuildPanel(false);
        if (rig is not null)
        {
            keptDistance = rig.CurrentDist;
            rig.CurrentDist = rig.MaxDist;
        }
        root.SetActive(true);
    }

    /// <summary>Done: the screen builds what it closes on and saves; the camera returns with the build panel.</summary>
    public void Close()
    {
        if (!root.activeSelf) return;
        root.SetActive(false);
        if (rig is not null) rig.CurrentDist = keptDistance;
        ui.ShowBuildPanel(true);
    }

    /// <summary>The screen's panel, shown and hidden by Auto Build and Done.</summary>
    public GameObject root { get; }

    public PresetsManager manager { get; }
    public PresetData data { get; }

    public Button? selectButton { get; set; }
    public Button? doneButton { get; set; }
    public Button? prevButton { get; set; }
    public Button? nextButton { get; set; }

    /// <summary>The Tools tab: Auto Build, Remove All and the confirmation Remove All asks for.</summary>
    public Button? autoBuildButton { get; set; }
    public Button? removeAllButton { get; set; }
    public GameObject? removeAllConfirm { get; set; }
    public Button? confirmRemoveButton { get; set; }
    public Button? cancelRemoveButton { get; set; }
}
