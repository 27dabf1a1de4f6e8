using System.Globalization;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>
/// The pause menu in the real executable: quitting from it and by the window's close button, and pictures of the
/// menu, the settings card at 100 and 150 percent, the controls card and a battle at 3x (kept in "pictures/").
/// </summary>
public sealed class PauseMenuWindowTests
{
    private const int W = 1280, H = 720;
    private const string Menu = "MenuCanvas/PauseMenu";

    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "pictures");

    private static WindowRun Run(string dir, int frames, string script)
    {
        File.WriteAllText(Path.Combine(dir, "script.txt"), script);
        WindowRun run = WindowRun.Start(dir, W, H, "--size", $"{W}x{H}", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3",
            "--script", "{dir}/script.txt");
        Assert.True(run.exitCode == 0, run.output);
        Assert.DoesNotContain("stopped:", run.output, StringComparison.Ordinal);
        return run;
    }

    private static PngImage Keep(string dir, string shot)
    {
        Directory.CreateDirectory(Pictures);
        string kept = Path.Combine(Pictures, shot);
        File.Copy(Path.Combine(dir, shot), kept, overwrite: true);
        return PngImage.Load(kept);
    }

    // From the first to the last pixel of the card's paper along a row.
    private static int CardWidth(PngImage png, int row)
    {
        int first = -1, last = -1;
        for (int x = 0; x < png.width; x++)
        {
            if (!Pixels.IsPanel(png.At(x, row))) continue;
            if (first < 0) first = x;
            last = x;
        }
        return last - first + 1;
    }

    // Both wait for the game scene (after the splash) before they quit.
    [WindowFact]
    public void The_windows_close_button_saves_and_quits() => QuitsAndSaves("1 waitui UI/BuildPanel\n20 close\n", "Script: close the window");

    [WindowFact]
    public void The_menus_Quit_saves_and_quits() => QuitsAndSaves("1 waitui UI/BuildPanel\n10 key Escape\n20 tapui " + Menu + "/Menu/Quit\n", "Script: press at");

    // The quit asked for in the script ends the run early, and a save is written after it, on the way out.
    private static void QuitsAndSaves(string script, string asked)
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        using WindowRun run = Run(folder.path, 600, script);
        List<string> lines = run.lines.ToList();
        int quit = lines.FindIndex(l => l.Contains(asked, StringComparison.Ordinal));
        Assert.True(quit >= 0, run.output);
        Assert.Contains(lines.Skip(quit), l => l.EndsWith("Save successful", StringComparison.Ordinal));
        string frames = lines.Single(l => l.Contains("Frames: ", StringComparison.Ordinal));
        int count = int.Parse(frames[(frames.IndexOf("Frames: ", StringComparison.Ordinal) + 8)..].Split(',')[0], CultureInfo.InvariantCulture);
        Assert.InRange(count, 20, 300);
    }

    [WindowFact]
    public void Pictures_of_the_menu_its_cards_at_two_sizes_and_a_battle_at_three_times_speed()
    {
        using var folder = new TempDataFolder();
        BuiltRaftSave.Write(folder.path);
        string up = Menu + "/Settings/Display/InterfaceScale/Up";
        string script = string.Join('\n',
            "1 waitui UI/BuildPanel",
            "90 shot {dir}/menu-closed.png",
            "100 key Escape",
            "110 shot {dir}/menu.png",
            "115 tapui " + Menu + "/Menu/Controls",
            "125 shot {dir}/menu-controls.png",
            "130 key Escape",
            "135 tapui " + Menu + "/Menu/Settings",
            "145 shot {dir}/menu-settings-100.png",
            "150 tapui " + up, "155 tapui " + up, "160 tapui " + up, "165 tapui " + up, "170 tapui " + up,
            "180 shot {dir}/menu-settings-150.png",
            "185 tapui " + Menu + "/Settings/Reset",
            "190 key Escape",
            "195 key Escape",
            "200 key Space",
            "260 key F",
            "265 key F",
            "400 shot {dir}/battle-3x.png")
            .Replace("{dir}", folder.path, StringComparison.Ordinal);
        using WindowRun run = Run(folder.path, 600, script);

        PngImage closed = Keep(folder.path, "menu-closed.png"), menu = Keep(folder.path, "menu.png");
        // The dim over the whole scene, the paper card in the middle with the green Resume on it.
        (byte r, byte g, byte b) sea = closed.At(200, 300), dimmed = menu.At(200, 300);
        Assert.True(dimmed.r + dimmed.g + dimmed.b < (sea.r + sea.g + sea.b) * 0.7, $"not dimmed: {sea} -> {dimmed}");
        Assert.True(Pixels.IsPanel(menu.At(460, 400)), $"no card at (460, 400): {menu.At(460, 400)}");
        Assert.True(menu.At(640, 226) is var go && go.g > go.r + 50 && go.g > go.b + 50, $"no Resume at (640, 226): {menu.At(640, 226)}");

        PngImage controls = Keep(folder.path, "menu-controls.png");
        Assert.True(Pixels.Count(controls, 253, 230, 400, 506, c => c.r > 200 && c.g > 150 && c.b < 90) > 200, "no gold key names on the controls card");

        // At 150 percent the card grows to nearly the whole window.
        PngImage at100 = Keep(folder.path, "menu-settings-100.png"), at150 = Keep(folder.path, "menu-settings-150.png");
        int width100 = CardWidth(at100, 400), width150 = CardWidth(at150, 400);
        Assert.InRange(width150, width100 * 1.45, width100 * 1.55);
        Assert.InRange(width150, 1200, 1250);

        PngImage battle = Keep(folder.path, "battle-3x.png");
        // The speed pill left of the power-up bar, its value in gold.
        Assert.True(Pixels.Count(battle, 835, 600, 905, 640, c => c.r > 200 && c.g > 150 && c.b < 90) > 40, "no gold speed value");
        Assert.Contains("Battle speed: 3x", run.output, StringComparison.Ordinal);
    }
}
