using Driftwood.Game.Raft;

namespace Driftwood.Game.Voyage;

/// <summary>
/// Where the raft takes a tap, found the way a player finds it: by looking. A grid of screen points is cast through
/// the build camera exactly as a build tap is; each face hit names the empty cell it leads to (a spot to fill) and
/// each hit cell is a spot to take back. Points covered by the interface do not count.
/// </summary>
public sealed class BuildSpots
{
    /// <summary>Pixels between two looked-at points.</summary>
    public const int Step = 14;

    /// <summary>An empty cell and a screen point whose tap fills it.</summary>
    public readonly record struct Spot(IBlock target, Vector2 screen);

    private readonly List<Spot> empty = new(256);
    private readonly List<Spot> filled = new(256);
    private readonly HashSet<IBlock> seenEmpty = new();
    private readonly HashSet<IBlock> seenFilled = new();

    /// <summary>Empty cells that a tap on a face fills.</summary>
    public IReadOnlyList<Spot> fillable => empty;

    /// <summary>Filled cells and a point on each (removal mode's taps).</summary>
    public IReadOnlyList<Spot> pieces => filled;

    public void Clear()
    {
        empty.Clear();
        filled.Clear();
        seenEmpty.Clear();
        seenFilled.Clear();
    }

    /// <summary>Looks over the whole screen; <paramref name="clear"/> answers whether a point is free of the interface.</summary>
    public void Scan(Camera cam, RaftGenerator raft, Func<Vector2, bool> clear)
    {
        Clear();
        for (int y = Step / 2; y < Screen.height; y += Step)
        {
            for (int x = Step / 2; x < Screen.width; x += Step)
            {
                var p = new Vector2(x, y);
                if (!Physics.Raycast(cam.ScreenPointToRay(new Vector3(p, 0f)), out RaycastHit hit, BuildTaps.TapReach, raft.layer)) continue;
                if (hit.collider?.gameObject.GetComponent<IBlock>() is not { } cell) continue;
                bool wantCell = cell.isFilled() && cell.buildType != BuildType.Base && !seenFilled.Contains(cell);
                IBlock? target = cell.HitConnected(hit.normal);
                bool wantTarget = target is not null && !target.isFilled() && !seenEmpty.Contains(target);
                if (!wantCell && !wantTarget) continue;
                if (!clear(p)) continue;
                if (wantCell && seenFilled.Add(cell)) filled.Add(new Spot(cell, p));
                if (wantTarget && seenEmpty.Add(target!)) empty.Add(new Spot(target!, p));
            }
        }
    }

    /// <summary>The point found on a filled cell, if it was seen.</summary>
    public bool PointOn(IBlock cell, out Vector2 screen)
    {
        for (int i = 0; i < filled.Count; i++)
        {
            if (!ReferenceEquals(filled[i].target, cell)) continue;
            screen = filled[i].screen;
            return true;
        }
        screen = default;
        return false;
    }
}
