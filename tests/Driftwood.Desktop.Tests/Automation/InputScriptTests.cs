/*
 * Checks the text scripts that drive the host, both as parsed data and in play. InputScript.Parse
 * turns lines into ScriptAction values, which are compared with expected ones, and broken lines
 * must raise a FormatException. One test goes further and feeds parsed actions to a ScriptPlayer
 * frame by frame, reading the outcome from the engine's static Input.
 */
using Driftwood.Desktop.Automation;

namespace Driftwood.Desktop.Tests.Automation;

/// <summary>
/// In Lines, each expected action begins with line number 1, as each script is parsed alone, and
/// then its frame. Key names match in any case but keep their spelling as text, tapcell without a
/// face means Top, and dragui packs its two paths into one text with a newline between them.
/// </summary>
public sealed class InputScriptTests
{
    // The action travels as object: the parsed type is internal to the host.
    public static TheoryData<string, object> Lines => new()
    {
        { "3 key Space", new ScriptAction(1, 3, ScriptActionKind.Key, "Space", KeyCode.Space) },
        { "  10   KEY   escape ", new ScriptAction(1, 10, ScriptActionKind.Key, "escape", KeyCode.Escape) },
        { "5 click 12.5 700", new ScriptAction(1, 5, ScriptActionKind.Click, from: new Vector2(12.5f, 700f)) },
        { "7 tapui BuildPanel/Panel/Tabs/Tab0", new ScriptAction(1, 7, ScriptActionKind.TapUi, "BuildPanel/Panel/Tabs/Tab0") },
        { "8 tapcell Block_3c07_2", new ScriptAction(1, 8, ScriptActionKind.TapCell, "Block_3c07_2", face: CellFace.Top) },
        { "8 tapcell Block_3c07_2 Front", new ScriptAction(1, 8, ScriptActionKind.TapCell, "Block_3c07_2", face: CellFace.Front) },
        { "9 drag 1 2 300 400 12", new ScriptAction(1, 9, ScriptActionKind.Drag, from: new Vector2(1, 2), to: new Vector2(300, 400), frames: 12) },
        { "20 shot out/a.png", new ScriptAction(1, 20, ScriptActionKind.Shot, "out/a.png") },
        { "30 waitui UI/CompletedPanel", new ScriptAction(1, 30, ScriptActionKind.WaitUi, "UI/CompletedPanel") },
        { "31 taphand", new ScriptAction(1, 31, ScriptActionKind.TapHand) },
        { "33 hovercell Block_3c07_2 Left", new ScriptAction(1, 33, ScriptActionKind.HoverCell, "Block_3c07_2", face: CellFace.Left) },
        { "32 dragui UI/A UI/B 20", new ScriptAction(1, 32, ScriptActionKind.DragUi, "UI/A\nUI/B", frames: 20) },
    };

    [Fact]
    public void A_waitui_line_holds_the_lines_after_it_until_its_element_shows()
    {
        // The host is built only for its effect on the engine's static state, so the reference is
        // dropped.
        _ = new HeadlessHost();
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var player = new ScriptPlayer(InputScript.Parse(new[] { "2 waitui Panel", "3 key A" }));
        // The key is due at frame 3, but the wait that began at frame 2 is still open, so it must
        // stay up through frame 6.
        for (int frame = 1; frame <= 6; frame++)
        {
            player.Apply(frame);
            Assert.False(Engine.Input.GetKey(KeyCode.A), $"frame {frame}");
        }
        panel.SetActive(true);
        player.Apply(7);
        // The frame that finds the panel only ends the wait. The overdue key is not lost: it goes
        // down on the next Apply, at frame 8.
        Assert.False(Engine.Input.GetKey(KeyCode.A));
        player.Apply(8);
        Assert.True(Engine.Input.GetKey(KeyCode.A));
    }

    /// <summary>
    /// Assert.Equal goes by the equality of ScriptAction, so a wrong field fails the row;
    /// Assert.Single also fails if one line yields no action or several.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_action_is_read(string line, object expected) =>
        Assert.Equal(expected, Assert.Single(InputScript.Parse(new[] { line })));

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_actions_run_in_frame_order()
    {
        List<ScriptAction> actions = InputScript.Parse(new[] { "# tabs", "", "30 shot b.png", "10 key A", "10 shot a.png" });
        Assert.Equal(new[] { (10, 4), (10, 5), (30, 3) }, actions.Select(a => (a.frame, a.line)));
    }

    /// <summary>
    /// Some rows guard against lenient parsing: .NET's enum parsing accepts "32" and its float
    /// parsing accepts "NaN", yet both must be refused here.
    /// </summary>
    [Theory]
    [InlineData("5", "needs FRAME ACTION")]
    [InlineData("x key A", "frame must be a whole number")]
    [InlineData("0 key A", "frame must be 1 or more")]
    [InlineData("5 jump", "unknown action 'jump'")]
    [InlineData("5 key Banana", "unknown key 'Banana'")]
    [InlineData("5 key 32", "unknown key '32'")]
    [InlineData("5 click 10", "needs click X Y")]
    [InlineData("5 click 10 NaN", "Y must be a number")]
    [InlineData("5 tapcell", "needs tapcell NAME [FACE]")]
    [InlineData("5 tapcell Floor_1a00 under", "unknown face 'under'")]
    [InlineData("5 drag 1 2 3 4 0", "FRAMES must be 1 or more")]
    [InlineData("5 shot", "needs shot PATH")]
    [InlineData("5 waitui", "needs waitui PATH")]
    [InlineData("5 taphand now", "needs taphand")]
    [InlineData("5 dragui UI/A UI/B", "needs dragui FROM TO FRAMES")]
    [InlineData("5 dragui UI/A UI/B 0", "FRAMES must be 1 or more")]
    public void Errors_name_the_line_and_the_fault(string bad, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { "1 key A", "# fine", bad }));
        // The bad line comes third, after a good line and a comment, so this fails if comments are
        // left out of the count. The space after the 3 keeps 30 or 31 from matching.
        Assert.StartsWith("script line 3 ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
