/*
 * Builds a scrolling list of ten buttons through the UI factory and works it with simulated clicks
 * and a scroll. The tree is put together under an inactive root, then switched on and stepped one
 * frame, so heights and clicks are checked after layout has run. The buttons add their numbers to
 * a shared list, which shows which clicks got through.
 */
namespace Driftwood.Engine.Tests.UI;

public class UIFactoryTests
{
    [Fact]
    public void AFactoryBuiltListOfButtonsScrollsAndClicks()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        var root = new GameObject("ui");
        root.SetActive(false);
        Canvas canvas = UIFactory.Canvas("canvas", parent: root.transform);
        RectTransform view = UIFactory.Box("list", canvas.transform, UIFactory.Centre, Vector2.Zero, new Vector2(600, 400));
        ScrollRect list = UIFactory.ScrollView(view, false, true, out RectTransform content);
        var layout = content.gameObject.AddComponent<VerticalLayout>();
        layout.fitHeight = true;
        var clicked = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // A lambda that captured i itself would add 10 whichever button was clicked.
            int n = i;
            RectTransform rt = UIFactory.Box("b" + i, content.transform, UIFactory.Centre, Vector2.Zero, new Vector2(0, 100));
            Image bg = UIFactory.Image(rt, SpriteFactory.RoundedRect(32, 32, 8), Color.gray);
            UIFactory.Label(UIFactory.Fill("Label", rt.transform), "Item " + i, 36, Color.white);
            UIFactory.Button(rt, bg, () => clicked.Add(n));
        }
        root.SetActive(true);
        host.Step();

        Assert.Equal(1000f, content.rect.height);
        Button first = content.GetChild(0).GetComponent<Button>()!;
        Button last = content.GetChild(9).GetComponent<Button>()!;
        host.Click(first.GetComponentInChildren<Text>()!);
        // The last row lies 900 to 1000 down a view 400 high, so this click must add nothing.
        host.Click(last);
        Assert.Equal(new[] { 0 }, clicked);

        host.Scroll(list, -100f);
        host.Step();
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
        host.Click(last);
        Assert.Equal(new[] { 0, 9 }, clicked);
    }
}
