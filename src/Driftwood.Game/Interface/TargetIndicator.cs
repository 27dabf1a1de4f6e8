using System.Globalization;

namespace Driftwood.Game.Interface;

/// <summary>
/// The marker over one enemy: its level, and its health bar in battle or a selector ring before it. It follows its
/// enemy on screen and hides while the enemy is off screen (the direction arrows say where enemies come from).
/// Its parts can be spread over layers shared by every marker (rings, bars, points, labels), so that a crowd of
/// markers draws as a few runs of one picture each rather than switching pictures for every marker.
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
    private bool shownInBattle;

    /// <summary>Whether the battle runs; asked when the marker (re)appears.</summary>
    public Func<bool>? inBattle;

    /// <summary>The parts that <see cref="Spread"/> moves into the shared layers, in layer order.</summary>
    public Transform[] parts = Array.Empty<Transform>();
    private Vector3[] offsets = Array.Empty<Vector3>();
    private bool spread;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    /// <summary>Moves part i into layer i (same canvas frame as this marker), keeping its place relative to the marker.</summary>
    public void Spread(Transform?[] layers)
    {
        if (spread) return;
        offsets = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            offsets[i] = parts[i].localPosition;
            if (i < layers.Length && layers[i] is { } layer) parts[i].SetParent(layer, false);
        }
        spread = true;
    }

    // Spread parts live elsewhere, so they go with the marker.
    protected override void OnDestroy()
    {
        if (!spread) return;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].IsAlive()) Destroy(parts[i].gameObject);
    }

    /// <summary>Which of the HUD's kinds of marker this is (0 ordinary, 1 mini-boss, 2 boss), for its reuse.</summary>
    public int kind;

    /// <summary>Switched off and holding no enemy, until the HUD hands it to the next one.</summary>
    public void Park()
    {
        target = null;
        shownInBattle = false;
        TargetIndicatorImage?.SetActive(false);
        LevelText?.gameObject.SetActive(false);
        HealthBar?.SetActive(false);
        Selector?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void InitialiseTargetIndicator(GameObject target, int level, Camera? camera, Canvas targetCanvas, Canvas? mainCanvas)
    {
        this.target = target;
        if (FillImage is not null) FillImage.fillAmount = 1f;
        mainCamera = camera;
        canvasRect = targetCanvas.GetComponent<RectTransform>();
        mainCanvasRect = mainCanvas?.GetComponent<RectTransform>() ?? canvasRect;
        // The number and its marks: the marker's colour tells the kind, never the level alone.
        if (LevelText is not null)
        {
            string caption = Caption(level);
            // Measured here, as the enemy musters, not in the battle frame the marker first shows in.
            if (!ReferenceEquals(caption, LevelText.text) || labelHalfWidth < 0f)
            {
                LevelText.text = caption;
                labelHalfWidth = LevelText.preferredWidth * 0.5f;
            }
        }
        labelCrowded = false;
        rectTransform ??= GetComponent<RectTransform>();
        // Hidden until the first placement decides what it shows.
        TargetIndicatorImage?.SetActive(false);
        LevelText?.gameObject.SetActive(false);
        HealthBar?.SetActive(false);
        Selector?.SetActive(false);
    }

    private static readonly string?[] captions = new string?[64];

    // "Lvl N" and its marks, made once per level: a reused marker takes its new enemy's caption without a new string.
    public static string Caption(int level)
    {
        if ((uint)level < (uint)captions.Length && captions[level] is { } known) return known;
        string caption = "Lvl " + level.ToString(CultureInfo.InvariantCulture) + " " + LevelMarks.Marks(level - 1);
        if ((uint)level < (uint)captions.Length) captions[level] = caption;
        return caption;
    }

    public void UpdateTargetIndicator() => SetIndicatorPosition();

    private float labelHalfWidth = -1f;
    private bool labelCrowded;

    /// <summary>Where the level label stands on the marker canvas and half its size, while the marker is shown.</summary>
    public bool LabelBox(out Vector2 centre, out Vector2 half)
    {
        centre = half = default;
        if (LevelText is null || TargetIndicatorImage is null || !TargetIndicatorImage.activeSelf) return false;
        Vector3 p = LevelText.transform.localPosition;
        centre = new Vector2(p.X, p.Y);
        half = new Vector2(labelHalfWidth, LevelText.rectTransform.rect.height * 0.5f);
        return true;
    }

    /// <summary>Hides the level label while it would lie over another marker's (a bunched-up crowd stays readable).</summary>
    public void SetLabelCrowded(bool crowded)
    {
        if (crowded == labelCrowded || LevelText is null) return;
        labelCrowded = crowded;
        LevelText.gameObject.SetActive(!crowded && TargetIndicatorImage is { activeSelf: true });
    }

    public void SetIndicatorPosition()
    {
        if (target is null || !target.IsAlive() || mainCamera is null || !mainCamera.IsAlive()) return;
        Vector3 p = mainCamera.WorldToScreenPoint(target.transform.position);
        // The main canvas covers the screen: its size times its scale is the screen's size in pixels.
        bool onScreen = p.X >= 0f && p.Y >= 0f && p.Z >= 0f && p.X <= Screen.width && p.Y <= Screen.height;
        if (!onScreen)
        {
            if (TargetIndicatorImage is not null && TargetIndicatorImage.activeSelf) TargetIndicatorImage.SetActive(false);
            LevelText?.gameObject.SetActive(false);
            HealthBar?.SetActive(false);
            Selector?.SetActive(false);
            return;
        }
        // Decided when the marker appears, and again when a battle starts or ends while it is shown, so a marker
        // seen before the call does not keep its selector through the fight.
        bool battle = inBattle?.Invoke() ?? false;
        if (TargetIndicatorImage is not null && (!TargetIndicatorImage.activeSelf || battle != shownInBattle))
        {
            TargetIndicatorImage.SetActive(true);
            LevelText?.gameObject.SetActive(!labelCrowded);
            shownInBattle = battle;
            HealthBar?.SetActive(battle);
            Selector?.SetActive(!battle);
        }
        if (rectTransform is null) return;
        // The indicator canvas measures its units from its centre: pixels, divided by the interface scale.
        float cw = canvasRect is not null ? canvasRect.rect.width : Screen.width;
        float ch = canvasRect is not null ? canvasRect.rect.height : Screen.height;
        float k = canvasRect is not null && canvasRect.localScale.X > 0f ? canvasRect.localScale.X : 1f;
        var at = new Vector3(p.X / k - cw * 0.5f, p.Y / k - ch * 0.5f, 0f);
        transform.localPosition = at;
        if (!spread) return;
        for (int i = 0; i < parts.Length; i++) parts[i].localPosition = at + offsets[i];
    }
}
