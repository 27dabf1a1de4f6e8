/*
 * Checks undo and redo by acting on a running battle scene, mostly through clicks, drags and keys,
 * and comparing whole snapshots of raft and panel. The nested Build wraps the scene and offers
 * placing, removing and dragging. A test gives pieces, closes up the grids and takes a snapshot,
 * then acts, undoes and redoes. That order matters: given pieces and grids that close up change
 * the state without being steps, so after the first snapshot they would show up as false
 * differences.
 */
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Merge;

/// <summary>Undo and redo of build steps made through the real input paths: taps on the raft, drags in the panel.</summary>
public sealed class BuildHistoryTests
{
    private sealed class Build : IDisposable
    {
        public readonly BattleScene s = new(waveIndex: 5);
        public MergeController mc => MergeController.Instance!;
        public RaftGenerator raft => s.raft;
        public BuildHistory history => mc.history;

        public BuildSnapshot Now() => BuildSnapshot.Capture(raft, mc);

        /// <summary>
        /// Null for an empty slot; callers that click or drag the item need an occupied one.
        /// </summary>
        public Item? ItemAt(PieceSet set, int slot) => mc.mergeSlotSets[(int)set]!.slots[slot].currentItem;

        /// <summary>
        /// Levels count from 0: Give(set, 0, 0, 1) adds two pieces of the lowest level and one of
        /// the next.
        /// </summary>
        public void Give(PieceSet set, params int[] levels)
        {
            foreach (int l in levels) mc.PlaceItem(set, l);
            history.Clear(); // pieces from outside the build are not a step
            s.host.Step();
        }

        public void ShowTab(PieceSet set) => s.host.Click(s.scene.panel!.tabs[(int)set]);

        /// <summary>The set's page shown (which closes its grid up), then its levels by slot.</summary>
        public int[] Levels(PieceSet set)
        {
            ShowTab(set);
            s.host.Step();
            // The index is the slot and -1 marks an empty one, so { 0, 0, -1, 1 } means two lowest
            // pieces, a gap and one of the next level.
            return mc.mergeSlotSets[(int)set]!.slots.Select(x => x.currentItem?.id ?? -1).ToArray();
        }

        /// <summary>Each page shown once, so no grid closes up later by itself (that is no build step).</summary>
        public void CloseUpGrids()
        {
            // Starting from another page than the shown one, so every page is shown afresh.
            int shown = s.scene.panel!.layout.selected;
            // With three pages and page 0 shown, the order is 1, 2, 0: the page shown at the start
            // comes last and is shown again at the end.
            for (int k = 1; k <= PieceSets.Count; k++) Levels((PieceSet)((shown + k) % PieceSets.Count));
        }

        /// <summary>Two slots of equal pieces that may merge.</summary>
        public List<(int, int)> Pairs(PieceSet set, int[] levels)
        {
            var full = Enumerable.Range(0, levels.Length).Where(i => levels[i] >= 0).ToList();
            // Each pair comes in both orders, since dragging i onto j differs from j onto i:
            // levels { 0, 0, 1 } give (0, 1) and (1, 0). Pieces at or above the set's lock level
            // are left out.
            return full.SelectMany(i => full.Where(j => j != i && levels[j] == levels[i] && levels[i] < mc.lockLevel[(int)set]).Select(j => (i, j))).ToList();
        }

        // Where the pointer would act on exactly this cell, if anywhere the cell's own position shows.
        public bool PointAt(IBlock cell)
        {
            Camera cam = raft.cam!;
            Vector3 p = cell.GetPosition();
            // The cell's own position may be hidden behind another cell, so a point a little above
            // and one a little below are tried too.
            Vector3[] tries = { p, p + new Vector3(0f, 0.45f, 0f), p + new Vector3(0f, -0.3f, 0f) };
            foreach (Vector3 at in tries)
            {
                Vector3 sp = cam.WorldToScreenPoint(at);
                Input.SetMouse(new Vector2(sp.X, sp.Y), 0f);
                // Aim must return this very cell and no interface element may lie under the
                // pointer, or the click would act on something else. On success the mouse stays at
                // this point, which ClickPointer relies on.
                if (ReferenceEquals(raft.Taps.Aim(out _), cell) && !PointerOverUI.Now()) return true;
            }
            return false;
        }

