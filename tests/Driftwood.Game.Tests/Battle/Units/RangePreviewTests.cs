using Driftwood.Game.Battle;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle.Units;

/// <summary>The circle under the pointer is the unit's own range, on its cell, and goes when the pointer leaves.</summary>
public sealed class RangePreviewTests
{
    // A pointer position at which a click would act on exactly this cell (none if the cell does not show there).
    private static bool PointAt(RaftGenerator raft, IBlock cell, bool aim)
    {
        Vector3 p = cell.GetPosition();
        foreach (Vector3 at in new[] { p, p + new Vector3(0f, 0.45f, 0f), p + new Vector3(0f, -0.3f, 0f) })
        {
            Vector3 sp = raft.cam!.WorldToScreenPoint(at);
            Input.SetMouse(new Vector2(sp.X, sp.Y), 0f);
            if (PointerOverUI.Now()) continue;
            if (aim ? ReferenceEquals(raft.Taps.Aim(out _), cell) : Physics.Raycast(raft.cam.ScreenPointToRay(Input.mousePosition), out RaycastHit hit, 100f, raft.layer)
                && hit.collider!.gameObject.GetComponent<IBlock>() == cell) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_placed_unit_and_a_cell_a_unit_in_hand_may_fill_show_that_units_range(int unit)
    {
        using var s = new BattleScene(waveIndex: 5);
        RangePreview preview = s.scene.rangePreview!;
        float range = s.scene.tables.units[unit].range;
        Assert.True(range > 0f);
        s.BuildDefended(deckRadius: 2.2f, spacing: 1000, maxLevel: 0); // decks only, one unit at most
        RaftGenerator raft = s.raft;

        // With a unit piece in hand: every cell it may fill that the pointer reaches shows the range it would have.
        MergeController mc = MergeController.Instance!;
        mc.PlaceItem(PieceSet.Unit, unit);
        s.host.Click(s.scene.panel!.tabs[2]);
        s.host.Click(mc.mergeSlotSets[2]!.slots.First(x => x.currentItem is { } i && i.id == unit).currentItem!);
        IBlock? spot = raft.blocks.FirstOrDefault(c => c is BlockCell && !c.isFilled()
            && c.FillCheck(raft.buildType, raft.buildMat, raft.unitType).Length == 0 && PointAt(raft, c, aim: true));
        Assert.NotNull(spot);
        s.host.Step();
        Assert.Same(spot, preview.shownFor);
        Assert.True(preview.placing);
        Assert.Equal(range, preview.shownRadius);
        Assert.Equal(range, preview.circle!.transform.localScale.X);
        Vector3 at = preview.circle.transform.position;
        Assert.Equal((spot!.GetPosition().X, spot.GetPosition().Z), (at.X, at.Z));

        // Placed, the unit's own range shows when the pointer rests on it (nothing in hand now).
        Vector3 m = Input.mousePosition;
        s.host.Click(new Vector2(m.X, m.Y));
        Assert.True(spot.isFilled());
        s.host.Step();
        Assert.True(PointAt(raft, spot, aim: false));
        s.host.Step();
        Assert.Same(spot, preview.shownFor);
        Assert.False(preview.placing);
        Assert.Equal(range, preview.shownRadius);
        Assert.True(preview.circle.gameObject.activeSelf);

        // Over the panel or open water: no circle.
        s.host.PointerMove(new Vector2(5f, 700f));
        s.host.Step();
        Assert.Null(preview.shownFor);
        Assert.False(preview.circle.gameObject.activeSelf);
    }
}
