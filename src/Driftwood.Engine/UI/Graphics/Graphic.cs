namespace Driftwood.Engine;

/// <summary>Base of everything an interface element draws: a colour, a pointer-hit switch and its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;

    public virtual Color color { get => colorValue; set => colorValue = value; }

    /// <summary>Whether the pointer can hit this graphic (and so the element and its handlers above it).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplies <see cref="color"/> when drawn; controls use it for their hover and press feedback.</summary>
    public Color tintColor { get; set; } = Color.white;

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>The root canvas this graphic is drawn on, or null when it is not under one.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) found = c;
            return found;
        }
    }

    internal override void OnAttached() => RectTransform.Ensure(gameObject).graphic = this;

    internal bool live => !destroyed && enabled;

    /// <summary>Appends this graphic's draw commands.</summary>
    internal abstract void Populate(UIDrawList list, in UIDrawContext context);
}
