using System.Globalization;
using System.Text.RegularExpressions;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>
/// The game scene in the real executable: the tutorial's first step on a first run, the raft fully built, a wall piece removed by scripted
/// taps, and the build panel on every tab at both heights. Pictures land in "pictures/" beside the test assembly.
/// </summary>
public sealed partial class GamePictureTests
{
    private const int W = 1280, H = 720;

    // The saved raft's screen box at 1280x720 with the panel up (rows from the top), from its towers' tops to the
    // deck: framed between the message band and the panel, only the lookout's mast stands above it.
    private const int RaftLeft = 520, RaftTop = 170, RaftRight = 760, RaftBottom = 350;

    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "pictures");

    [GeneratedRegex(@"Script: press at \(([-0-9.]+), ([-0-9.]+)\)")]
    private static partial Regex PressLine();

    private static PngImage Keep(string shot, string name)
    {
        Directory.CreateDirectory(Pictures);
        string kept = Path.Combine(Pictures, name);
        File.Copy(shot, kept, overwrite: true);
        return PngImage.Load(kept);
    }

    private static WindowRun Run(string dir, int frames, string? script, params string[] more)
    {
        var args = new List<string> { "--size", $"{W}x{H}", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", "{dir}/shot.png" };
        if (script is not null)
        {
            File.WriteAllText(Path.Combine(dir, "script.txt"), script);
            args.Add("--script");
            args.Add("{dir}/script.txt");
        }
        args.AddRange(more);
        WindowRun run = WindowRun.Start(dir, W, H, args.ToArray());
        Assert.True(run.exitCode == 0, run.output);
        Assert.DoesNotContain("stopped:", run.output, StringComparison.Ordinal);
        return run;
    }

    private static double Share(PngImage png, Func<(byte r, byte g, byte b), bool> match) =>
        Pixels.Count(png, RaftLeft, RaftTop, RaftRight, RaftBottom, match) / (double)((RaftRight - RaftLeft) * (RaftBottom - RaftTop));

    private static void AssertPanelUp(PngImage png, string what)
    {
        Assert.True(Pixels.IsPanel(png.At(320, 600)), $"{what}: panel body missing at (320, 600): {png.At(320, 600)}");
        Assert.True(Pixels.IsSea(png.At(1100, 470)), $"{what}: sea missing right of the panel: {png.At(1100, 470)}");
        // The fight control's orange face, below and right of it.
        var fight = png.At(1030, 615);
        Assert.True(fight.r > 200 && fight.g is > 70 and < 140 && fight.b < 80, $"{what}: fight control missing at (1030, 615): {fight}");
    }

    [WindowFact]
    public void A_first_run_opens_on_the_tutorial_with_the_hand_on_remove_and_the_rest_dimmed()
    {
        using var folder = new TempDataFolder();
        // Late enough for the hand to have glided from the deck the lesson's table first names to Remove, on a slow run too.
        using WindowRun run = Run(folder.path, 480, null);
        PngImage png = Keep(run.screenshotPath, "first-run-tutorial.png");
        Assert.Equal((W, H), (png.width, png.height));

        // The first text on its dark card at the left, in white.
        Assert.True(Pixels.Count(png, 35, 205, 285, 355, c => c.r < 60 && c.g < 60 && c.b < 70) > 20000, "no text card at the left");
        int ink = Pixels.Count(png, 35, 235, 285, 325, c => c.r > 220 && c.g > 220 && c.b > 220);
        Assert.True(ink > 1500, $"the card holds little text ({ink} white pixels)");
        // The text asks for Remove first: the white glove on Remove, which stands bright red in its window while the
        // tab beside it, the old deck and the panel are dimmed.
        // The hand glides there and taps, so the box around Remove allows for where in its motion it is caught.
        int glove = Pixels.Count(png, 730, 380, 900, 560, c => c.r > 235 && c.g > 235 && c.b > 225);
        Assert.True(glove > 1200, $"no hand on Remove ({glove} glove pixels)");
        int lit = Pixels.Count(png, 785, 412, 870, 452, c => c.r > 180 && c.g < 120 && c.b < 110);
        (byte r, byte g, byte b) tools = png.At(720, 431);
        Assert.True(lit > 600 && tools.r < 80, $"Remove is not lit ({lit} bright red pixels) or the Tools tab is not dimmed ({tools})");
        Assert.False(Pixels.IsPanel(png.At(320, 600)), $"the panel is not dimmed: {png.At(320, 600)}");
    }

    [WindowFact]
    public void A_saved_raft_of_every_material_comes_back_built_high()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        using WindowRun run = Run(folder.path, 120, null);
        Assert.Contains("Load complete", run.output, StringComparison.Ordinal);
        PngImage png = Keep(run.screenshotPath, "built-raft.png");

        AssertPanelUp(png, "built raft");
        double sea = Share(png, Pixels.IsSea);
        Assert.True(sea < 0.6, $"the built raft covers only {1 - sea:P0} of the raft box");
        // Stone and iron greys, wooden browns, bamboo green all show.
        Assert.True(Share(png, Pixels.IsGrey) > 0.12, $"grey share {Share(png, Pixels.IsGrey):P1}");
        Assert.True(Share(png, Pixels.IsBrown) > 0.03, $"brown share {Share(png, Pixels.IsBrown):P1}");
        Assert.True(Share(png, Pixels.IsGreenish) > 0.01, $"green share {Share(png, Pixels.IsGreenish):P1}");
        // Towers rise well above the deck: raft pixels in the upper quarter of the box.
        int high = Pixels.Count(png, RaftLeft, RaftTop, RaftRight, RaftTop + 60, c => !Pixels.IsSea(c) && !Pixels.IsPanel(c));
        Assert.True(high > 4000, $"nothing tall ({high} raft pixels near the top)");
    }

    [WindowFact]
    public void Remove_then_a_tap_on_a_wall_block_takes_it_away()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        string cell = BuiltRaftSave.wallCell;
        Assert.Contains($"\"{cell}\"", File.ReadAllText(Path.Combine(folder.path, "SaveData.dat")), StringComparison.Ordinal);
        string script = $"""
            150 shot {folder.path}/before.png
            155 tapui BuildPanel/Panel/Tabs/Remove
            170 tapcell {cell}
            200 shot {folder.path}/after.png
            """;
        using WindowRun run = Run(folder.path, 205, script);
        PngImage before = Keep(Path.Combine(folder.path, "before.png"), "remove-before.png");
        PngImage after = Keep(Path.Combine(folder.path, "after.png"), "remove-after.png");

        MatchCollection presses = PressLine().Matches(run.output);
        Assert.Equal(2, presses.Count);
        int x = (int)float.Parse(presses[1].Groups[1].Value, CultureInfo.InvariantCulture);
        int y = H - (int)float.Parse(presses[1].Groups[2].Value, CultureInfo.InvariantCulture);
        int nearCell = Pixels.Differing(before, after, x - 40, y - 40, x + 40, y + 40);
        int openSea = Pixels.Differing(before, after, 1060, 260, 1140, 340);
        int panel = Pixels.Differing(before, after, 320, 470, 960, 700);
        Assert.True(nearCell > 300, $"only {nearCell} pixels changed around the tapped cell at ({x}, {y})");
        Assert.True(openSea < 20 && panel < 200, $"changes away from the cell: sea {openSea}, panel {panel}");
        // The game saved the raft without the piece.
        Assert.DoesNotContain($"\"{cell}\"", File.ReadAllText(Path.Combine(folder.path, "SaveData.dat")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_build_panel_shows_every_tab_and_both_heights()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        string[] names = { "decks", "walls", "units", "waves", "tools" };
        var script = new System.Text.StringBuilder();
        for (int i = 0; i < 5; i++) script.AppendLine($"{120 + i * 15} tapui BuildPanel/Panel/Tabs/Tab{(i + 1) % 5}\n{130 + i * 15} shot {folder.path}/tab{(i + 1) % 5}.png");
        // The panel slides for a moment after each size control: the pictures wait long enough for a slow run too.
        script.AppendLine($"200 tapui BuildPanel/Panel/Tabs/Minimize\n250 shot {folder.path}/min0.png");
        script.AppendLine($"255 tapui BuildPanel/Panel/Tabs/Tab3\n265 shot {folder.path}/min3.png");
        script.AppendLine($"270 tapui BuildPanel/Panel/Tabs/Maximize\n330 shot {folder.path}/max3.png");
        Run(folder.path, 335, script.ToString()).Dispose();

        int[] tabX = { 362, 451, 541, 630, 720 };
        for (int tab = 0; tab < 5; tab++)
        {
            PngImage png = Keep(Path.Combine(folder.path, $"tab{tab}.png"), $"panel-up-{names[tab]}.png");
            AssertPanelUp(png, names[tab]);
            for (int other = 0; other < 5; other++)
            {
                var c = png.At(tabX[other], 417);
                Assert.True(other == tab ? Pixels.IsPanel(c) : Pixels.IsTab(c), $"on {names[tab]}: tab {other} is {c}");
            }
            // Slots on the piece tabs, plain panel with a line of text on waves and tools.
            bool slots = tab < 3;
            Assert.Equal(slots, !Pixels.IsPanel(png.At(380, 580)));
        }

        PngImage low = Keep(Path.Combine(folder.path, "min0.png"), "panel-down-decks.png");
        PngImage lowWaves = Keep(Path.Combine(folder.path, "min3.png"), "panel-down-waves.png");
        PngImage back = Keep(Path.Combine(folder.path, "max3.png"), "panel-up-again-waves.png");
        foreach ((PngImage png, int selected) in new[] { (low, 0), (lowWaves, 3) })
        {
            Assert.True(Pixels.IsSea(png.At(320, 560)), $"the lowered panel still covers (320, 560): {png.At(320, 560)}");
            Assert.True(Pixels.IsPanel(png.At(320, 690)), $"no lowered panel at (320, 690): {png.At(320, 690)}");
            Assert.True(Pixels.IsPanel(png.At(tabX[selected], 584)), $"selected tab {selected} of the lowered panel is {png.At(tabX[selected], 584)}");
        }
        AssertPanelUp(back, "raised again");
        Assert.True(Pixels.IsPanel(back.At(tabX[3], 417)), "the raised panel forgot the waves tab");
    }
}
