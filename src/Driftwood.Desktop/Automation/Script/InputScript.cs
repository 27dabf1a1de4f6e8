/*
 * Turns the text of an input script into the list of ScriptAction values that ScriptPlayer plays.
 * Load reads the file and hands its lines to Parse, which sends each meaningful line to ParseLine
 * and sorts the results by frame. ParseLine picks a case by the action word, checks the argument
 * count, then converts the arguments with the strict number helpers. No state is kept between
 * calls, and one bad line fails the whole script before anything is played.
 */
using System.Globalization;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// Reads an input script: one action a line, <c>FRAME ACTION ARGS</c>; blank lines and lines starting with '#' are
/// skipped. Errors throw <see cref="FormatException"/> naming the line.
/// </summary>
internal static class InputScript
{
    public static List<ScriptAction> Load(string path) => Parse(File.ReadAllLines(path));

    public static List<ScriptAction> Parse(IReadOnlyList<string> lines)
    {
        var actions = new List<ScriptAction>();
        for (int i = 0; i < lines.Count; i++)
        {
            // Skipped lines still count towards i, so the number in an error matches the line in
            // the file.
            string text = lines[i].Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            try
            {
                actions.Add(ParseLine(i + 1, text));
            }
            catch (FormatException e)
            {
                // The helpers throw only the reason; the line number and text are added here, once
                // for all of them.
                throw new FormatException($"script line {i + 1} ('{text}'): {e.Message}");
            }
        }
        // Stable: actions of one frame keep their written order.
        return actions.OrderBy(a => a.frame).ToList();
    }

    private static ScriptAction ParseLine(int line, string text)
    {
        // A null separator splits on any white space, so a name or path containing a space becomes
        // two arguments and fails the count check.
        string[] p = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (p.Length < 2) throw new FormatException("needs FRAME ACTION");
        int frame = Int(p[0], "frame");
        if (frame < 1) throw new FormatException($"frame must be 1 or more, got {frame}");
        string action = p[1].ToLowerInvariant();
        switch (action)
        {
            case "key":
                Count(p, 1, "key KEYCODE");
                // Enum.TryParse also accepts numbers, so the int test rejects a line such as "5
                // key 65" and only names pass.
                if (!Enum.TryParse(p[2], ignoreCase: true, out KeyCode key) || key == KeyCode.None || int.TryParse(p[2], out _))
                    throw new FormatException($"unknown key '{p[2]}'");
                return new ScriptAction(line, frame, ScriptActionKind.Key, p[2], key);
            case "click":
                Count(p, 2, "click X Y");
                return new ScriptAction(line, frame, ScriptActionKind.Click, from: new Vector2(Float(p[2], "X"), Float(p[3], "Y")));
            // While the element is hidden the player's clock stands still: if a wait at frame 20
            // ends 5 frames late, a line for frame 30 runs at window frame 35.
            case "waitui":
                Count(p, 1, "waitui PATH");
                return new ScriptAction(line, frame, ScriptActionKind.WaitUi, p[2]);
            case "tapui":
                Count(p, 1, "tapui PATH");
                return new ScriptAction(line, frame, ScriptActionKind.TapUi, p[2]);
            case "hoverui":
                Count(p, 1, "hoverui PATH");
                return new ScriptAction(line, frame, ScriptActionKind.HoverUi, p[2]);
            case "tapcell":
            case "hovercell":
                // FACE is optional, so two lengths are valid and Count, which takes one exact
                // number, can't be used.
                if (p.Length != 3 && p.Length != 4) throw new FormatException($"needs {action} NAME [FACE]");
                CellFace face = CellFace.Top;
                if (p.Length == 4 && (!Enum.TryParse(p[3], ignoreCase: true, out face) || int.TryParse(p[3], out _)))
                    throw new FormatException($"unknown face '{p[3]}' (top, front, back, left, right)");
                return new ScriptAction(line, frame, action == "tapcell" ? ScriptActionKind.TapCell : ScriptActionKind.HoverCell, p[2], face: face);
            case "drag":
                Count(p, 5, "drag X1 Y1 X2 Y2 FRAMES");
                int frames = Int(p[6], "FRAMES");
                // With FRAMES 4 from frame 10, the press is at 10, the pointer arrives at 14 and
                // the release comes at 15.
                if (frames < 1) throw new FormatException($"FRAMES must be 1 or more, got {frames}");
                return new ScriptAction(line, frame, ScriptActionKind.Drag,
                    from: new Vector2(Float(p[2], "X1"), Float(p[3], "Y1")), to: new Vector2(Float(p[4], "X2"), Float(p[5], "Y2")), frames: frames);
            case "close":
                Count(p, 0, "close");
                return new ScriptAction(line, frame, ScriptActionKind.Close);
            case "resize":
                Count(p, 2, "resize WIDTH HEIGHT");
                int w = Int(p[2], "WIDTH"), h = Int(p[3], "HEIGHT");
                if (w < 64 || h < 64) throw new FormatException($"the window must be at least 64x64, got {w}x{h}");
                return new ScriptAction(line, frame, ScriptActionKind.Resize, from: new Vector2(w, h));
            case "taphand":
                Count(p, 0, "taphand");
                return new ScriptAction(line, frame, ScriptActionKind.TapHand);
            case "dragui":
                Count(p, 3, "dragui FROM TO FRAMES");
                int steps = Int(p[4], "FRAMES");
                if (steps < 1) throw new FormatException($"FRAMES must be 1 or more, got {steps}");
                // Both paths share the text field; ScriptPlayer splits them at the newline, which
                // no token can contain after the white-space split.
                return new ScriptAction(line, frame, ScriptActionKind.DragUi, p[2] + "\n" + p[3], frames: steps);
            case "shot":
                Count(p, 1, "shot PATH");
                return new ScriptAction(line, frame, ScriptActionKind.Shot, p[2]);
            default:
                throw new FormatException($"unknown action '{p[1]}'");
        }
    }

    private static void Count(string[] p, int args, string usage)
    {
        // The 2 stands for FRAME and ACTION: "10 click 5 6" has four tokens for two arguments.
        if (p.Length != args + 2) throw new FormatException($"needs {usage}");
    }

    private static int Int(string s, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"{what} must be a whole number, got '{s}'");

    /// <summary>
    /// float.TryParse accepts NaN and infinity, so IsFinite keeps them out of pointer positions;
    /// the invariant culture makes "1.5" read alike on every machine.
    /// </summary>
    private static float Float(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw new FormatException($"{what} must be a number, got '{s}'");
}
