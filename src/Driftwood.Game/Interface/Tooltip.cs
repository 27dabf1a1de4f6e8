namespace Driftwood.Game.Interface;

/// <summary>
/// A small dark card by the pointer that says what lies under it, once the pointer has rested there for
/// <see cref="HoverSeconds"/>. What that is comes from <see cref="probe"/> (the same object frame after frame while
/// the pointer rests on it); a press, or the pointer moving to something else, closes the card.
/// </summary>
public sealed class Tooltip : Behaviour
{
    /// <summary>Real seconds of rest before the card opens.</summary>
    public const float HoverSeconds = 0.45f;

    /// <summary>The widest the card grows before its lines wrap (reference pixels).</summary>
    public const float MaxWidth = 560f;

    public const float Padding = 16f;

    public RectTransform? card;
    public Text? label;
    public Canvas? canvas;

    /// <summary>What the pointer rests on now, or none.</summary>
    public Func<object?>? probe;

    /// <summary>What the card says about it ("" for nothing); by default what a <see cref="ITooltipSource"/> says.</summary>
    public Func<object, string>? describe;

    private object? hovered;
    private object? pressed;
    private float rested;

    /// <summary>The text on show, or "" while the card is closed.</summary>
    public string shown { get; private set; } = "";

    public bool isOpen => shown.Length != 0;

    protected override void LateUpdate()
    {
        bool pressing = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        object? now = probe?.Invoke();
        // A press closes the card, and what was pressed stays quiet until the pointer leaves it.
        if (pressing) pressed = now;
        else if (!ReferenceEquals(now, pressed)) pressed = null;
        if (pressing || (now is not null && ReferenceEquals(now, pressed))) now = null;
        if (!ReferenceEquals(now, hovered))
        {
            hovered = now;
            rested = 0f;
            Close();
        }
        if (hovered is null) return;
        rested += Time.unscaledDeltaTime;
        if (!isOpen && rested >= HoverSeconds) Open(describe?.Invoke(hovered) ?? (hovered as ITooltipSource)?.TooltipText() ?? "");
        if (isOpen) Place();
    }

    private void Open(string text)
    {
        if (text.Length == 0 || card is null || label is null) return;
        shown = text;
        label.text = text;
        card.gameObject.SetActive(true);
        float width = MathF.Min(label.preferredWidth + 2f, MaxWidth);
        card.sizeDelta = new Vector2(width + 2f * Padding, 200f);
        float height = label.preferredHeight;
        card.sizeDelta = new Vector2(width + 2f * Padding, height + 2f * Padding);
        Place();
    }

    private void Close()
    {
        if (!isOpen) return;
        shown = "";
        card?.gameObject.SetActive(false);
    }

    // Below and right of the pointer, kept inside the screen.
    private void Place()
    {
        if (card is null || canvas is null) return;
        float scale = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        Vector3 m = Input.mousePosition;
        float w = Screen.width / scale, h = Screen.height / scale;
        Vector2 size = card.sizeDelta;
        float x = m.X / scale + 18f, y = m.Y / scale - 26f;
        if (x + size.X > w) x = MathF.Max(0f, m.X / scale - 12f - size.X);
        if (y - size.Y < 0f) y = MathF.Min(h, m.Y / scale + 12f + size.Y);
        card.anchoredPosition = new Vector2(x, y);
    }
}
