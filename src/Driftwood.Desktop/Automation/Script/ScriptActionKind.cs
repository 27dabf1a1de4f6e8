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
}
