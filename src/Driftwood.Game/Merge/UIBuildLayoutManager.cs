using System.Collections;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Merge;

/// <summary>The build panel: tab pages, the slide between its minimised and maximised heights, and removal mode.</summary>
public sealed class UIBuildLayoutManager : Behaviour
{
    public const float MinTop = 80f;
    public const float MinGridHeight = 130f;
    public const float MaxTop = 330f;
    public const float MaxGridHeight = 390f;

    public GameObject?[] Covers = new GameObject?[5];
    public GameObject?[] Sets = new GameObject?[5];
    public MergeSlotSets?[] mergeSlotSets = Array.Empty<MergeSlotSets?>();
    private Coroutine? slideRoutine;

    /// <summary>The tab shown last.</summary>
    public int selected { get; private set; } = -1;

    /// <summary>True while the panel is (or is sliding towards) its maximised height.</summary>
    public bool maximized { get; private set; }

    /// <summary>The two size controls: each answers only where it can still move the panel.</summary>
    public Button? minimizeButton;
    public Button? maximizeButton;

    // The panel is built at either height: it counts as maximised when it starts nearer the upper one.
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is { } rect) maximized = rect.anchoredPosition.Y > (MinTop + MaxTop) * 0.5f;
        ShowSizeEnds();
    }

    private void ShowSizeEnds()
    {
        if (minimizeButton is not null) minimizeButton.interactable = maximized;
        if (maximizeButton is not null) maximizeButton.interactable = !maximized;
    }

    public void Select(int value)
    {
        selected = value;
        for (int i = 0; i < Covers.Length; i++) Covers[i]?.SetActive(i == value);
        for (int i = 0; i < Sets.Length; i++) Sets[i]?.SetActive(i == value);
    }

    public void Minimize()
    {
        StopSlide();
        maximized = false;
        ShowSizeEnds();
        slideRoutine = StartCoroutine(MoveTop(MinTop, MinGridHeight));
    }

    public void Maximize()
    {
        StopSlide();
        maximized = true;
        ShowSizeEnds();
        slideRoutine = StartCoroutine(MoveTop(MaxTop, MaxGridHeight));
    }

    /// <summary>Switches between the two heights (the panel's single size control).</summary>
    public void ToggleSize()
    {
        if (maximized) Minimize();
        else Maximize();
    }

    /// <summary>Removal mode: a tap on a filled cell empties it; the selected slot keeps its highlight.</summary>
    public void Remove()
    {
        RaftGenerator.Instance?.SetBuild((int)BuildType.Base, false, 0, -1);
    }

    private void StopSlide()
    {
        if (slideRoutine is not null) StopCoroutine(slideRoutine);
        slideRoutine = null;
    }

    private IEnumerator MoveTop(float value, float value2)
    {
        RectTransform rect = GetComponent<RectTransform>()!;
        float start = rect.anchoredPosition.Y;
        float startHeight = mergeSlotSets.Length > 0 && mergeSlotSets[0] is { } first ? first.GetScrolltHeight() : value2;
        float t = 0f;
        while (t < 1f)
        {
            t += 3f * Time.deltaTime;
            float u = Mathf.Clamp01(t);
            rect.anchoredPosition = new Vector2(0f, start + u * (value - start));
            float h = startHeight + u * (value2 - startHeight);
            for (int i = 0; i < mergeSlotSets.Length; i++) mergeSlotSets[i]?.UpdateScrollBox(h);
            yield return null;
        }
        slideRoutine = null;
    }
}
