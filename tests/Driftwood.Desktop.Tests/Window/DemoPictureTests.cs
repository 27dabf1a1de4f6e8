using System.Globalization;
using System.Text.RegularExpressions;
using Driftwood.Desktop.Automation;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>The real executable in a virtual display: what the demonstration scene looks like, and where.</summary>
public sealed partial class DemoPictureTests
{
    [GeneratedRegex(@"Demo marker at screen \(([-0-9.]+), ([-0-9.]+)\) of (\d+)x(\d+)")]
    private static partial Regex MarkerLine();

    private static (float x, float y) LoggedMarker(WindowRun run)
    {
        Match m = MarkerLine().Match(run.output);
        Assert.True(m.Success, "the demo did not log its marker prediction:\n" + run.output);
        return (float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Centre of the pixels close to <paramref name="target"/>, in screen pixels from the bottom left.</summary>
    private static (double x, double y, int count) Centroid(PngImage png, (int r, int g, int b) target, int tolerance = 40)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (Math.Abs(r - target.r) + Math.Abs(g - target.g) + Math.Abs(b - target.b) > tolerance) continue;
                sx += x + 0.5;
                sy += png.height - (y + 0.5);
                n++;
            }
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }

    [WindowFact]
    public void Demo_shows_sky_sea_panel_and_the_marker_where_the_camera_predicts()
    {
        using var run = WindowRun.Start(null, 1280, 720, "--frames", "30", "--screenshot", "{dir}/shot.png", "--demo");
        Assert.True(run.exitCode == 0, run.output);
        PngImage png = PngImage.Load(run.screenshotPath);
        Assert.Equal((1280, 720), (png.width, png.height));

        // Not blank: many distinct colours.
        var distinct = new HashSet<int>();
        for (int i = 0; i < png.rgba.Length; i += 4 * 97) distinct.Add(png.rgba[i] << 16 | png.rgba[i + 1] << 8 | png.rgba[i + 2]);
        Assert.True(distinct.Count > 50, $"only {distinct.Count} colours");

        // Sea blue below the horizon, a light sky at the top edge, the dark panel and the orange button at the top left.
        var (sr, sg, sb) = png.At(640, 650);
        Assert.True(sb > sr + 60 && sb > sg + 20, $"sea is ({sr},{sg},{sb})");
        var (kr, kg, kb) = png.At(900, 8);
        Assert.True(kr > 150 && kg > 180 && kb > 200, $"sky is ({kr},{kg},{kb})");
        var (pr, pg, pb) = png.At(380, 210);
        Assert.True(pr < 70 && pg < 80 && pb < 100, $"panel is ({pr},{pg},{pb})");
        var (br, bg, bb) = png.At(60, 190);
        Assert.True(br > 200 && bg > 120 && bg < 190 && bb < 90, $"button is ({br},{bg},{bb})");

        // Panel text: white title glyph pixels inside the panel.
        Assert.True(Centroid(png, (255, 255, 255), 30).count > 200, "no title text drawn");

        // The marker: the picture agrees with WorldToScreenPoint to within a pixel.
        var (mx, my) = LoggedMarker(run);
        var marker = Centroid(png, (255, 0, 255));
        Assert.True(marker.count > 30, "marker not found");
        Assert.InRange(marker.x, mx - 1.0, mx + 1.0);
        Assert.InRange(marker.y, my - 1.0, my + 1.0);

        // +x shows on the right when the camera looks along +z.
        var east = Centroid(png, (230, 26, 26));
        var west = Centroid(png, (26, 204, 26));
        Assert.True(east.count > 100 && west.count > 100, "side boxes not found");
        Assert.True(east.x > 640 && west.x < 640, $"east at {east.x}, west at {west.x}");

        Assert.Contains("Demo: application quit", run.output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Picking_through_the_drawn_marker_pixel_hits_the_marker()
    {
        using var run = WindowRun.Start(null, 1920, 1080, "--frames", "20", "--screenshot", "{dir}/shot.png", "--demo", "--size", "1600x900");
        Assert.True(run.exitCode == 0, run.output);
        PngImage png = PngImage.Load(run.screenshotPath);
        Assert.Equal((1600, 900), (png.width, png.height));
        var marker = Centroid(png, (255, 0, 255));
        Assert.True(marker.count > 30, "marker not found");

        // The same camera, headless: the ray through the marker's drawn centre passes through the marker's centre.
        _ = new HeadlessHost(width: 1600, height: 900);
        DemoScene.Build();
        Camera cam = Camera.main!;
        Ray ray = cam.ScreenPointToRay(new Vector3((float)marker.x, (float)marker.y, 0f));
        Vector3 toMarker = DemoScene.MarkerPoint - ray.origin;
        Vector3 dir = Vector3.Normalize(ray.direction);
        float miss = (toMarker - dir * Vector3.Dot(toMarker, dir)).Length();
        // One pixel at the marker's depth is about 0.016 world units here.
        Assert.True(miss < 0.02f, $"ray misses the marker by {miss}");
    }
}
