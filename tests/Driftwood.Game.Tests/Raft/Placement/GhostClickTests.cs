using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// A click that lands on a ghost and a click on the face leading to the same cell do the same: the same cells filled,
/// sounds, message and pieces used. The face path is the one taken with the ghosts turned off.
/// </summary>
public sealed class GhostClickTests
{
    /// <summary>Filled first, the selection, the column clicked from above, and the cells filled afterwards.</summary>
    [Theory]
    [InlineData("A0", BuildType.Block, 2, -1, "A", "A0,A1")] // a wall onto the deck
    [InlineData("A0 A1", BuildType.Block, 0, 1, "A", "A0,A1,A2")] // a unit onto the wall
    [InlineData("A0", BuildType.Foundation, 1, -1, "B", "A0,B0")] // a deck beside, through the hidden cell's top
    [InlineData("A0 B0", BuildType.Block, 0, 1, "B", "A0,B0,B1")] // a unit onto a deck
    public void AGhostClickDoesWhatAFaceClickDoes(string filled, BuildType type, int mat, int unit, string column, string after)
    {
        string viaGhost = Outcome(ghosts: true, filled, type, mat, unit, column, out bool tookGhost);
        string viaFace = Outcome(ghosts: false, filled, type, mat, unit, column, out bool tookFace);
        Assert.True(tookGhost, "the click should have landed on a ghost");
        Assert.False(tookFace, "with the ghosts off the click should have gone through a face");
        Assert.Equal(viaFace, viaGhost);
        Assert.StartsWith($"filled {after}; sounds 0:1;", viaGhost);
    }

    private static string Outcome(bool ghosts, string filled, BuildType type, int mat, int unit, string column, out bool onGhost)
    {
        var t = new TapFixture();
        foreach (string id in filled.Split(' '))
            t.Block(id).Fill(id.EndsWith('0') ? BuildType.Foundation : BuildType.Block, 0, -1, false);
        t.f.Refresh();
        t.f.raft.Ghosts.enabled = ghosts;
        t.Select(type, mat, unit);
        t.f.host.PointerMove(t.Above(column + "0"));
        t.f.host.Step();
        t.f.raft.Taps.Aim(out onGhost);
        t.Tap(column + "0");
        var cells = new List<string>();
        foreach (string id in new[] { "L0", "A0", "A1", "A2", "B0", "B1" }) if (t.Block(id).filled) cells.Add(id);
        return $"filled {string.Join(',', cells)}; sounds {t.Sounds()}; message {t.Message ?? "-"}; used {t.f.merge.usedCount}";
    }
}
