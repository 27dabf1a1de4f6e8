namespace Driftwood.Game.Raft;

/// <summary>
/// The placement help's cells for the current build selection, worked out again only when the selection, the
/// tutorial's cell or the raft (a refresh) changed; each of them takes a click on itself as a face click would.
/// </summary>
public sealed class GhostSet
{
    private readonly RaftGenerator raft;
    private readonly List<RaftCell> cells = new(512);

    // What the set was worked out for.
    private bool keyed;
    private BuildType keyType;
    private bool keyFill, keyBuild, keyDisplay;
    private int keyMat, keyUnit, keyRefresh;
    private string keyTut = "";
    private bool keyEnabled;

    // The tutorial's cell, found by name once per name: it takes clicks while empty even when the piece would be refused.
    private string shownName = "";
    private RaftCell? shown;

    public GhostSet(RaftGenerator raft) => this.raft = raft;

    /// <summary>
    /// Whether ghosts are shown and take clicks; off, only the tutorial's cell takes a click on itself and every other
    /// placement goes through a face.
    /// </summary>
    public bool enabled = true;

    /// <summary>Bumped every time the set is worked out again.</summary>
    public int version { get; private set; }

    /// <summary>The cells, in cell order (brought up to date first).</summary>
    public List<RaftCell> Current()
    {
        if (Stale())
        {
            Rekey();
            version++;
            if (raft.BuildState && enabled) PlacementCandidates.Collect(raft, cells);
            else cells.Clear();
            for (int i = 0; i < cells.Count; i++) cells[i].ghostVersion = version;
        }
        return cells;
    }

    /// <summary>Whether <paramref name="cell"/> shows a ghost now.</summary>
    public bool Contains(IBlock? cell) => cell is RaftCell c && c.ghostVersion == version && version != 0 && !cell.filled;

    /// <summary>
    /// The nearest empty cell that takes a click on itself (a ghost, or the tutorial's cell) whose collider the ray
    /// meets nearer than <paramref name="nearest"/>, or none.
    /// </summary>
    public IBlock? Under(in Ray ray, float nearest)
    {
        if (!raft.fill) return null;
        List<RaftCell> list = Current();
        RaftCell? best = null;
        for (int i = 0; i < list.Count; i++)
            if (Meets(list[i], ray, ref nearest)) best = list[i];
        RaftCell? tut = Shown();
        if (tut is not null && Meets(tut, ray, ref nearest)) best = tut;
        return best as IBlock;
    }

    private static bool Meets(RaftCell cell, in Ray ray, ref float nearest)
    {
        if (cell is not IBlock b || b.filled || cell.cellCollider is not { } box) return false;
        if (!box.Raycast(ray, out RaycastHit hit, BuildTaps.TapReach) || hit.distance >= nearest) return false;
        nearest = hit.distance;
        return true;
    }

    private RaftCell? Shown()
    {
        string name = raft.TutBlock;
        if (name.Length == 0) return null;
        if (!ReferenceEquals(name, shownName))
        {
            shownName = name;
            shown = null;
            IBlock[] blocks = raft.blocks;
            for (int i = 0; i < blocks.Length; i++)
                if (blocks[i] is RaftCell c && string.Equals(blocks[i].GetName(), name, StringComparison.Ordinal)) shown = c;
        }
        return shown;
    }

    private bool Stale() => !keyed || keyType != raft.buildType || keyFill != raft.fill || keyMat != raft.buildMat
        || keyUnit != raft.unitType || keyRefresh != raft.refreshCount || keyBuild != raft.BuildState
        || keyDisplay != raft.showingDisplay || !ReferenceEquals(keyTut, raft.TutBlock) || keyEnabled != enabled;

    private void Rekey()
    {
        keyed = true;
        keyType = raft.buildType;
        keyFill = raft.fill;
        keyMat = raft.buildMat;
        keyUnit = raft.unitType;
        keyRefresh = raft.refreshCount;
        keyBuild = raft.BuildState;
        keyDisplay = raft.showingDisplay;
        keyTut = raft.TutBlock;
        keyEnabled = enabled;
    }
}
