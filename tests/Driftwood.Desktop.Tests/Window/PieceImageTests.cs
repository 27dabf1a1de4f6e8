using Driftwood.Desktop.Automation;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>Piece pictures drawn from meshes while a scene is built, read back from the GPU into engine textures.</summary>
public sealed class PieceImageTests
{
    private static byte Alpha(PngImage png, int x, int y) => png.rgba[(y * png.width + x) * 4 + 3];

    /// <summary>Columns and rows (from the top) that hold opaque pixels, and the centre of the pixels near a colour.</summary>
    private static (int left, int right, int top, int bottom) OpaqueBox(PngImage png)
    {
        int left = png.width, right = -1, top = png.height, bottom = -1;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width; x++)
            {
                if (Alpha(png, x, y) < 128) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        return (left, right, top, bottom);
    }

    private static double MeanRowOf(PngImage png, Func<(byte r, byte g, byte b), bool> match)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width; x++)
                if (Alpha(png, x, y) == 255 && match(png.At(x, y)))
                {
                    sum += y;
                    n++;
                }
        Assert.True(n > 200, $"only {n} matching pixels");
        return sum / n;
    }

    [WindowFact]
    public void Pieces_are_drawn_lit_framed_upright_on_a_transparent_background()
    {
        using var run = WindowRun.Start(null, 1280, 720, "--frames", "5", "--screenshot", "{dir}/shot.png", "--piece-image-check");
        Assert.True(run.exitCode == 0, run.output);

        PngImage cube = PngImage.Load(Path.Combine(run.folder, "piece-cube.png"));
        Assert.Equal((PieceImageCheck.Size, PieceImageCheck.Size), (cube.width, cube.height));
        int c = PieceImageCheck.Size / 2, last = PieceImageCheck.Size - 1;
        Assert.Equal(255, Alpha(cube, c, c));
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) }) Assert.Equal(0, Alpha(cube, x, y));
        var (r, g, b) = cube.At(c, c);
        Assert.True(r > g && g > b && r > 120, $"the orange cube's centre is ({r},{g},{b})");

        // Framed to fill the square: the cube reaches close to two opposite edges.
        var box = OpaqueBox(cube);
        int span = Math.Max(box.right - box.left, box.bottom - box.top) + 1;
        Assert.True(span >= PieceImageCheck.Size * 0.85, $"the cube spans {span} of {PieceImageCheck.Size} pixels");

        // Lit: the faces the view shows differ in brightness.
        var faces = new HashSet<int>();
        for (int y = box.top; y <= box.bottom; y += 4)
            for (int x = box.left; x <= box.right; x += 4)
                if (Alpha(cube, x, y) == 255) faces.Add(cube.At(x, y).r / 24);
        Assert.True(faces.Count >= 3, $"only {faces.Count} brightness bands on the cube");

        // Upright, each part in its own material colour: the red block stands on the blue one.
        PngImage stack = PngImage.Load(Path.Combine(run.folder, "piece-stack.png"));
        double red = MeanRowOf(stack, p => p.r > 2 * p.b && p.r > 2 * p.g);
        double blue = MeanRowOf(stack, p => p.b > 2 * p.r && p.b > 2 * p.g);
        Assert.True(red < blue - 20, $"red centred on row {red}, blue on row {blue} (rows from the top)");

        // The same pictures work as interface sprites: orange where the cube's picture is shown.
        PngImage shot = PngImage.Load(run.screenshotPath);
        var (sr, sg, sb) = shot.At(440, 360);
        Assert.True(sr > 150 && sg > 60 && sb < 80, $"the shown cube is ({sr},{sg},{sb})");
    }
}
