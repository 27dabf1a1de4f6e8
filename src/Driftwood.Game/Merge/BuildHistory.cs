using Driftwood.Game.Raft;

namespace Driftwood.Game.Merge;

/// <summary>
/// Undo and redo of build steps since the last wave was called: each step keeps the state before it, and stepping
/// back keeps the state it leaves for a step forward. A step opens before the change and is kept only when the change
/// went through; pieces that arrive from outside (chests, the shop, the tutorial) close the history, since stepping
/// back past them would take them away.
/// </summary>
public sealed class BuildHistory
{
    /// <summary>Steps kept; the oldest goes first.</summary>
    public const int Depth = 256;

    private readonly MergeController mc;
    private readonly List<BuildSnapshot> undo = new();
    private readonly List<BuildSnapshot> redo = new();
    private BuildSnapshot? pending;

    public BuildHistory(MergeController mc) => this.mc = mc;

    public int undoCount => undo.Count;

    public int redoCount => redo.Count;

    /// <summary>A step is open (a drag is under way): stepping back waits for it.</summary>
    public bool open => pending is not null;

    /// <summary>Raised when what can be undone or redone changes.</summary>
    public event Action? Changed;

    /// <summary>Keeps the state before a change that may follow.</summary>
    public void Begin()
    {
        if (!Ready(out RaftGenerator? raft)) return;
        pending = BuildSnapshot.Capture(raft!, mc);
    }

    /// <summary>The change went through: its step is kept and what was undone can no longer be redone.</summary>
    public void Commit()
    {
        if (pending is null) return;
        undo.Add(pending);
        pending = null;
        if (undo.Count > Depth) undo.RemoveAt(0);
        redo.Clear();
        Changed?.Invoke();
    }

    /// <summary>The change did not happen.</summary>
    public void Cancel() => pending = null;

    public void Clear()
    {
        pending = null;
        if (undo.Count == 0 && redo.Count == 0) return;
        undo.Clear();
        redo.Clear();
        Changed?.Invoke();
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    private bool Step(List<BuildSnapshot> from, List<BuildSnapshot> to)
    {
        if (from.Count == 0 || pending is not null || !Ready(out RaftGenerator? raft)) return false;
        to.Add(BuildSnapshot.Capture(raft!, mc));
        BuildSnapshot back = from[^1];
        from.RemoveAt(from.Count - 1);
        back.Restore(raft!, mc);
        Changed?.Invoke();
        return true;
    }

    // Only the player's own raft in build mode is stepped (not a preset on display).
    private static bool Ready(out RaftGenerator? raft)
    {
        raft = RaftGenerator.Instance;
        return raft is not null && raft.BuildState && !raft.showingDisplay && raft.saveDataManager is not { inPreset: true };
    }
}
