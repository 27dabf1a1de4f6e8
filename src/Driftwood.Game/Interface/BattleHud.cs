namespace Driftwood.Game.Interface;

/// <summary>
/// The battle's part of the heads-up display, which the waves and enemies write to: the direction arrows round the
/// raft, a marker over every enemy, the boss's health bar, the wave caption, the wave panel of the build screen and
/// the coins of the wave being fought. The battle flow decides when it shows what.
/// </summary>
public sealed class BattleHud : Behaviour
{
    public static BattleHud? Instance;

    /// <summary>The holder of the six direction arrows, shown while a wave waits.</summary>
    public GameObject? Arrows;

    /// <summary>One arrow per 60-degree sector round the raft, sector 0 straight ahead (+z), clockwise.</summary>
    public EnemyArrow?[] enemyArrows = new EnemyArrow?[6];

    public GameObject? BossHealth;
    public HealthBar? BossHealthBar;

    /// <summary>The wave caption: area, wave number and the end of its block of ten.</summary>
    public Text? WaveIndex;

    public RectTransform? WaveInfoContent;
    public GameObject? WaveInfoTemplate;

    /// <summary>The canvas the markers live on (measured in pixels) and the interface's own canvas.</summary>
    public Canvas? TargetCanvas;
    public Canvas? mainCanvas;
    public Camera? cam;
    public GameObject? TargetIndicatorTemplate;
    public GameObject? TargetIndicatorBossTemplate;
    public GameObject? TargetIndicatorMiniBossTemplate;

    /// <summary>Shared layers of the markers' parts on the marker canvas, drawn in this order (empty: not spread).</summary>
    public Transform?[] markerLayers = Array.Empty<Transform?>();

    /// <summary>Coins earned in the wave being fought.</summary>
    public int CurrentCoin;

    /// <summary>The running wave's authored reward, published when it starts.</summary>
    public int RewardCoin;

    /// <summary>A wave is being fought (markers show health bars instead of selectors).</summary>
    public bool inBattle;

    private readonly List<TargetIndicator> targetIndicators = new(64);
    private Func<bool>? inBattleCheck;

    // Markers of enemies gone, switched off and kept per kind (ordinary, mini-boss, boss) for the next waves' enemies.
    private readonly List<TargetIndicator>[] spare = { new(64), new(8), new(4) };

    /// <summary>Switched-off markers kept for reuse, per kind: 0 ordinary, 1 mini-boss, 2 boss.</summary>
    public int SpareCount(int kind) => spare[kind].Count;

    public int indicatorCount => targetIndicators.Count;

    protected override void Awake()
    {
        Instance = this;
        inBattleCheck = IsInBattle;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsInBattle() => inBattle;

    protected override void LateUpdate()
    {
        for (int i = targetIndicators.Count - 1; i >= 0; i--)
        {
            TargetIndicator indicator = targetIndicators[i];
            // An enemy removed without dying (a wave thrown away) takes its marker with it.
            if (!indicator.target.IsAlive())
            {
                Release(i);
                continue;
            }
            indicator.SetIndicatorPosition();
        }
        Declutter();
    }

    // Boxes of the labels kept this frame: centre and half size on the marker canvas.
    private Vector4[] keptLabels = new Vector4[64];

    /// <summary>
    /// A label that would lie over one kept before it in the list is hidden for the frame; its marker's bar and point
    /// stay. The list order is the spawn order, so a label does not flicker as its neighbours move.
    /// </summary>
    private void Declutter()
    {
        int kept = 0;
        for (int i = 0; i < targetIndicators.Count; i++)
        {
            TargetIndicator indicator = targetIndicators[i];
            if (!indicator.LabelBox(out Vector2 c, out Vector2 half)) continue;
            bool crowded = false;
            for (int j = 0; j < kept && !crowded; j++)
            {
                Vector4 k = keptLabels[j];
                crowded = MathF.Abs(c.X - k.X) < half.X + k.Z && MathF.Abs(c.Y - k.Y) < half.Y + k.W;
            }
            indicator.SetLabelCrowded(crowded);
            if (crowded) continue;
            if (kept == keptLabels.Length) Array.Resize(ref keptLabels, kept * 2);
            keptLabels[kept++] = new Vector4(c.X, c.Y, half.X, half.Y);
        }
    }

    /// <summary>
    /// A marker over <paramref name="target"/>: the boss's, the mini-boss's or the ordinary one. Answers the marker's
    /// health fill for an ordinary enemy; a boss shows the boss health panel instead and gets none.
    /// </summary>
    public Image? AddTargetIndicator(GameObject target, int Level, bool Boss, bool miniBoss)
    {
        int kind = Boss ? 2 : miniBoss ? 1 : 0;
        TargetIndicator? indicator = Take(kind);
        if (indicator is null || TargetCanvas is null) return null;
        indicator.InitialiseTargetIndicator(target, Level, cam, TargetCanvas, mainCanvas);
        targetIndicators.Add(indicator);
        if (Boss)
        {
            BossHealth?.SetActive(true);
            return null;
        }
        return indicator.FillImage;
    }

    /// <summary>
    /// Makes switched-off markers until each kind has at least the given number spare: called as a wave is spawned,
    /// so its enemies take their markers without making any.
    /// </summary>
    public void ReserveMarkers(int ordinary, int miniBosses, int bosses)
    {
        Reserve(0, ordinary);
        Reserve(1, miniBosses);
        Reserve(2, bosses);
    }

    private void Reserve(int kind, int count)
    {
        List<TargetIndicator> kept = spare[kind];
        if (kept.Capacity < count) kept.Capacity = count;
        while (kept.Count < count && Make(kind) is { } made)
        {
            made.Park();
            kept.Add(made);
        }
    }

    private TargetIndicator? Take(int kind)
    {
        List<TargetIndicator> kept = spare[kind];
        while (kept.Count > 0)
        {
            TargetIndicator indicator = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            if (!indicator.IsAlive()) continue;
            indicator.gameObject.SetActive(true);
            return indicator;
        }
        return Make(kind);
    }

    private TargetIndicator? Make(int kind)
    {
        GameObject? template = kind == 2 ? TargetIndicatorBossTemplate : kind == 1 ? TargetIndicatorMiniBossTemplate : TargetIndicatorTemplate;
        template ??= TargetIndicatorTemplate;
        if (template is null || TargetCanvas is null) return null;
        TargetIndicator indicator = Instantiate(template, TargetCanvas.transform).GetComponent<TargetIndicator>()!;
        indicator.kind = kind;
        indicator.inBattle = inBattleCheck;
        if (markerLayers.Length > 0) indicator.Spread(markerLayers);
        return indicator;
    }

    // The marker goes back to the spare ones of its kind, holding nothing of its enemy.
    private void Release(int index)
    {
        TargetIndicator indicator = targetIndicators[index];
        targetIndicators.RemoveAt(index);
        if (!indicator.IsAlive()) return;
        indicator.Park();
        spare[indicator.kind].Add(indicator);
    }

    /// <summary>Removes the first marker of <paramref name="target"/>; nothing when it has none.</summary>
    public void RemoveTargetIndicator(GameObject target)
    {
        for (int i = 0; i < targetIndicators.Count; i++)
        {
            if (targetIndicators[i].target != target) continue;
            Release(i);
            return;
        }
    }

    public void UpdateCoin(int value) => CurrentCoin += value;
}
