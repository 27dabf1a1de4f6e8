namespace Driftwood.Desktop.Automation;

/// <summary>
/// Plays an input script into the engine's input at the top of each frame, after the window's own input, so scripted
/// pointer and keys win. Interface paths and cell names are resolved in the frame their action runs.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly List<ScriptAction> actions;
    private readonly List<KeyCode> releaseKeys = new();
    private readonly List<string> shots = new();
    private int next;
    private bool pointerActive;
    private bool held;
    private Vector2 pointer;
    private int releaseFrame = -1;
    private ScriptAction drag;
    private int dragStart = -1;

    // Frames the script's clock stood still at a waitui line: later lines run that much later.
    private int waited;

    public ScriptPlayer(List<ScriptAction> actions) => this.actions = actions;

    /// <summary>True once a scripted pointer action ran: from then on the window's mouse is ignored.</summary>
    public bool ownsPointer => pointerActive;

    /// <summary>True once a close line ran: the host treats it as the window's close button.</summary>
    public bool closeRequested { get; private set; }

    /// <summary>A window size asked for this frame, or null (cleared by the next <see cref="Apply"/>).</summary>
    public (int width, int height)? resizeTo { get; private set; }

    /// <summary>Pictures asked for this frame (cleared by the next <see cref="Apply"/>).</summary>
    public List<string> shotsThisFrame => shots;

    public void Apply(int windowFrame)
    {
        int frame = windowFrame - waited;
        shots.Clear();
        resizeTo = null;
        for (int i = 0; i < releaseKeys.Count; i++) Engine.Input.SetKey(releaseKeys[i], false);
        releaseKeys.Clear();
        if (releaseFrame == frame)
        {
            held = false;
            releaseFrame = -1;
        }
        if (dragStart >= 0) StepDrag(frame);

        while (next < actions.Count && actions[next].frame < frame) next++;
        while (next < actions.Count && actions[next].frame == frame)
        {
            if (actions[next].kind == ScriptActionKind.WaitUi && !ScriptTargets.IsShown(actions[next].text))
            {
                waited++;
                break;
            }
            Run(actions[next++], frame);
        }

        if (!pointerActive) return;
        Engine.Input.SetMouse(pointer, 0f);
        Engine.Input.SetMouseButton(0, held);
    }

    private void StepDrag(int frame)
    {
        int step = frame - dragStart;
        if (step <= drag.frames)
        {
            pointer = Vector2.Lerp(drag.from, drag.to, step / (float)drag.frames);
            return;
        }
        pointer = drag.to;
        held = false;
        dragStart = -1;
    }

    private void Run(ScriptAction a, int frame)
    {
        switch (a.kind)
        {
            case ScriptActionKind.Key:
                Engine.Input.SetKey(a.key, true);
                releaseKeys.Add(a.key);
                break;
            case ScriptActionKind.Click:
                Press(a.from, frame);
                break;
            case ScriptActionKind.TapUi:
                Press(ScriptTargets.UiCentre(a), frame);
                break;
            case ScriptActionKind.HoverCell:
                pointerActive = true;
                pointer = ScriptTargets.CellFaceCentre(a);
                held = false;
                dragStart = -1;
                break;
            case ScriptActionKind.HoverUi:
                pointerActive = true;
                pointer = ScriptTargets.UiCentre(a);
                held = false;
                dragStart = -1;
                break;
            case ScriptActionKind.TapCell:
                Press(ScriptTargets.CellFaceCentre(a), frame);
                break;
            case ScriptActionKind.TapHand:
                Press(ScriptTargets.HandTarget(a), frame);
                break;
            case ScriptActionKind.DragUi:
                string[] paths = a.text.Split('\n');
                BeginDrag(a with { from = ScriptTargets.UiCentre(a with { text = paths[0] }), to = ScriptTargets.UiCentre(a with { text = paths[1] }) }, frame);
                break;
            case ScriptActionKind.Drag:
                BeginDrag(a, frame);
                break;
            case ScriptActionKind.Shot:
                shots.Add(a.text);
                break;
            case ScriptActionKind.Resize:
                resizeTo = ((int)a.from.X, (int)a.from.Y);
                Log.Info($"Script: resize the window to {(int)a.from.X}x{(int)a.from.Y} on frame {frame}");
                break;
            case ScriptActionKind.Close:
                closeRequested = true;
                Log.Info($"Script: close the window on frame {frame}");
                break;
        }
    }

    private void BeginDrag(ScriptAction a, int frame)
    {
        drag = a;
        dragStart = frame;
        pointerActive = true;
        pointer = a.from;
        held = true;
        releaseFrame = -1;
    }

    private void Press(Vector2 at, int frame)
    {
        pointerActive = true;
        pointer = at;
        held = true;
        releaseFrame = frame + 1;
        dragStart = -1;
        Log.Info($"Script: press at ({at.X:0.#}, {at.Y:0.#}) on frame {frame}");
    }
}
