namespace Driftwood.Desktop.Automation;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptActionKind
{
    Key,
    Click,
    TapUi,
    TapCell,
    Drag,
    Shot,

    /// <summary>Holds the script's clock until an interface element is shown.</summary>
    WaitUi,

    /// <summary>Asks the window to close, as its close button does.</summary>
    Close,
}
