using System.Globalization;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>
/// The water's mirror in the real executable, on the developer check scene (a red post on the left and a green one
/// on the right standing in the sea, a yellow block sunk below it): each post's reflection hangs below it from the
/// water line, on its own side, and nothing under the water shows; so after a resize and with the panel up and down.
/// </summary>
public sealed class SeaMirrorPictureTests
{
    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "pictures");

    private static bool IsRed((byte r, byte g, byte b) c) => c.r > 190 && c.g < 70 && c.b < 70;
    private static bool IsGreen((byte r, byte g, byte b) c) => c.g > 180 && c.r < 80 && c.b < 90;

    // The posts' colours over the water: tinted towards them but not the posts' own.
    private static bool IsRedInWater((byte r, byte g, byte b) c) => c.r > c.b + 25 && c.r > c.g + 30 && !IsRed(c);
    private static bool IsGreenInWater((byte r, byte g, byte b) c) => c.g > c.r + 40 && c.g > c.b + 10 && !IsGreen(c);

    // Froth where the post stands in the water: pale and a little blue.
    private static bool IsFoam((byte r, byte g, byte b) c) => c.r > 150 && c.g > 165 && c.b > 175 && c.b >= c.r;

    // The sunk block's yellow, pure or seen through the water.
    private static bool IsYellowish((byte r, byte g, byte b) c) => c.r > 120 && c.g > 110 && c.b < c.g - 50 && Math.Abs(c.r - c.g) < 70;

    private readonly record struct Box(int left, int top, int right, int bottom)
    {
        public int width => right - left + 1;
        public int height => bottom - top + 1;
        public int middle => (left + right) / 2;
    }

    private static Box Find(PngImage png, Func<(byte r, byte g, byte b), bool> match, string what)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width; x++)
            {
                if (!match(png.At(x, y))) continue;
                l = Math.Min(l, x);
                t = Math.Min(t, y);
                r = Math.Max(r, x);
                b = Math.Max(b, y);
            }
        Assert.True(r >= 0, $"no {what} in the picture");
        return new Box(l, t, r, b);
    }

    [WindowFact]
    public void Each_posts_reflection_hangs_below_it_on_its_own_side_and_nothing_sunk_shows_after_a_resize_and_with_the_panel_up_and_down()
    {
        using var folder = new TempDataFolder();
        string Shot(string name) => Path.Combine(folder.path, name + ".png");
        string script = string.Join('\n',
            $"120 shot {Shot("small-down")}",
            "125 key P",
            $"200 shot {Shot("small-up")}",
            "205 resize 1920 1080",
            $"280 shot {Shot("large-up")}",
            "285 key P",
            $"360 shot {Shot("large-down")}") + "\n";
        File.WriteAllText(Path.Combine(folder.path, "script.txt"), script);
        using WindowRun run = WindowRun.Start(folder.path, 1920, 1080,
            "--size", "1280x720", "--dev", "--scene", "20", "--frames", "365", "--script", "{dir}/script.txt", "--seed", "3");
        Assert.True(run.exitCode == 0, run.output);

        var redTops = new Dictionary<string, int>();
        foreach (string name in new[] { "small-down", "small-up", "large-up", "large-down" })
        {
            Directory.CreateDirectory(Pictures);
            File.Copy(Shot(name), Path.Combine(Pictures, $"sea-mirror-{name}.png"), overwrite: true);
            PngImage png = PngImage.Load(Shot(name));
            Assert.Equal(name.StartsWith("small", StringComparison.Ordinal) ? (1280, 720) : (1920, 1080), (png.width, png.height));
            Box red = Find(png, IsRed, $"red post ({name})"), green = Find(png, IsGreen, $"green post ({name})");
            Assert.True(red.right < green.left, $"{name}: the red post is not left of the green one");
            CheckReflection(png, red, IsRedInWater, $"{name}, red");
            CheckReflection(png, green, IsGreenInWater, $"{name}, green");
            // Each post's colour below the other: the reflection is not turned the wrong way across the picture.
            Assert.True(Count(png, Below(green, png), IsRedInWater) < green.width, $"{name}: red shows below the green post");
            Assert.True(Count(png, Below(red, png), IsGreenInWater) < red.width, $"{name}: green shows below the red post");
            int sunk = Count(png, new Box(0, 0, png.width - 1, png.height - 1), IsYellowish);
            Assert.True(sunk == 0, $"{name}: {sunk} pixels of the block under the water show");
            redTops[name] = red.top;
        }
        // The panel shifts the picture up, and the reflection went with it (checked above).
        Assert.True(redTops["small-up"] < redTops["small-down"] - 20, $"the panel did not shift the lens ({redTops["small-up"]} against {redTops["small-down"]})");
        Assert.True(redTops["large-up"] < redTops["large-down"] - 30, $"the panel did not shift the lens after the resize ({redTops["large-up"]} against {redTops["large-down"]})");
    }

    private static Box Below(Box post, PngImage png) =>
        new(post.left, Math.Min(png.height - 1, post.bottom + 2), post.right, Math.Min(png.height - 1, post.bottom + post.height / 2));

    // The reflection starts at the water line under the post, fills the band below it and is centred on it.
    private static void CheckReflection(PngImage png, Box post, Func<(byte r, byte g, byte b), bool> inWater, string what)
    {
        Box band = Below(post, png);
        int filled = Count(png, band, inWater);
        Assert.True(filled > band.width * band.height / 2, $"{what}: the band below the post is {filled} of {band.width * band.height} pixels its colour");
        // Straight below the post, past any froth at the water line, its reflection begins.
        int reach = 6 * png.height / 720, first = -1;
        bool Reflected(int x, int y) => inWater(png.At(x, y)) || IsFoam(png.At(x, y));
        for (int y = post.bottom + 1; y < Math.Min(png.height, post.bottom + 2 * reach) && first < 0; y++)
            if (Reflected(post.middle, y) || Reflected(post.middle - 2, y) || Reflected(post.middle + 2, y)) first = y;
        Assert.True(first >= 0 && first - post.bottom <= reach, $"{what}: the reflection starts {first - post.bottom} rows below the post (row {post.bottom})");
        double sum = 0;
        int n = 0;
        for (int y = band.top; y <= band.bottom; y++)
            for (int x = post.left - post.width; x <= post.right + post.width; x++)
                if (x >= 0 && x < png.width && inWater(png.At(x, y)))
                {
                    sum += x;
                    n++;
                }
        double centre = sum / Math.Max(1, n);
        Assert.True(Math.Abs(centre - (post.left + post.right) / 2.0) < 4 + post.width * 0.08,
            string.Create(CultureInfo.InvariantCulture, $"{what}: the reflection is centred at x {centre:0.0}, the post at {(post.left + post.right) / 2.0:0.0}"));
    }

    private static int Count(PngImage png, Box b, Func<(byte r, byte g, byte b), bool> match) =>
        Pixels.Count(png, b.left, b.top, b.right + 1, b.bottom + 1, match);
}
