namespace Driftwood.Desktop.Automation;

/// <summary>
/// One scripted action at a host frame (1 is the first). Points are screen pixels from the bottom left; <see cref="text"/>
/// holds the key name, interface path, cell name or picture path; <see cref="face"/> the cell face for taps.
/// </summary>
internal readonly record struct ScriptAction(
    int line,
    int frame,
    ScriptActionKind kind,
    string text = "",
    KeyCode key = KeyCode.None,
    Vector2 from = default,
    Vector2 to = default,
    int frames = 0,
    CellFace face = CellFace.Top);
