using Driftwood.Game.Interface;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// The range a unit has, on the water while the pointer rests on it: on a placed unit its own range; with a unit
/// piece in hand, on a cell it may fill, the range it would have there (in a cooler tint).
/// </summary>
public sealed class RangePreview : Behaviour
{
    public RaftGenerator? raft;
    public SpriteRenderer? circle;

    /// <summary>Search range per unit kind.</summary>
    public float[] ranges = Array.Empty<float>();

    public Color placedColor = new(1f, 0.95f, 0.7f, 0.85f);
    public Color placingColor = new(0.7f, 0.95f, 1f, 0.85f);

    /// <summary>The cell the circle stands on, or none.</summary>
    public IBlock? shownFor { get; private set; }

    /// <summary>The circle's radius on the water.</summary>
    public float shownRadius { get; private set; }

    /// <summary>The circle shows where the unit in hand would go (not a placed one).</summary>
    public bool placing { get; private set; }

    protected override void LateUpdate() => Sync();

    internal void Sync()
    {
        IBlock? cell = null;
        int unit = -1;
        bool ahead = false;
        if (raft is not null && raft.IsAlive() && !raft.showingDisplay && !PointerOverUI.Now())
        {
            if (raft.BuildState && raft.fill && raft.unitType >= 0 && raft.Taps.Aim(out _) is { } target && !target.isFilled()
                && target.FillCheck(raft.buildType, raft.buildMat, raft.unitType).Length == 0)
            {
                cell = target;
                unit = raft.unitType;
                ahead = true;
            }
            else if (UnitUnderPointer(raft) is { } placed)
            {
                cell = placed;
                unit = placed.UnitType;
            }
        }
        Show(cell, unit, ahead);
    }

    private static BlockCell? UnitUnderPointer(RaftGenerator raft)
    {
        if (raft.cam is not { } cam || !cam.IsAlive()) return null;
        Ray ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out RaycastHit hit, BuildTaps.TapReach, raft.layer)) return null;
        return hit.collider?.gameObject.GetComponent<BlockCell>() is { filled: true, UnitType: >= 0 } cell ? cell : null;
    }

    private void Show(IBlock? cell, int unit, bool ahead)
    {
        bool on = cell is not null && (uint)unit < (uint)ranges.Length;
        if (circle is not null && circle.gameObject.activeSelf != on) circle.gameObject.SetActive(on);
        if (!on)
        {
            shownFor = null;
            shownRadius = 0f;
            placing = false;
            return;
        }
        shownFor = cell;
        shownRadius = ranges[unit];
        placing = ahead;
        if (circle is null) return;
        Vector3 p = cell!.GetPosition();
        Transform t = circle.transform;
        t.position = new Vector3(p.X, Sea.Level + DefenceUnit.RangeLift, p.Z);
        t.localScale = new Vector3(shownRadius, shownRadius, shownRadius);
        circle.color = ahead ? placingColor : placedColor;
    }
}
