/*
 * Builds the on-screen bar for picking a piece kind and level, and returns its DevBuildBar
 * component. Build places a row of four kind buttons and then the level buttons, each made by
 * MakeButton, which hands back the label and highlight image too. Clicks go to ChooseKind and
 * ChooseLevel, and the bar's Show later writes the kind texts and switches the highlights through
 * the arrays handed over at the end.
 */
using System.Globalization;

namespace Driftwood.Game.Flow;

/// <summary>Lays out the stand-in build bar along the bottom of the canvas: four piece buttons and five levels.</summary>
public static class DevBuildBarBuilder
{
    /// <summary>
    /// Shares its name with the UI type: in an expression Button is this colour, where a type is
    /// expected it is the component.
    /// </summary>
    private static readonly Color Button = new(0.95f, 0.93f, 0.86f, 0.95f);
    private static readonly Color ButtonInk = new(0.16f, 0.2f, 0.26f);
    private static readonly Color Mark = new(0.98f, 0.72f, 0.18f);

    public static DevBuildBar Build(Transform canvas)
    {
        Sprite rounded = SpriteFactory.RoundedRect(64, 64, 22);
        var go = new GameObject("DevBuildBar", canvas);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(1400f, 110f);
        rt.anchoredPosition = new Vector2(0f, 30f);
        DevBuildBar bar = go.AddComponent<DevBuildBar>();

        var labels = new Text[4];
        var kindMarks = new Image[4];
        // Left edge of the next button, measured from the bar's centre, so -700 is the left end of
        // the 1400 wide bar.
        float x = -700f;
        for (int k = 0; k < 4; k++)
        {
            // A copy per pass, because the lambda captures the variable: with k itself every
            // button would pass 4 once the loop has ended.
            int kind = k;
            Button b = MakeButton(go.transform, "Kind" + k.ToString(CultureInfo.InvariantCulture), x, 210f, rounded, out labels[k], out kindMarks[k]);
            b.onClick.AddListener(() => bar.ChooseKind(kind));
            x += 226f;
        }
        // Widens the gap between the groups: the first level button starts at -700 + 4 * 226 + 30
        // = 234.
        x += 30f;
        var levelMarks = new Image[DevBuildBar.Levels];
        for (int l = 0; l < DevBuildBar.Levels; l++)
        {
            int level = l;
            Button b = MakeButton(go.transform, "Level" + l.ToString(CultureInfo.InvariantCulture), x, 96f, rounded, out Text label, out levelMarks[l]);
            // Written once here since Show leaves level texts alone; the player sees 1 to 5 for
            // levels 0 to 4.
            label.text = (l + 1).ToString(CultureInfo.InvariantCulture);
            b.onClick.AddListener(() => bar.ChooseLevel(level));
            x += 108f;
        }
        bar.kindLabels = labels;
        bar.kindMarks = kindMarks;
        bar.levelMarks = levelMarks;
        return bar;
    }

    private static Button MakeButton(Transform parent, string name, float left, float width, Sprite sprite, out Text label, out Image mark)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0f, 0f);
        rt.sizeDelta = new Vector2(width, 96f);
        rt.anchoredPosition = new Vector2(left, 0f);
        Image face = go.AddComponent<Image>();
        face.sprite = sprite;
        face.type = ImageType.Sliced;
        face.color = Button;
        Button button = go.AddComponent<Button>();
        button.targetGraphic = face;

        var markGo = new GameObject("Mark", go.transform);
        RectTransform mrt = markGo.AddComponent<RectTransform>();
        mrt.anchorMin = new Vector2(0f, 0f);
        mrt.anchorMax = new Vector2(1f, 0f);
        mrt.pivot = new Vector2(0.5f, 0f);
        // Relative to the stretched width: 14 units are left free at each side, so a 210 wide
        // button gets a 182 wide mark.
        mrt.sizeDelta = new Vector2(-28f, 10f);
        mrt.anchoredPosition = new Vector2(0f, 8f);
        mark = markGo.AddComponent<Image>();
        mark.sprite = sprite;
        mark.type = ImageType.Sliced;
        mark.color = Mark;
        // Lets the pointer through to the button's face, as for the label below.
        mark.raycastTarget = false;
        mark.enabled = false;

        var textGo = new GameObject("Label", go.transform);
        RectTransform trt = textGo.AddComponent<RectTransform>();
        trt.anchorMin = Vector2.Zero;
        trt.anchorMax = Vector2.One;
        trt.offsetMin = Vector2.Zero;
        trt.offsetMax = Vector2.Zero;
        label = textGo.AddComponent<Text>();
        label.fontSize = 38;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = ButtonInk;
        label.raycastTarget = false;
        return button;
    }
}
