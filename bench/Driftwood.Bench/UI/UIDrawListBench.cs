/*
 * Setup builds one static screen, settles it and builds its draw list once; the benchmarks then
 * time the build and the pointer query separately and together. They share the global UIRenderer
 * draw list and the current EventSystem, and the pointer stays where setup put it. Setup throws if
 * the screen draws too little or the pointer hits nothing, so a broken scene is not measured.
 */
using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.UI;

/// <summary>
/// A built interface screen of 300 elements (a backdrop, 3 panels, 148 slot images and 148 labels with rich text):
/// building its draw list and casting the pointer into it. The pointer rests on the first slot, which is drawn early
/// and so found late by the top-first cast.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIDrawListBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(width: 1920, height: 1080);
        var root = new GameObject("ui");
        // Kept inactive while the tree is assembled, then activated once it is complete.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        new GameObject("events").AddComponent<EventSystem>();
        Sprite rounded = SpriteFactory.RoundedRect(64, 64, 16);
        Image backdrop = MakeImage("backdrop", root.transform, new Vector2(1900, 1060), rounded);
        backdrop.type = ImageType.Sliced;
        RectTransform? firstSlot = null;
        int made = 1;
        for (int p = 0; p < 3; p++)
        {
            Image panel = MakeImage("panel" + p, backdrop.transform, new Vector2(600, 1000), rounded);
            panel.type = ImageType.Sliced;
            // Panels 600 wide at -620, 0 and 620 leave gaps of 20 and stay within the 1900 wide
            // backdrop.
            panel.rectTransform.anchoredPosition = new Vector2(-620 + p * 620, 0);
            var grid = panel.gameObject.AddComponent<GridLayout>();
            grid.cellSize = new Vector2(80, 80);
            grid.spacing = new Vector2(4, 4);
            grid.constraintCount = 7;
            made++;
            // The count includes the backdrop and panels: the first two panels take 50 slots each
            // and bring it to 203, the third makes it 204 and stops after 48 slots, at exactly
            // 300.
            for (int i = 0; i < 50 && made < 300; i++)
            {
                Image slot = MakeImage("slot", panel.transform, new Vector2(80, 80), rounded);
                slot.type = i % 3 == 0 ? ImageType.Filled : ImageType.Sliced;
                slot.fillMethod = FillMethod.Radial360;
                slot.fillAmount = 0.7f;
                slot.gameObject.AddComponent<Button>();
                // Only the first slot made is kept, as the pointer's target.
                firstSlot ??= slot.rectTransform;
                var label = new GameObject("label", slot.transform).AddComponent<Text>();
                label.rectTransform.sizeDelta = new Vector2(76, 30);
                label.text = "<b>Lvl</b> <color=#ffcc00>" + i + "</color>";
                label.fontSize = 18;
                label.alignment = TextAnchor.MiddleCenter;
                made += 2;
            }
        }
        root.SetActive(true);
        host.PointerMove(firstSlot!.GetScreenRect().center);
        host.Step(5);
        Build();
        // At least one command per element is expected; fewer would mean that part of the screen
        // is not drawn.
        if (UIRenderer.drawList.count < 300) throw new InvalidOperationException($"only {UIRenderer.drawList.count} commands");
        if (!EventSystem.current!.IsPointerOverGameObject()) throw new InvalidOperationException("pointer misses the first slot");
    }

    private static Image MakeImage(string name, Transform parent, Vector2 size, Sprite sprite)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.rectTransform.sizeDelta = size;
        return img;
    }

    [Benchmark]
    public int Build() => UIRenderer.Build().count;

    /// <summary>
    /// Builds nothing itself, so the interface stays as the last build left it.
    /// </summary>
    [Benchmark]
    public bool Raycast() => EventSystem.current!.IsPointerOverGameObject();

    [Benchmark]
    public bool BuildAndRaycast() => UIRenderer.Build().count > 0 && EventSystem.current!.IsPointerOverGameObject();
}
