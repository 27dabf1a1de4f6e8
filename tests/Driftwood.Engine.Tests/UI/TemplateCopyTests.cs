/*
 * Checks that copies of a template share no state with it or each other, and that a single event
 * system handles input when two exist. Both tests click buttons through the host and count
 * listener calls, because a shared listener list or a second active system would show up as a
 * wrong count.
 */
namespace Driftwood.Engine.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void CopiesOfAnInterfaceTemplateAreIndependentElements()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        Canvas canvas = UIFixture.NewCanvas();
        GameObject template = GameObject.CreateTemplate("chip");
        template.AddComponent<Image>().rectTransform.sizeDelta = new Vector2(100, 100);
        var button = template.AddComponent<Button>();
        int shared = 0;
        button.onClick.AddListener(() => shared++);
        new GameObject("label", template.transform).AddComponent<Text>().text = "chip";

        // Instantiating the component copies its whole object, including the label child and the
        // listener already added.
        Button a = EngineObject.Instantiate(button, canvas.transform);
        Button b = EngineObject.Instantiate(button, canvas.transform);
        a.rectTransform.anchoredPosition = new Vector2(-200, 0);
        b.rectTransform.anchoredPosition = new Vector2(200, 0);
        int aClicks = 0, bClicks = 0;
        a.onClick.AddListener(() => aClicks++);
        b.onClick.AddListener(() => bClicks++);
        a.GetComponentInChildren<Text>()!.text = "A";
        host.Step();

        host.Click(b);
        // The copied listener and b's own each run once, and a's does not. The template still has
        // one listener, so adding to the copies left its list alone.
        Assert.Equal((1, 0, 1), (shared, aClicks, bClicks));
        Assert.Equal(1, button.onClick.listenerCount);
        // The copy's reference must point at its own image, or a would tint the template.
        Assert.Same(a.GetComponent<Image>(), a.targetGraphic);
        // Only two texts are drawn: the template itself stays off screen, and b keeps the wording
        // that a replaced.
        string[] texts = UIRenderer.Build().commands.ToArray().Where(c => c.kind == UIDrawKind.Text).Select(c => c.text!).ToArray();
        Assert.Equal(new[] { "A", "chip" }, texts);
    }

    [Fact]
    public void OnlyTheCurrentEventSystemProcessesInput()
    {
        var host = new HeadlessHost();
        Canvas canvas = UIFixture.NewCanvas();
        EventSystem first = EventSystem.current!;
        var second = new GameObject("second").AddComponent<EventSystem>();
        Assert.Same(second, EventSystem.current);
        var button = UIFixture.Image("b", canvas, Vector2.Zero, new Vector2(100, 100)).With<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        host.Click(button);
        Assert.Equal(1, clicks);
        // Disabling the newer system hands the role back to the first, and the count must again
        // rise by exactly one.
        second.enabled = false;
        Assert.Same(first, EventSystem.current);
        host.Click(button);
        Assert.Equal(2, clicks);
    }
}