        /// <summary>
        /// Clicks wherever the mouse was last set, so a successful PointAt has to come just before
        /// it.
        /// </summary>
        public void ClickPointer()
        {
            Vector3 m = Input.mousePosition;
            s.host.Click(new Vector2(m.X, m.Y));
        }

        /// <summary>Selects the item in the slot and places it on the first cell it may fill that a click reaches.</summary>
        public bool PlaceFrom(PieceSet set, int slot = -1, System.Random? pick = null)
        {
            ShowTab(set);
            s.host.Step();
            // Without a given slot the first occupied one is taken, so the set must hold at least
            // one piece.
            if (slot < 0) slot = mc.mergeSlotSets[(int)set]!.slots.FindIndex(x => x.currentItem is not null);
            s.host.Click(ItemAt(set, slot)!);
            var options = new List<IBlock>();
            // The click on the item has set the raft's build type, material and unit, so this
            // filter has to run after it. An empty text from FillCheck means the cell may take the
            // piece; base cells are left out.
            foreach (IBlock c in raft.blocks)
                if (c.buildType != BuildType.Base && !c.isFilled() && c.FillCheck(raft.buildType, raft.buildMat, raft.unitType).Length == 0) options.Add(c);
            Shuffle(options, pick);
            // Only the first reachable cell is clicked, and the result tells whether it was really
            // filled. False also covers the case where no candidate can be reached.
            foreach (IBlock c in options)
            {
                if (!PointAt(c)) continue;
                ClickPointer();
                return c.isFilled();
            }
            return false;
        }

        /// <summary>Removal mode and a click on a filled deck or wall that a click reaches.</summary>
        public bool RemoveOne(System.Random? pick = null, Func<IBlock, bool>? which = null)
        {
            s.host.Click(s.scene.panel!.removeButton!);
            var options = new List<IBlock>();
            // Base cells are never candidates, and which narrows the choice further, for example
            // to walls that carry a unit.
            foreach (IBlock c in raft.blocks)
                if (c.buildType != BuildType.Base && c.isFilled() && (which is null || which(c))) options.Add(c);
            Shuffle(options, pick);
            foreach (IBlock c in options)
            {
                if (!PointAt(c)) continue;
                ClickPointer();
                return !c.isFilled();
            }
            return false;
        }

        /// <summary>
        /// Dropping on an empty slot moves the piece and dropping on an equal one merges; the slot
        /// dragged from must be occupied.
        /// </summary>
        public void DragItem(PieceSet set, int from, int to)
        {
            s.host.Drag(ItemAt(set, from)!, mc.mergeSlotSets[(int)set]!.slots[to]);
        }

