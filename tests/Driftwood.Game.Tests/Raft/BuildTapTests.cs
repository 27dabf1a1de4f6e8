/*
 * Exercises building by tap, from the pointer press to the release, through a TapFixture. A press
 * on a cell starts tracking, and a release on the same cell fills or removes, depending on what
 * Select or SetBuild chose before. Every pointer call is followed by a host Step, so that a frame
 * runs to take it in. Results are read from the cells, the message, the haptics, the merge
 * counters and Sounds, whose text pairs a sound id with its play count: "1:1 14:1" is sound 1 once
 * and sound 14 once.
 */
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Raft;

public class BuildTapTests
{
    /// <summary>
    /// Press, optional move, release, each on the top of a column or over the sea; the floor of A is filled and a
    /// block is selected, so an acting tap on A fills A1.
    /// </summary>
    [Theory]
    [InlineData("A0", "-", "A0", true)]
    [InlineData("A0", "B0", "A0", false)] // the press left its cell
    [InlineData("A0", "-", "sea", false)]
    [InlineData("sea", "-", "A0", false)]
    [InlineData("A0", "sea", "A0", true)] // moving over the sea does not cancel
    [InlineData("A0", "-", "B0", false)]
    public void PressMoveRelease(string press, string move, string release, bool fills)
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        // B0 is filled as well, which gives the moves and releases a second column top to hit.
        t.Block("B0").Fill(BuildType.Foundation, 0, -1, false);
        t.Select(BuildType.Block, 2);

        t.f.host.PointerDown(t.Point(press));
        t.f.host.Step();
        if (move != "-")
        {
            t.f.host.PointerMove(t.Point(move));
            t.f.host.Step();
        }
        t.f.host.PointerUp(t.Point(release));
        t.f.host.Step();

