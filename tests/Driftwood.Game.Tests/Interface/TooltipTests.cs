/*
 * Runs a BattleScene under a scripted host and checks what the tooltip card says about buttons,
 * pieces, raft cells and enemies. Most tests move the pointer through the host, let time run in
 * multiples of Tooltip.HoverSeconds, then read isOpen and shown. Expected texts are built from the
 * scene's own tables, so changed figures pass while changed wording fails. The last class leaves
 * the card aside and measures that repeated calls to HoverTips.Probe and RangePreview.Sync
 * allocate no bytes.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Interface;

/// <summary>The card opens after a rest of the pointer, says what lies under it, and closes when the pointer moves on.</summary>
public sealed class TooltipTests
{
    [Fact]
    public void Every_control_of_the_scene_has_a_tip()
    {
        using var s = new BattleScene(waveIndex: 5);
        var missing = new List<string>();
        // Names are collected before the assert, so one failure lists all the offending buttons.
        // The pattern treats a missing ControlTip, a null text and an empty text alike.
        foreach (GameObject root in s.scene.roots)
            foreach (Button b in root.GetComponentsInChildren<Button>(true))
                if (b.GetComponent<ControlTip>() is not { text.Length: > 0 }) missing.Add(b.gameObject.name);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_control_shows_its_tip_only_after_the_rest_and_loses_it_when_the_pointer_moves_or_presses()
    {
        using var s = new BattleScene(waveIndex: 5);
        Tooltip tip = s.scene.tooltip!;
        Button undo = s.scene.panel!.undoButton!;
        s.host.PointerMove(undo);
        // Half a rest must leave the card shut; the full one after it brings the total to 1.5
        // times HoverSeconds, past the threshold.
        s.host.RunFor(Tooltip.HoverSeconds * 0.5f);
        Assert.False(tip.isOpen);
        s.host.RunFor(Tooltip.HoverSeconds);
        Assert.Equal("Undo the last build step  (Ctrl+Z)", tip.shown);
        Assert.True(tip.card!.gameObject.activeSelf);

        // One step on another control is enough to close the card, and the rest then starts anew
        // for that control.
        s.host.PointerMove(s.scene.panel.removeButton!);
        s.host.Step();
        Assert.False(tip.isOpen);
        s.host.RunFor(Tooltip.HoverSeconds * 1.5f);
        Assert.StartsWith("Removal mode", tip.shown);
        s.host.PointerDown(s.scene.panel.removeButton!);
        s.host.Step();
        Assert.False(tip.isOpen);
        s.host.PointerUp(s.scene.panel.removeButton!);
        s.host.RunFor(Tooltip.HoverSeconds * 2f);
        Assert.False(tip.isOpen); // the control just pressed stays quiet while the pointer rests on it

        // The quiet belongs to the pressed control: another one opens its tip after an ordinary
        // rest.
        s.host.PointerMove(undo);
        s.host.RunFor(Tooltip.HoverSeconds * 1.5f);
        Assert.True(tip.isOpen);
    }

    [Theory]
    [InlineData(PieceSet.Foundation, 1)]
    [InlineData(PieceSet.Unit, 2)]
    public void A_piece_in_the_panel_and_on_the_raft_says_its_name_level_and_figures(PieceSet set, int level)
    {
        using var s = new BattleScene(waveIndex: 5);
        Tooltip tip = s.scene.tooltip!;
        MergeController mc = MergeController.Instance!;
        mc.PlaceItem(set, level);
        s.host.Click(s.scene.panel!.tabs[(int)set]);
        Item item = mc.mergeSlotSets[(int)set]!.slots.First(x => x.currentItem is { } i && i.id == level).currentItem!;
        s.host.PointerMove(item);
        s.host.RunFor(Tooltip.HoverSeconds * 1.5f);

        string name = s.scene.tables.pieces[(int)set][level].name;
        // Levels count from 0 in the tables and from 1 in the text, so a unit of level 2 must read
        // "Level 3". Units add range, delay and damage to the health line that foundations have.
        string expected = set == PieceSet.Unit
            ? $"{name}\nLevel {level + 1}  {LevelMarks.Marks(level)}\nHealth {s.scene.tables.units[level].health}\nRange {s.scene.tables.units[level].range:0.#}  ·  a volley every {s.scene.tables.units[level].shotDelay:0.##} s\nDamage {s.scene.tables.units[level].damage} a shot"
            : $"{name}\nLevel {level + 1}  {LevelMarks.Marks(level)}\nHealth {s.scene.tables.materials[level].health}";
        // Interpolation here follows the machine's culture, which may write 2,5; the tip is
        // expected with a point. The replacement touches every comma, so one in a piece's name
        // would be altered too.
        Assert.Equal(expected.Replace(',', '.'), tip.shown);

        // The same piece on the raft says the same.
        IBlock cell = PlacedPiece(s, set, level);
        Assert.Equal(expected.Replace(',', '.'), s.scene.tooltip!.describe!(cell));
    }

    [Fact]
    public void An_enemy_on_the_water_says_its_name_level_and_health()
    {
        using var s = new BattleScene(waveIndex: 5);
        // Before the call the wave's enemies wait hidden where they will start: there is nothing to say about them.
        var tips = s.scene.tooltip!.GetComponent<Driftwood.Game.Flow.HoverTips>()!;
        Enemy waiting = s.Enemies()[0];
        Vector3 at = s.raft.cam!.WorldToScreenPoint(waiting.transform.position);
        Input.SetMouse(new Vector2(at.X, at.Y), 0f);
        Assert.IsNotType<Enemy>(tips.Probe());
        s.Call();
        Enemy? enemy = null;
        // The lambda keeps the enemy it found, so the lines below work on the same one that was
        // seen active and on screen.
        Assert.True(s.host.RunUntil(() => (enemy = s.waves.GetComponentsInChildren<Enemy>().FirstOrDefault(e => e.Active && OnScreen(s, e.transform.position))) is not null, 900));
        // Seven below full makes the two health figures differ, so a tip that printed one of them
        // twice would fail.
        enemy!.CurHealth = enemy.Health - 7f;
        Vector3 sp = s.raft.cam!.WorldToScreenPoint(enemy.transform.position);
        s.host.PointerMove(new Vector2(sp.X, sp.Y));
        s.host.RunFor(Tooltip.HoverSeconds * 1.5f);
        string shown = s.scene.tooltip!.shown;
        // Enemy levels already count from 1, unlike piece levels, hence Level - 1 for the marks.
        Assert.StartsWith(s.scene.tables.enemies[enemy.EnemyID].name + "\nLevel " + enemy.Level + "  " + LevelMarks.Marks(enemy.Level - 1), shown);
        Assert.Contains($"Health {MathF.Ceiling(enemy.CurHealth)} / {MathF.Ceiling(enemy.Health)}", shown);
    }

    /// <summary>
    /// Z above 0 means in front of the camera. The margins keep the point well inside the screen:
    /// on a width of 1280, x must lie between 200 and 1080.
    /// </summary>
    private static bool OnScreen(BattleScene s, Vector3 p)
    {
        Vector3 sp = s.raft.cam!.WorldToScreenPoint(p);
        return sp.Z > 0f && sp.X > 200f && sp.X < Screen.width - 200f && sp.Y > 250f && sp.Y < Screen.height - 150f;
    }

    // A piece put straight onto a cell that takes it.
    private static IBlock PlacedPiece(BattleScene s, PieceSet set, int level)
    {
        s.BuildDefended(deckRadius: 2.2f, spacing: 1000, maxLevel: 0);
        PieceKind.SelectionOf(set, level, out BuildType type, out int mat, out int unit);
        // Fill answers with a text, and an empty one means the piece went in. A refusal moves on
        // to the next free cell of the same type, so the returned cell is already filled.
        foreach (IBlock c in s.raft.blocks)
            if (!c.isFilled() && c.buildType == type && c.Fill(type, mat, unit, false).Length == 0) return c;
        throw new InvalidOperationException("no cell takes the piece");
    }
}

/// <summary>What the pointer rests on is asked every frame: the asking allocates nothing.</summary>
public sealed class HoverAllocationTests
{
    [Fact]
    public void Probing_under_the_pointer_and_the_range_circle_allocate_nothing_frame_after_frame()
    {
        using var s = new BattleScene(waveIndex: 5);
        s.BuildDefended();
        s.Call();
        s.host.RunFor(8f);
        var tips = s.scene.tooltip!.GetComponent<Driftwood.Game.Flow.HoverTips>()!;
        Driftwood.Game.Battle.RangePreview preview = s.scene.rangePreview!;
        Vector2[] points =
        {
            new(640f, 420f), new(200f, 300f), s.scene.panel!.undoButton!.ScreenCenter(), new(1100f, 200f),
        };
        foreach (Vector2 p in points)
        {
            // One unmeasured call at each point comes first, so one-time costs such as JIT
            // compilation stay out of the count.
            Input.SetMouse(p, 0f);
            tips.Probe();
            preview.Sync();
            // The counter covers this thread only, so work on other threads cannot disturb it;
            // over 50 rounds even one small allocation makes the difference nonzero.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                tips.Probe();
                preview.Sync();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Time.timeScale = 1f;
    }
}
