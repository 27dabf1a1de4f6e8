using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Voyage;

public sealed partial class VoyagePlayer
{
    /// <summary>Gestures a build phase may spend before the wave is called whatever is left (a guard against a loop).</summary>
    public const int BuildGestureLimit = 400;

    private readonly BuildSpots spots = new();
    // Cells that refused a kind of piece this phase, by name (the player holds on to nothing of the scene).
    private readonly HashSet<(string, PieceSet)> refused = new();
    private readonly Func<Vector2, bool> clearOfInterface;
    // The wave the build phase prepares for, held weakly: the player must not keep a finished wave alive.
    private readonly WeakReference<Battle.Wave?> buildPhase = new(null);
    private int phaseGestures;
    private Vector3 lastCameraAt;

    /// <summary>
    /// Build mode: out of removal mode first, then the chest shop when a chest is affordable, merges of equal pieces
    /// (in the first half of the phase's gestures), pieces onto the raft (decks, then units, then walls, each on the free cell nearest the centre), and at last the
    /// fight control.
    /// </summary>
    private void Build(UIManager ui, RaftGenerator raft)
    {
        if (!buildPhase.TryGetTarget(out Battle.Wave? phase) || !ReferenceEquals(phase, ui.preparedWave))
        {
            buildPhase.SetTarget(ui.preparedWave);
            phaseGestures = 0;
            refused.Clear();
        }
        int before = gestures;
        BuildStep(ui, raft);
        phaseGestures += gestures - before;
    }

    private void BuildStep(UIManager ui, RaftGenerator raft)
    {
        if (phaseGestures < BuildGestureLimit)
        {
            if (!raft.fill)
            {
                Key(KeyCode.Escape, "leave removal mode");
                return;
            }
            if (Shown(ui.CanBuyChestMarker) && Tap(ui.ShopControl?.transform, "open the chest shop")) return;
            if (MergeController.Instance is { } merge && ui.BuildPanel?.GetComponentInChildren<UIBuildLayoutManager>() is { } layout)
            {
                // Merges take at most half the phase, so a large inventory still leaves gestures to build with.
                if (phaseGestures < BuildGestureLimit / 2 && Merge(ui, merge, layout)) return;
                if (Place(ui, raft, merge, layout)) return;
            }
        }
        if (Tap(ui.BattleUI?.transform.Find("Face"), "call the wave")) return;
        Idle("build mode: the fight control is not reachable");
    }

    // ---- merges ----

    private bool Merge(UIManager ui, MergeController merge, UIBuildLayoutManager layout)
    {
        for (int set = 0; set < PieceSets.Count; set++)
        {
            if (merge.mergeSlotSets[set] is not { } grid || !FindPair(grid, merge.lockLevel[set], out Slot? keep, out Slot? take)) continue;
            // A pair further apart than the view shows rows would have the wheel turn between the two for ever.
            if (!FitsInView(grid, keep!, take!)) continue;
            if (!ShowGrid(ui, layout, set) || !Bring(grid, keep!) || !Bring(grid, take!)) return true;
            if (!Visible(grid, keep!)) continue; // the two cannot show together: left for another phase
            Drag(take!.GetComponent<RectTransform>()!.ScreenCenter(), keep!.GetComponent<RectTransform>()!.ScreenCenter(),
                "merge two level " + (keep!.currentItem!.id + 1) + " " + PieceSets.At(set));
            host.Step(2);
            return true;
        }
        return false;
    }

    /// <summary>The two nearest slots holding equal pieces below the merge limit, the first to keep.</summary>
    private static bool FindPair(MergeSlotSets grid, int limit, out Slot? keep, out Slot? take)
    {
        keep = take = null;
        List<Slot> slots = grid.slots;
        int bestGap = int.MaxValue;
        for (int i = 0; i < slots.Count; i++)
        {
            if (Level(slots[i]) is not int a || a >= limit) continue;
            for (int j = i + 1; j < slots.Count && j - i < bestGap; j++)
            {
                if (Level(slots[j]) != a) continue;
                bestGap = j - i;
                keep = slots[i];
                take = slots[j];
                break;
            }
        }
        return keep is not null;
    }

    private static bool FitsInView(MergeSlotSets grid, Slot a, Slot b)
    {
        List<Slot> slots = grid.slots;
        if (grid.ScrollBox is not { } box || slots.Count <= MergeSlotSets.SlotsPerRow) return true;
        float pitch = MathF.Abs(slots[0].GetComponent<RectTransform>()!.ScreenRect().center.Y - slots[MergeSlotSets.SlotsPerRow].GetComponent<RectTransform>()!.ScreenRect().center.Y);
        if (pitch <= 0f) return true;
        int rows = (int)((box.ScreenRect().height + 1f) / pitch);
        int apart = Math.Abs(slots.IndexOf(b) / MergeSlotSets.SlotsPerRow - slots.IndexOf(a) / MergeSlotSets.SlotsPerRow);
        // A row to spare: the wheel moves the rows in steps, so a view exactly as tall as the pair may never hold both.
        return apart < rows - 1;
    }

    private static int? Level(Slot s) => s.state == SlotState.Full && s.currentItem is { } item && item.IsAlive() ? item.id : null;

    // ---- placing ----

    private static readonly PieceSet[] PlaceOrder = { PieceSet.Foundation, PieceSet.Unit, PieceSet.Block };

    private bool Place(UIManager ui, RaftGenerator raft, MergeController merge, UIBuildLayoutManager layout)
    {
        if (raft.cam is not { } cam || !CameraSettled(cam)) return Idle("build mode: the camera is moving");
        spots.Scan(cam, raft, clearOfInterface);
        try
        {
            return PlaceFromSpots(ui, raft, merge, layout);
        }
        finally
        {
            // Nothing of the scene is kept between looks.
            spots.Clear();
        }
    }

