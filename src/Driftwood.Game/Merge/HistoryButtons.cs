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
        Set(undo, h is { undoCount: > 0 });
        Set(redo, h is { redoCount: > 0 });
    }

    // The word fades with the button, so a step that cannot be taken reads as such at a glance.
    private static void Set(Button? b, bool on)
    {
        if (b is null) return;
        b.interactable = on;
        if (b.GetComponentInChildren<Text>(true) is { } label) label.color = label.color.WithAlpha(on ? 1f : 0.4f);
    }
}
