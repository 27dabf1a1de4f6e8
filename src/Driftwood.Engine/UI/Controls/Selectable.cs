/*
 * Turns pointer events and the interactable switch into one of four states, and that state into a
 * tint on a graphic. The pointer handlers and the setter change a flag and call Refresh, which
 * picks the wanted colour and either applies it at once or starts a fade. Update then advances the
 * fade frame by frame, and also polls the state, because a canvas group above can change it
 * without a call.
 */
namespace Driftwood.Engine;

/// <summary>
/// Base of the controls: an interactable switch (also off when a <see cref="CanvasGroup"/> above says so) and the
/// normal, hover, pressed and disabled tints applied to <see cref="targetGraphic"/> (the graphic on the same object
/// when not set).
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableValue = true;
    private Color fadeFrom = Color.white;
    private Color fadeTo = Color.white;
    /// <summary>
    /// Seconds since the fade began; at or above colors.fadeDuration no fade is running and Update
    /// leaves the tint alone.
    /// </summary>
    private float fadeElapsed;
    /// <summary>
    /// False until a tint has been set since the last OnDisable; while false, Refresh skips the
    /// fade.
    /// </summary>
    private bool tintApplied;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            Refresh(false);
        }
    }

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(transform);

    /// <summary>
    /// The first match wins: disabled beats pressed, and pressed beats hover. Leaving with the
    /// button held does not clear isPointerDown, so the control stays pressed until the release.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal override void OnAttached() => RectTransform.Ensure(gameObject);

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => Refresh(true);

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        if (targetGraphic.IsAlive()) targetGraphic.tintColor = Color.white;
        tintApplied = false;
    }

    // Follows state changes that arrive without a call (a canvas group switched) and runs the fade.
    protected override void Update()
    {
        Color want = TintFor(currentSelectionState);
        // fadeTo holds the last requested colour, so an edit to colors is noticed here as well as
        // a new state.
        if (want != fadeTo) Refresh(false);
        if (!targetGraphic.IsAlive()) return;
        float d = colors.fadeDuration;
        if (fadeElapsed >= d) return;
        fadeElapsed += Time.unscaledDeltaTime;
        targetGraphic.tintColor = d <= 0f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / d);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh(false);
    }

    private Color TintFor(SelectionState s)
    {
        Color c = s switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        return c * colors.colorMultiplier;
    }

    private void Refresh(bool instant)
    {
        Color want = TintFor(currentSelectionState);
        // A graphic added after the control is picked up here.
        targetGraphic ??= GetComponent<Graphic>();
        Graphic? g = targetGraphic;
        if (!g.IsAlive())
        {
            // The target is recorded even without a graphic, otherwise Update would see a
            // difference and call Refresh again every frame.
            fadeTo = want;
            return;
        }
        if (instant || !tintApplied || colors.fadeDuration <= 0f || !isActiveAndEnabled)
        {
            g.tintColor = want;
            fadeFrom = fadeTo = want;
            fadeElapsed = colors.fadeDuration;
            tintApplied = true;
            return;
        }
        if (want == fadeTo) return;
        // Starts from the tint now showing, so an interrupted fade turns without a jump: a channel
        // going from 1 to 0.8 and stopped halfway starts the next fade at 0.9.
        fadeFrom = g.tintColor;
        fadeTo = want;
        fadeElapsed = 0f;
    }
}