        /// <summary>
        /// A Fisher-Yates shuffle. Without a generator the raft's own order stays, which keeps the
        /// fixed steps repeatable; with a seeded one the order depends on the seed.
        /// </summary>
        private static void Shuffle(List<IBlock> list, System.Random? pick)
        {
            if (pick is null) return;
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = pick.Next(i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        public void Dispose() => s.Dispose();
    }

    /// <summary>
    /// Asks about the cell on top of c, not c itself: true when that cell is filled and its
    /// UnitType is not negative. Cells of other kinds give null and so false.
    /// </summary>
    private static bool UnitOn(IBlock c) =>
        (c is FloorCell f ? f.Top : c is BlockCell w ? w.Top : null) is BlockCell { filled: true, UnitType: >= 0 };

    /// <summary>
    /// Difference serves as the failure message, so a mismatch tells what differs and not just that
    /// something does.
    /// </summary>
    private static void Same(BuildSnapshot want, BuildSnapshot got) => Assert.True(want.SameAs(got), want.Difference(got));

    [Theory]
    [InlineData("place")]
    [InlineData("remove")]
    [InlineData("remove under")]
    [InlineData("merge")]
    [InlineData("move")]
    [InlineData("remove all")]
    [InlineData("preset")]
    public void Each_kind_of_step_is_undone_and_redone_exactly(string step)
    {
        using var b = new Build();
        // Three of these seven foundations go onto the raft. Whichever they are, at least two of
        // the five lowest ones stay in the panel for the merge case.
        b.Give(PieceSet.Foundation, 0, 0, 1, 1, 0, 0, 0);
        b.Give(PieceSet.Block, 0, 1);
        b.Give(PieceSet.Unit, 0, 0);
        // A small raft to remove from: decks round the base, a wall, a unit on the wall.
        for (int i = 0; i < 3; i++) Assert.True(b.PlaceFrom(PieceSet.Foundation));
        Assert.True(b.PlaceFrom(PieceSet.Block));
        Assert.True(b.PlaceFrom(PieceSet.Unit));
        b.CloseUpGrids();
        // The setup's own steps are dropped, so the step under test is the only entry and
        // undoCount can be checked against 1.
        b.history.Clear();
        BuildSnapshot before = b.Now();

        switch (step)
        {
            case "place": Assert.True(b.PlaceFrom(PieceSet.Block)); break;
            case "remove": Assert.True(b.RemoveOne()); break;
            // A wall under a unit: both pieces come back at once.
            case "remove under": Assert.True(b.RemoveOne(which: c => UnitOn(c))); break;
            case "merge":
                (int from, int onto) = b.Pairs(PieceSet.Foundation, b.Levels(PieceSet.Foundation))[0];
                // Two pieces of level 0 become one of level 1 in the slot dropped on, which the
                // next line checks.
                b.DragItem(PieceSet.Foundation, from, onto);
                Assert.Equal(1, b.ItemAt(PieceSet.Foundation, onto)!.id);
                break;
            case "move":
                // One of the two units stands on the raft, so slot 9 is free and the drag is a
                // move, not a merge.
                int unit = Array.FindIndex(b.Levels(PieceSet.Unit), l => l >= 0);
                b.DragItem(PieceSet.Unit, unit, 9);
                Assert.NotNull(b.ItemAt(PieceSet.Unit, 9));
                break;
            case "remove all": b.raft.RemoveAll(); break;
            case "preset":
                // The first ready-made raft, built from the pieces given for it.
                Driftwood.Game.Scenes.PresetScreen screen = b.s.scene.presets!;
                Preset first = screen.data.presets[0];
                // The panel first gets a piece for each block of the preset that FromContent can
                // translate; the others are skipped. That changes the build from outside, so the
                // history is cleared and before is taken again.
                foreach (BlockData d in first.blockDatas)
                    if (PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level)) b.mc.PlaceItem(set, level);
                b.history.Clear();
                b.s.host.Step();
                before = b.Now();
                screen.Open();
                b.s.host.Step();
                screen.manager.LoadPreset(0);
                screen.manager.Select();
                screen.Close();
                // Looks for the preset's last block on the raft, so a load that built nothing
                // cannot pass.
                Assert.Contains(b.raft.blocks, c => c.GetBlockData() is { } d && d.block == first.blockDatas[^1].block);
                break;
        }
        b.s.host.Step(2);
        BuildSnapshot after = b.Now();
        // Without a real change the undo check below would pass trivially. The count of 1 also
        // demands that a step touching many pieces, such as a preset or a full removal, is a
        // single entry.
        Assert.False(before.SameAs(after));
        Assert.Equal(1, b.history.undoCount);

        Assert.True(b.history.Undo());
        b.s.host.Step(2);
        Same(before, b.Now());
        Assert.True(b.history.Redo());
        b.s.host.Step(2);
        Same(after, b.Now());
        // Nothing is left to redo, so the call must refuse.
        Assert.False(b.history.Redo());
    }

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void A_random_run_of_steps_undone_to_the_start_leaves_the_build_as_it_began(int seed)
    {
        using var b = new Build();
        // The seed fixes the choices below, so a failing run can be repeated.
        var rng = new System.Random(seed);
        b.Give(PieceSet.Foundation, 0, 0, 0, 0, 1, 1, 0, 0, 2, 0);
        b.Give(PieceSet.Block, 0, 0, 1, 1, 0);
        b.Give(PieceSet.Unit, 0, 1, 0, 1);
        b.CloseUpGrids();
        BuildSnapshot start = b.Now();
        var taken = new List<string>();
        // Forty attempts, not forty steps: kind 0 places, 1 removes, 2 merges and 3 moves, and an
        // attempt with nothing suitable to act on is not counted.
        for (int n = 0; n < 40; n++)
        {
            PieceSet set = (PieceSet)rng.Next(3);
            // Reading the levels also shows the page and closes up its grid, so the slot numbers
            // chosen below match what the drag will find.
            int[] levels = b.Levels(set);
            var full = Enumerable.Range(0, levels.Length).Where(i => levels[i] >= 0).ToList();
            int kind = rng.Next(4);
            bool done = false;
            if (kind == 0 && full.Count > 0) done = b.PlaceFrom(set, full[rng.Next(full.Count)], rng);
            else if (kind == 1) done = b.RemoveOne(rng);
            else if (kind == 2)
            {
                var pair = b.Pairs(set, levels);
                if (pair.Count > 0)
                {
                    (int i, int j) = pair[rng.Next(pair.Count)];
                    b.DragItem(set, i, j);
                    // A drag is counted without looking at its result; the comparison with
                    // undoCount after the loop shows whether each one became a step.
                    done = true;
                }
            }
            else if (full.Count > 0)
            {
                var empty = Enumerable.Range(0, 14).Where(i => i < levels.Length && levels[i] < 0).ToList();
                if (empty.Count > 0)
                {
                    b.DragItem(set, full[rng.Next(full.Count)], empty[rng.Next(empty.Count)]);
                    done = true;
                }
            }
            if (done) taken.Add($"{kind}:{set}");
        }
        b.s.host.Step(2);
        BuildSnapshot end = b.Now();
        // A run in which most attempts came to nothing would prove little, so at least 16 of the
        // 40 must have been steps.
        Assert.True(taken.Count >= 16, $"only {taken.Count} steps were taken: {string.Join(" ", taken)}");
        // One entry for each step taken: neither a lost step nor an extra one from a grid closing
        // up would pass.
        Assert.Equal(taken.Count, b.history.undoCount);

        while (b.history.Undo()) b.s.host.Step();
        b.s.host.Step(2);
        Same(start, b.Now());
        while (b.history.Redo()) b.s.host.Step();
        b.s.host.Step(2);
        Same(end, b.Now());
    }

