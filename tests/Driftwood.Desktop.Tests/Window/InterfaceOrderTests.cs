using Driftwood.Desktop.Automation;
using Driftwood.Desktop.Tests.Support;

namespace Driftwood.Desktop.Tests.Window;

/// <summary>The interface is drawn strictly in list order, whatever the scene pass left behind.</summary>
public sealed class InterfaceOrderTests
{
    private static (int r, int g, int b) Rgb(Color c) => ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f));

    private static bool Near((byte r, byte g, byte b) p, (int r, int g, int b) c, int tolerance) =>
        Math.Abs(p.r - c.r) + Math.Abs(p.g - c.g) + Math.Abs(p.b - c.b) <= tolerance;

    [WindowFact]
    public void A_later_opaque_image_hides_every_label_and_icon_under_it()
    {
        using var run = WindowRun.Start(null, 1280, 720, "--frames", "8", "--screenshot", "{dir}/shot.png", "--ui-order-check");
        Assert.True(run.exitCode == 0, run.output);
        PngImage png = PngImage.Load(run.screenshotPath);
        Assert.Equal((1280, 720), (png.width, png.height));
        var cover = Rgb(UiOrderScene.Cover);
        var label = Rgb(UiOrderScene.Label);

        // The uncovered half shows the labels, so the covered half had them too.
        int labelPixels = 0;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width / 2 - 2; x++)
                if (Near(png.At(x, y), label, 30)) labelPixels++;
        Assert.True(labelPixels > 2000, $"only {labelPixels} label pixels on the uncovered half");

        // Every pixel of the covered half is the cover's colour: nothing drawn before it shows through or on top.
        int wrong = 0;
        (int x, int y) first = (-1, -1);
        for (int y = 0; y < png.height; y++)
            for (int x = png.width / 2 + 1; x < png.width; x++)
            {
                if (Near(png.At(x, y), cover, 6)) continue;
                if (wrong++ == 0) first = (x, y);
            }
        Assert.True(wrong == 0, $"{wrong} covered pixels are not the cover colour; the first at {first} is {(wrong > 0 ? png.At(first.x, first.y) : default)}");
    }
}
