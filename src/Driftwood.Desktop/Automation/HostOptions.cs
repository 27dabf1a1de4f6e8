using System.Globalization;

namespace Driftwood.Desktop.Automation;

/// <summary>The command line: automation flags that make pictures and timings reproducible.</summary>
internal sealed class HostOptions
{
    public const string Usage =
        "usage: driftwood [--frames N] [--screenshot PATH] [--data-dir DIR] [--seed N] [--size WxH]\n" +
        "                 [--report-frametimes PATH] [--no-audio] [--demo] [--ui-order-check] [--piece-image-check]\n" +
        "                 [--bench-draw] [--scene N] [--script FILE]\n" +
        "                 [--bench-draw-game] [--bench-passes] [--bench-battle] [--bench-sea] [--dev] [--render-audio DIR]\n" +
        "                 [--colour-vision PNG]\n" +
        "                 [--voyage N --data-dir DIR [--seed N] [--report PATH]]";

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int frames { get; private set; }
    public string? screenshotPath { get; private set; }
    public string? dataDir { get; private set; }
    public int? seed { get; private set; }
    public int? width { get; private set; }
    public int? height { get; private set; }
    public string? frameTimesPath { get; private set; }
    public bool noAudio { get; private set; }
    public bool demo { get; private set; }
    public bool uiOrderCheck { get; private set; }
    public bool pieceImageCheck { get; private set; }
    public bool benchDraw { get; private set; }

    /// <summary>Times the game scene's frames against a bare raylib loop drawing the same meshes.</summary>
    public bool benchDrawGame { get; private set; }

    /// <summary>The game scene's draw benchmark with each drawing pass of the host left out in turn.</summary>
    public bool benchPasses { get; private set; }

    /// <summary>Times the battle stage's busiest battle against the same raft in build mode.</summary>
    public bool benchBattle { get; private set; }
    public bool benchSea { get; private set; }

    /// <summary>Every frame advances the game by 1/60 s, whatever the clock says: two runs show the same picture.</summary>
    public bool fixedStep { get; private set; }

    /// <summary>An input script played into the game (see <see cref="InputScript"/>).</summary>
    public string? scriptPath { get; private set; }

    /// <summary>Start in this registered scene instead of scene 0 (picture checks such as the look gallery).</summary>
    public int? scene { get; private set; }

    /// <summary>Writes every sound and music track as WAV files and pictures into this folder, then quits.</summary>
    public string? renderAudioDir { get; private set; }

    /// <summary>Writes how this picture looks under the common colour-vision deficiencies, then quits.</summary>
    public string? colourVisionPath { get; private set; }

    /// <summary>Writes save files as fast as it can, saying which landed, until killed (the crash test's child).</summary>
    public bool soakSaves { get; private set; }

    /// <summary>Plays this many waves headless with the automatic player, then quits (see <see cref="VoyageRun"/>).</summary>
    public int? voyage { get; private set; }

    /// <summary>Where a voyage run writes its report.</summary>
    public string? reportPath { get; private set; }

    /// <summary>Registers the developer scenes (the look galleries) beside the game's own.</summary>
    public bool developer { get; private set; }

    /// <summary>Reads the flags; a wrong one throws <see cref="FormatException"/> naming it.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var expanded = new List<string>(args.Count);
        // "--flag=value" reads as "--flag value".
        foreach (string arg in args)
        {
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            if (eq < 0) expanded.Add(arg);
            else
            {
                expanded.Add(arg[..eq]);
                expanded.Add(arg[(eq + 1)..]);
            }
        }
        args = expanded;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // One value a flag: a repeated one would leave it unclear which folder or file was meant.
            if (flag.StartsWith("--", StringComparison.Ordinal) && !seen.Add(flag)) throw new FormatException($"option '{flag}' is given twice");
            switch (flag)
            {
                case "--frames": o.frames = PositiveInt(flag, Value(args, ref i)); break;
                case "--screenshot": o.screenshotPath = PathValue(args, ref i); break;
                case "--data-dir": o.dataDir = PathValue(args, ref i); break;
                case "--seed": o.seed = Int(flag, Value(args, ref i)); break;
                case "--size": (o.width, o.height) = Size(Value(args, ref i)); break;
                case "--report-frametimes": o.frameTimesPath = PathValue(args, ref i); break;
                case "--no-audio": o.noAudio = true; break;
                case "--demo": o.demo = true; break;
                case "--ui-order-check": o.uiOrderCheck = true; break;
                case "--piece-image-check": o.pieceImageCheck = true; break;
                case "--bench-draw": o.benchDraw = true; break;
                case "--bench-draw-game": o.benchDrawGame = true; break;
                case "--bench-battle": o.benchBattle = true; break;
                case "--bench-sea": o.benchSea = true; break;
                case "--bench-passes": o.benchPasses = true; break;
                case "--fixed-step": o.fixedStep = true; break;
                case "--script": o.scriptPath = PathValue(args, ref i); break;
                case "--scene": o.scene = Int(flag, Value(args, ref i)); break;
                case "--dev": o.developer = true; break;
                case "--soak-saves": o.soakSaves = true; break;
                case "--render-audio": o.renderAudioDir = PathValue(args, ref i); break;
                case "--colour-vision": o.colourVisionPath = PathValue(args, ref i); break;
                case "--voyage": o.voyage = PositiveInt(flag, Value(args, ref i)); break;
                case "--report": o.reportPath = PathValue(args, ref i); break;
                default: throw new FormatException($"unknown option '{flag}'");
            }
        }
        // The soak writes as fast as it can: never into a player's real save.
        if (o.soakSaves && o.dataDir is null) throw new FormatException("option '--soak-saves' needs --data-dir");
        // A voyage saves after every wave: into its own folder, never the player's.
        if (o.voyage is not null && o.dataDir is null) throw new FormatException("option '--voyage' needs --data-dir");
        if (o.reportPath is not null && o.voyage is null) throw new FormatException("option '--report' is for a voyage run (--voyage N)");
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new FormatException($"option '{args[i]}' needs a value");
        return args[++i];
    }

    // An empty path would quietly mean "the usual place" (for --data-dir the player's real folders).
    private static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        string flag = args[i];
        string value = Value(args, ref i);
        return value.Trim().Length > 0 ? value : throw new FormatException($"option '{flag}' needs a path, got an empty value");
    }

    private static int Int(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"option '{flag}' needs a whole number, got '{text}'");

    private static int PositiveInt(string flag, string text)
    {
        int v = Int(flag, text);
        return v > 0 ? v : throw new FormatException($"option '{flag}' needs a positive number, got '{text}'");
    }

    private static (int, int) Size(string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"option '--size' needs WIDTHxHEIGHT (64..16384), got '{text}'");
    }
}
