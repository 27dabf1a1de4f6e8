using Driftwood.Game.Interface;

namespace Driftwood.Game.Raft;

/// <summary>
/// Draws the placement help: with a piece selected, a faint ghost of it on every cell it may fill; the cell a click
/// would fill lit up (a ghost, or where the face under the pointer leads, tinted red when the piece would be
/// refused there); in removal mode the piece under the pointer tinted red. Nothing is worked out again while the
/// selection, the raft and the pointer's target stay as they are.
/// </summary>
public sealed class PlacementGhosts : Behaviour
{
    public RaftGenerator? raft;
    public Material? ghostMaterial;
    public Material? aimMaterial;
    public Material? refuseMaterial;
    public Material? removeMaterial;

    /// <summary>A removal's tint stands a little proud of the piece it covers.</summary>
    public const float RemoveScale = 1.06f;

    private readonly List<MeshRenderer> pool = new(512);
    private GhostShapes? shapes;
    private int shownVersion;
    private int shownCount;
    private MeshRenderer? aim;
    private MeshRenderer? litGhost;

    /// <summary>Ghosts on show.</summary>
    public int ghostCount => shownCount;

    /// <summary>The ghost renderers (the first <see cref="ghostCount"/> are on show, in the ghost set's order).</summary>
    public IReadOnlyList<MeshRenderer> ghosts => pool;

    /// <summary>The cell lit as the target of a click, or none.</summary>
    public IBlock? aimed { get; private set; }

    /// <summary>The object drawn over a target that is not a ghost (a refused cell, or the piece a removal takes).</summary>
    public MeshRenderer? aimRenderer => aim;

    protected override void LateUpdate() => Sync();

    /// <summary>Brings the ghosts and the lit target up to date (a frame's work).</summary>
    internal void Sync()
    {
        if (raft is null || !raft.IsAlive()) return;
        shapes ??= new GhostShapes(raft);
        List<RaftCell> cells = raft.Ghosts.Current();
        if (raft.Ghosts.version != shownVersion) Show(cells);
        Aim();
    }

    private void Show(List<RaftCell> cells)
    {
        shownVersion = raft!.Ghosts.version;
        litGhost = null;
        for (int i = 0; i < cells.Count; i++)
        {
            RaftCell cell = cells[i];
            MeshRenderer r = i < pool.Count ? pool[i] : Grow();
            r.transform.SetPositionAndRotation(cell.transform.position, GhostShapes.Facing(cell, raft.unitType));
            r.GetComponent<MeshFilter>()!.mesh = shapes!.For(cell, raft.buildType, raft.buildMat, raft.unitType);
            r.sharedMaterial = ghostMaterial;
            r.enabled = true;
            cell.ghostIndex = i;
        }
        for (int i = cells.Count; i < shownCount; i++) pool[i].enabled = false;
        shownCount = cells.Count;
    }

    private void Aim()
    {
        RaftGenerator r = raft!;
        IBlock? target = r.BuildState && !r.showingDisplay && !PointerOverUI.Now() ? r.Taps.Aim(out _) : null;
        if (litGhost is not null) litGhost.sharedMaterial = ghostMaterial;
        litGhost = null;
        aimed = target;
        if (target is not RaftCell cell)
        {
            HideAim();
            return;
        }
        if (r.fill && r.Ghosts.Contains(target) && (uint)cell.ghostIndex < (uint)shownCount)
        {
            litGhost = pool[cell.ghostIndex];
            litGhost.sharedMaterial = aimMaterial;
            HideAim();
            return;
        }
        if (r.fill)
        {
            if (target.filled) HideAim();
            else ShowAim(cell, shapes!.For(cell, r.buildType, r.buildMat, r.unitType), GhostShapes.Facing(cell, r.unitType), 1f, refuseMaterial);
            return;
        }
        int unit = cell is BlockCell b ? b.UnitType : -1;
        if (target.filled && shapes!.OnCell(cell) is { } piece) ShowAim(cell, piece, GhostShapes.Facing(cell, unit), RemoveScale, removeMaterial);
        else HideAim();
    }

    private void ShowAim(RaftCell cell, Mesh? mesh, Quaternion facing, float scale, Material? material)
    {
        aim ??= Make("Aim");
        aim.transform.SetPositionAndRotation(cell.transform.position, facing);
        aim.transform.localScale = new Vector3(scale, scale, scale);
        aim.GetComponent<MeshFilter>()!.mesh = mesh;
        aim.sharedMaterial = material;
        aim.enabled = mesh is not null;
    }

    private void HideAim()
    {
        if (aim is not null) aim.enabled = false;
    }

    private MeshRenderer Grow()
    {
        MeshRenderer r = Make("Ghost" + pool.Count);
        pool.Add(r);
        return r;
    }

    private MeshRenderer Make(string name)
    {
        var go = new GameObject(name, transform);
        go.AddComponent<MeshFilter>();
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.castShadows = false;
        r.receiveShadows = false;
        r.enabled = false;
        return r;
    }
}
