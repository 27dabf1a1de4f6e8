namespace Driftwood.Desktop.Automation;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptActionKind
{
    Key,
    Click,
    TapUi,
    TapCell,

    /// <summary>The pointer rests over a cell's face without a press (what hovering shows).</summary>
    HoverCell,

    /// <summary>The pointer rests over an interface element without a press (its tooltip).</summary>
    HoverUi,
    Drag,
    Shot,

    /// <summary>A tap on what the shown tutorial hand points at.</summary>
    TapHand,

    /// <summary>A drag from one interface element to another; <see cref="ScriptAction.text"/> holds both paths.</summary>
    DragUi,

    /// <summary>Holds the script's clock until an interface element is shown.</summary>
    WaitUi,

    /// <summary>Asks the window to close, as its close button does.</summary>
    Close,

    /// <summary>Resizes the window to <see cref="ScriptAction.from"/> (width, height), as dragging its border would.</summary>
    Resize,
}
