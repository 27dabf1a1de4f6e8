using System.Globalization;

namespace Driftwood.Game.Interface;

/// <summary>
/// The marker over one enemy: its level, and its health bar in battle or a selector ring before it. It follows its
/// enemy on screen and hides while the enemy is off screen (the direction arrows say where enemies come from).
/// </summary>
public sealed class TargetIndicator : Behaviour
{
    public GameObject? TargetIndicatorImage;
    public Image? FillImage;
    public GameObject? HealthBar;
    public Text? LevelText;
    public GameObject? Selector;
    public GameObject? target;
    public Camera? mainCamera;
    public RectTransform? canvasRect;
    public RectTransform? mainCanvasRect;
    private RectTransform? rectTransform;

    /// <summary>Whether the battle runs; asked when the marker (re)appears.</summary>
    public Func<bool>? inBattle;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    public void InitialiseTargetIndicator(GameObject target, int level, Camera? camera, Canvas targetCanvas, Canvas? mainCanvas)
    {
        this.target = target;
        mainCamera = camera;
        canvasRect = targetCanvas.GetComponent<RectTransform>();
        mainCanvasRect = mainCanvas?.GetComponent<RectTransform>() ?? canvasRect;
        if (LevelText is not null) LevelText.text = "Lvl " + level.ToString(CultureInfo.InvariantCulture);
        rectTransform ??= GetComponent<RectTransform>();
        // Hidden until the first placement decides what it shows.
        TargetIndicatorImage?.SetActive(false);
        HealthBar?.SetActive(false);
        Selector?.SetActive(false);
    }

    public void UpdateTargetIndicator() => SetIndicatorPosition();

    public void SetIndicatorPosition()
    {
        if (target is null || !target.IsAlive() || mainCamera is null || !mainCamera.IsAlive()) return;
        Vector3 p = mainCamera.WorldToScreenPoint(target.transform.position);
        // The main canvas covers the screen: its size times its scale is the screen's size in pixels.
        bool onScreen = p.X >= 0f && p.Y >= 0f && p.Z >= 0f && p.X <= Screen.width && p.Y <= Screen.height;
        if (!onScreen)
        {
            if (TargetIndicatorImage is not null && TargetIndicatorImage.activeSelf) TargetIndicatorImage.SetActive(false);
            HealthBar?.SetActive(false);
            Selector?.SetActive(false);
            return;
        }
        if (TargetIndicatorImage is not null && !TargetIndicatorImage.activeSelf)
        {
            TargetIndicatorImage.SetActive(true);
            bool battle = inBattle?.Invoke() ?? false;
            HealthBar?.SetActive(battle);
            Selector?.SetActive(!battle);
        }
        if (rectTransform is null) return;
        // The indicator canvas measures pixels from its centre.
        float cw = canvasRect is not null ? canvasRect.rect.width : Screen.width;
        float ch = canvasRect is not null ? canvasRect.rect.height : Screen.height;
        transform.localPosition = new Vector3(p.X - cw * 0.5f, p.Y - ch * 0.5f, 0f);
    }
}
