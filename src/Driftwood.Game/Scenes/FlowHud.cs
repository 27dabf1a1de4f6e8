using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>The battle flow's controls as built, for tests and tools to aim at.</summary>
public sealed class FlowHud
{
    public Button? fight;
    public Button? sound;
    public Button? haptics;
    public HoldButton? zoomIn;
    public HoldButton? zoomOut;
    public Button? retry;
    public Button? retryWithChest;
    public Button? restoreRaft;
    public Button? continueButton;
}
