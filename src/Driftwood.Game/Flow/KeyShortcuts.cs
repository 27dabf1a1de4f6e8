using Driftwood.Game.Interface;

namespace Driftwood.Game.Flow;

/// <summary>
/// The keyboard's way to the controls: 1 to 5 the build panel's tabs, Space or Enter the fight control, R removal
/// mode, Q W E the power-ups, F the battle speed, + and - zoom while held, the arrow keys turn the camera. A key
/// presses its button only where a click on it would land (see <see cref="KeyPress"/>), and nothing answers while the
/// pause menu is open. The keypad stays the developer's.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    /// <summary>Degrees per second the arrow keys turn the camera.</summary>
    public const float TurnSpeed = 90f;

    private static readonly KeyCode[] TabKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5 };
    private static readonly KeyCode[] PowerKeys = { KeyCode.Q, KeyCode.W, KeyCode.E };

    public Button?[] tabs = new Button?[TabKeys.Length];
    public Button? fight;
    public Button? remove;
    public Button?[] powerUps = new Button?[PowerKeys.Length];
    public Button? speed;
    public Button? undo;
    public Button? redo;
    public HoldButton? zoomIn;
    public HoldButton? zoomOut;
    public CameraHandler? rig;
    public PauseMenu? menu;

    private bool zoomingIn;
    private bool zoomingOut;

    protected override void Update()
    {
        if (menu is not null && menu.isOpen)
        {
            Hold(zoomIn, false, ref zoomingIn);
            Hold(zoomOut, false, ref zoomingOut);
            return;
        }
        for (int i = 0; i < TabKeys.Length && i < tabs.Length; i++)
            if (Input.GetKeyDown(TabKeys[i])) KeyPress.Click(tabs[i]);
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        // Alt+Enter belongs to the window (full screen).
        if (Input.GetKeyDown(KeyCode.Space) || (Input.GetKeyDown(KeyCode.Return) && !alt)) KeyPress.Click(fight);
        if (Input.GetKeyDown(KeyCode.R)) KeyPress.Click(remove);
        for (int i = 0; i < PowerKeys.Length && i < powerUps.Length; i++)
            if (Input.GetKeyDown(PowerKeys[i])) KeyPress.Click(powerUps[i]);
        if (Input.GetKeyDown(KeyCode.F)) KeyPress.Click(speed);
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (ctrl && Input.GetKeyDown(KeyCode.Z)) KeyPress.Click(shift ? redo : undo);
        if (ctrl && Input.GetKeyDown(KeyCode.Y)) KeyPress.Click(redo);

        Hold(zoomIn, Input.GetKey(KeyCode.Equals) || Input.GetKey(KeyCode.KeypadPlus), ref zoomingIn);
        Hold(zoomOut, Input.GetKey(KeyCode.Minus) || Input.GetKey(KeyCode.KeypadMinus), ref zoomingOut);

        float h = Axis(KeyCode.RightArrow, KeyCode.LeftArrow), v = Axis(KeyCode.UpArrow, KeyCode.DownArrow);
        if ((h != 0f || v != 0f) && rig is not null)
        {
            // Real time: the turn keeps its pace in a hurried battle.
            float step = TurnSpeed * Time.unscaledDeltaTime;
            rig.Turn(h * step, v * step);
        }
    }

    protected override void OnDisable()
    {
        Hold(zoomIn, false, ref zoomingIn);
        Hold(zoomOut, false, ref zoomingOut);
    }

    // A zoom key acts as holding its button: the press only where a click would land, the release always.
    private static void Hold(HoldButton? button, bool down, ref bool holding)
    {
        if (down == holding || button is null) return;
        if (down && !KeyPress.Reachable(button)) return;
        holding = down;
        button.onHold?.Invoke(down);
    }

    private static float Axis(KeyCode positive, KeyCode negative) =>
        (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
