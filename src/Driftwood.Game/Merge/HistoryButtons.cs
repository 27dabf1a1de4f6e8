namespace Driftwood.Game.Merge;

/// <summary>The Undo and Redo controls: each answers only while it has a step to take.</summary>
public sealed class HistoryButtons : Behaviour
{
    public MergeController? controller;
    public Button? undo;
    public Button? redo;

    private BuildHistory? watched;

    protected override void OnEnable()
    {
        watched = controller?.history;
        if (watched is not null) watched.Changed += Show;
        Show();
    }

    protected override void OnDisable()
    {
        if (watched is not null) watched.Changed -= Show;
        watched = null;
    }

    public void Undo() => controller?.history.Undo();

    public void Redo() => controller?.history.Redo();

    private void Show()
    {
        BuildHistory? h = controller?.history;
        if (undo is not null) undo.interactable = h is { undoCount: > 0 };
        if (redo is not null) redo.interactable = h is { redoCount: > 0 };
    }
}