    [Fact]
    public void The_keys_press_the_buttons_and_calling_a_wave_clears_the_history()
    {
        using var b = new Build();
        b.Give(PieceSet.Foundation, 0, 0);
        BuildSnapshot start = b.Now();
        Assert.False(b.s.scene.panel!.undoButton!.interactable);
        Assert.True(b.PlaceFrom(PieceSet.Foundation));
        b.s.host.Step();
        BuildSnapshot placed = b.Now();
        Assert.True(b.s.scene.panel.undoButton.interactable);

        // Control stays down through the whole sequence: Z undoes, Y redoes, Z undoes again, and
        // Shift with Z redoes, so the build must end as placed.
        b.s.host.KeyDown(KeyCode.LeftControl);
        b.s.host.PressKey(KeyCode.Z);
        Same(start, b.Now());
        b.s.host.PressKey(KeyCode.Y);
        Same(placed, b.Now());
        b.s.host.PressKey(KeyCode.Z);
        b.s.host.KeyDown(KeyCode.LeftShift);
        b.s.host.PressKey(KeyCode.Z);
        b.s.host.KeyUp(KeyCode.LeftShift);
        b.s.host.KeyUp(KeyCode.LeftControl);
        Same(placed, b.Now());

        b.s.ui.CallWave();
        Assert.True(b.s.host.RunUntil(() => b.s.ui.isInBattle(), 200));
        // The redo just before left one step to undo, so a count of 0 shows that starting the
        // battle cleared it.
        Assert.Equal((0, 0), (b.history.undoCount, b.history.redoCount));
        Assert.False(b.history.Undo());
    }
}