    private bool PlaceFromSpots(UIManager ui, RaftGenerator raft, MergeController merge, UIBuildLayoutManager layout)
    {
        for (int k = 0; k < PlaceOrder.Length; k++)
        {
            PieceSet set = PlaceOrder[k];
            if (merge.mergeSlotSets[(int)set] is not { } grid || BestPiece(grid) is not { } slot) continue;
            if (BestSpot(set) is not { } spot) continue;
            if (!ReferenceEquals(merge.currentSlot, slot))
            {
                if (!ShowGrid(ui, layout, (int)set) || !Bring(grid, slot)) return true;
                if (!Tap(slot.transform, "select a level " + (slot.currentItem!.id + 1) + " " + set)) refused.Add((spot.target.GetName(), set));
                return true;
            }
            Click(spot.screen, "place a " + set + " on " + spot.target.GetName());
            if (!spot.target.isFilled()) refused.Add((spot.target.GetName(), set));
            return true;
        }
        return false;
    }

    /// <summary>The highest piece of a grid (the first of its level).</summary>
    private static Slot? BestPiece(MergeSlotSets grid)
    {
        Slot? best = null;
        int level = -1;
        for (int i = 0; i < grid.slots.Count; i++)
        {
            if (Level(grid.slots[i]) is int l && l > level)
            {
                level = l;
                best = grid.slots[i];
            }
        }
        return best;
    }

    /// <summary>The free cell for a piece of <paramref name="set"/> nearest the raft's centre, low before high.</summary>
    private BuildSpots.Spot? BestSpot(PieceSet set)
    {
        BuildSpots.Spot? best = null;
        float bestScore = float.MaxValue;
        IReadOnlyList<BuildSpots.Spot> all = spots.fillable;
        for (int i = 0; i < all.Count; i++)
        {
            BuildSpots.Spot s = all[i];
            if (!Takes(s.target, set) || refused.Contains((s.target.GetName(), set))) continue;
            Vector3 p = s.target.GetPosition();
            float score = MathF.Sqrt(p.X * p.X + p.Z * p.Z) + 4f * MathF.Max(0f, p.Y);
            if (score >= bestScore) continue;
            bestScore = score;
            best = s;
        }
        return best;
    }

    /// <summary>What the cells say before a tap: decks go on floor cells, walls and units on a cell with a piece below.</summary>
    private static bool Takes(IBlock cell, PieceSet set)
    {
        if (set == PieceSet.Foundation) return cell.buildType == BuildType.Foundation;
        if (cell is not BlockCell block || !Filled(block.Bottom)) return false;
        if (Filled(block.Covers) && block.Covers!.curUnitType() != -1) return false;
        return set != PieceSet.Unit || !Filled(block.Behind);
    }

    private static bool Filled(IBlock? cell) => cell is not null && cell.isFilled();

    // Spots are looked for only once the camera has come to rest, so the tap meets what the look saw.
    private bool CameraSettled(Camera cam)
    {
        Vector3 at = cam.transform.position;
        bool still = Vector3.DistanceSquared(at, lastCameraAt) < 1e-6f;
        lastCameraAt = at;
        return still;
    }

    // ---- the panel ----

    /// <summary>The build panel open at its full height on the page of <paramref name="set"/>; false after a gesture towards it.</summary>
    private bool ShowGrid(UIManager ui, UIBuildLayoutManager layout, int set)
    {
        if (layout.selected != set)
        {
            if (!Tap(ui.BuildPanel?.transform.Find("Panel/Tabs/Tab" + set), "open the " + PieceSets.At(set) + " page")) Idle("build panel: a page is not reachable");
            return false;
        }
        if (!layout.maximized)
        {
            if (Tap(ui.BuildPanel?.transform.Find("Panel/Tabs/Maximize"), "open the build panel fully")) host.Step(30);
            else Idle("build panel: cannot open it fully");
            return false;
        }
        return true;
    }

    // Which way a notch of the wheel moves the rows on screen, learnt from what the last notch did.
    private float wheel = 1f;

    /// <summary>Scrolls the grid until the slot shows; false after a turn of the wheel.</summary>
    private bool Bring(MergeSlotSets grid, Slot slot)
    {
        if (Visible(grid, slot)) return true;
        if (grid.ScrollBox is not { } box || slot.GetComponent<RectTransform>() is not { } rect) return false;
        Rect view = box.ScreenRect();
        float before = rect.ScreenRect().center.Y - view.center.Y;
        float notches = (before < 0f ? -1f : 1f) * wheel;
        lastAction = "scroll the " + grid.name;
        gestures++;
        Input.SetMouse(view.center, notches);
        host.Step();
        Input.SetMouse(view.center, 0f);
        host.Step(3);
        // A notch that took the slot no nearer the middle of the view turned the wrong way: the other way next time.
        float after = rect.ScreenRect().center.Y - box.ScreenRect().center.Y;
        if (MathF.Abs(after) >= MathF.Abs(before)) wheel = -wheel;
        return false;
    }

    private static bool Visible(MergeSlotSets grid, Slot slot)
    {
        if (grid.ScrollBox is not { } box || slot.GetComponent<RectTransform>() is not { } rect) return false;
        Rect view = box.ScreenRect(), r = rect.ScreenRect();
        return r.yMin >= view.yMin - 1f && r.yMax <= view.yMax + 1f && r.xMin >= view.xMin - 1f && r.xMax <= view.xMax + 1f;
    }
}