        Assert.Equal(fills, t.Block("A1").isFilled());
        Assert.Equal(fills ? "0:1" : "", t.Sounds());
        // The release ends tracking whether or not the tap acted.
        Assert.False(t.f.raft.Tracking);
        // One more frame lets the refresh asked for by a fill run, after which no request may be
        // left.
        t.f.host.Step();
        Assert.False(t.f.raft.RefreshStruct);
        // A piece is used up only by a tap that fills; a cancelled one costs nothing.
        Assert.Equal(fills ? 1 : 0, t.f.merge.usedCount);
    }

    [Fact]
    public void ReleaseOverTheSeaKeepsThePressedCell()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.f.host.PointerDown(t.Above("A0"));
        t.f.host.Step();
        t.f.host.PointerUp(t.Sea);
        t.f.host.Step();
        // The sea has no cell to take over, so LastHit still names the one under the press.
        Assert.Same(t.Block("A0"), t.f.raft.LastHit);
    }

    [Fact]
    public void PressOnTheInterfaceStartsNothing()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Select(BuildType.Block, 1);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _ = new GameObject("Events").AddComponent<EventSystem>();
        var cover = new GameObject("Cover", canvas.transform);
        RectTransform rt = cover.AddComponent<RectTransform>();
        // Anchors from zero to one with zero offsets stretch the image over the whole canvas, so
        // the press over A0 meets the interface first.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        cover.AddComponent<Image>();
        t.f.host.Step();

        t.f.host.PointerDown(t.Above("A0"));
        t.f.host.Step();
        Assert.False(t.f.raft.Tracking);
        // With the cover gone, the release does reach A0. It still fills nothing, because the
        // press never started tracking.
        cover.SetActive(false);
        t.f.host.PointerUp(t.Above("A0"));
        t.f.host.Step();
        Assert.False(t.Block("A1").isFilled());
        Assert.Equal("", t.Sounds());
    }

    [Fact]
    public void NothingHappensOutsideBuildMode()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Select(BuildType.Block, 1);
        // Switched off after Select, with a piece chosen and a filled floor to build on, so the
        // mode alone holds the tap back.
        t.f.raft.BuildState = false;
        t.Tap("A0");
        Assert.False(t.Block("A1").isFilled());
        Assert.False(t.f.raft.Tracking);
    }

    /// <summary>What a fill tap answers: the cell filled or refused, the message shown and the sounds heard.</summary>
    [Theory]
    [InlineData(BuildType.Base, 0, "A0", "A1", false, null, "1:1")]
    [InlineData(BuildType.Foundation, 0, "A0", "A1", false, "Can't Place on Armor", "1:1 14:1")]
    [InlineData(BuildType.Block, 0, "Au", "A0", false, "Can't Place Without Base", "1:1 14:1")]
    [InlineData(BuildType.Foundation, 3, "Au", "A0", true, null, "0:1")]
    [InlineData(BuildType.Block, 1, "A0", "A1", true, null, "0:1")]
    public void FillAnswers(BuildType type, int mat, string tapped, string target, bool filled, string? message, string sounds)
    {
        var t = new TapFixture();
        // "Au" leaves the floor empty, yet the tap below still goes to A0. A foundation then fills
        // A0 itself, while a block is refused for want of a base. On a filled A0 the target is the
        // cell above, A1, which takes a block but no foundation.
        if (tapped == "A0") t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Select(type, mat);
        t.Tap("A0");
        Assert.Equal(filled, t.Block(target).isFilled());
        // A null message is expected both for a fill that works and for the Base type, which is
        // refused with sound 1 alone.
        Assert.Equal(message, t.Message);
        Assert.Equal(sounds, t.Sounds());
    }

    [Fact]
    public void PieceThatIsNotThereIsRefusedSilently()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        // None of material 2 is left in stock. The tap is then refused with sound 1, without a
        // message, and nothing is counted as used.
        t.f.raft.blockSets[2].BlockCount = 0;
        t.Select(BuildType.Block, 2);
        t.Tap("A0");
        Assert.False(t.Block("A1").isFilled());
        Assert.Null(t.Message);
        Assert.Equal("1:1", t.Sounds());
        Assert.Equal(0, t.f.merge.usedCount);
    }

    /// <summary>
    /// Both columns have no room to build on, but only the high one gives a reason. The cell's
    /// centre is half a unit below its face, at 4 for a face at 4.5 and at 6 for one at 6.5.
    /// </summary>
    [Theory]
    [InlineData(4.5f, null)]
    [InlineData(6.5f, "Max Height reached")]
    public void TopOfATallStackSaysWhyNothingHappens(float faceHeight, string? message)
    {
        var t = new TapFixture(false, new Vector3(0f, faceHeight - 0.5f, TapFixture.Z0 + 3f));
        t.Block("P0").Fill(BuildType.Foundation, 0, -1, false);
        t.Select(BuildType.Block, 0);
        t.f.host.PointerDown(t.Above("P0"));
        t.f.host.Step();
        // The message is already there after the press, before any release.
        Assert.Equal(message, t.Message);
        t.f.host.PointerUp(t.Above("P0"));
        t.f.host.Step();
        Assert.Equal(message is null ? "" : "14:1", t.Sounds());
        Assert.False(t.f.raft.RefreshStruct);
    }

    [Fact]
    public void TutorialLetsOnlyItsCellBeFilledButRemovalIsFree()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Block("B0").Fill(BuildType.Foundation, 0, -1, false);
        // The tutorial names the cell to be filled, A1, and not the one the player taps, A0.
        t.f.raft.TutBlock = t.Block("A1").GetName();
        t.Select(BuildType.Block, 1);

        t.Tap("B0");
        Assert.False(t.Block("B1").isFilled());
        Assert.Equal("", t.Sounds());
        // A tap that the tutorial blocks leaves no trace: no sound, and no cell remembered as hit.
        Assert.Null(t.f.raft.LastHit);

        t.Tap("A0");
        Assert.True(t.Block("A1").isFilled());

        // Switches from filling to removing. TutBlock still names A1, yet B0 can be emptied.
        t.f.raft.SetBuild(0, false, 0, -1);
        t.Tap("B0");
        Assert.False(t.Block("B0").isFilled());
        // The text covers the whole test: one fill on A0 and one removal on B0, with nothing from
        // the blocked tap.
        Assert.Equal("0:1 19:1", t.Sounds());
    }

    [Fact]
    public void RemovingABlockUnderAUnitReturnsBothWithOneSoundAndOneHaptic()
    {
        using var data = new TempDataFolder();
        var t = new TapFixture(withCore: true);
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Block("A1").Fill(BuildType.Block, 2, -1, false);
        // A unit of type 3 standing on A1; it has to leave when the block under it does.
        t.Block("A2").Fill(BuildType.Block, 3, 3, false);
        t.f.host.Step();
        // Look at the column from the front to reach the block under the unit.
        t.cam.transform.position = new Vector3(0f, 1f, TapFixture.Z0 + 10f);
        t.cam.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        t.f.raft.SetBuild(0, false, 0, -1);

        t.Tap("A1");

        Assert.False(t.Block("A1").isFilled() || t.Block("A2").isFilled());
        Assert.True(t.Block("A0").isFilled());
        // The order matters: the tapped block comes back first, then the unit it carried.
        Assert.Equal(new[] { (PieceSet.Block, 2), (PieceSet.Unit, 3) }, t.f.merge.placed);
        Assert.Equal("19:1", t.Sounds());
        Assert.Equal(1, t.haptics!.patternsPlayed);
        Assert.Equal(HapticTypes.MediumImpact, t.haptics.lastPattern);
    }

    [Fact]
    public void RemovalWithoutTheCoreHasNoHaptic()
    {
        using var data = new TempDataFolder();
        var t = new TapFixture();
        // The controller exists, so a count of zero can only come from the missing core.
        var haptics = new GameObject("Haptics").AddComponent<HapticFeedbackController>();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.f.raft.SetBuild(0, false, 0, -1);
        t.Tap("A0");
        Assert.False(t.Block("A0").isFilled());
        Assert.Equal(0, haptics.patternsPlayed);
        Assert.Equal("19:1", t.Sounds());
    }

    [Fact]
    public void HoldingAndMovingAPressAllocatesNothing()
    {
        var t = new TapFixture();
        t.Block("A0").Fill(BuildType.Foundation, 0, -1, false);
        t.Block("B0").Fill(BuildType.Foundation, 0, -1, false);
        // Past the scene's one-off way into build mode (without a game core it comes through the chest's fade).
        Assert.True(t.f.host.RunUntil(() => !t.f.ui.returningToBuild, 120));
        t.f.host.PointerDown(t.Above("A0"));
        // Five frames pass before the counter is read, which keeps the cost of the press itself
        // out of the measurement.
        t.f.host.Step(5);
        // This counter covers the current thread only, so allocations made elsewhere in the test
        // run do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Alternates between another cell and the open sea, so that both a hit and a miss are
            // measured.
            t.f.host.PointerMove(i % 2 == 0 ? t.Above("B0") : t.Sea);
            t.f.host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Leaving the pressed cell rules out a fill but does not end tracking, so the 30 frames
        // were measured with a live press.
        Assert.True(t.f.raft.Tracking);
        Assert.Equal(0, bytes);
    }
}
