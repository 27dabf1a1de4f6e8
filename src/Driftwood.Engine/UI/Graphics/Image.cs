namespace Driftwood.Engine;

/// <summary>A sprite, or a plain colour when it has none, tinted by <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Fit the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter = true;

    /// <summary>Divides the sprite's slice borders (2 draws corners at half size).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>The visible fraction of a filled image, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Sets the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size;
    }

    internal override void Populate(UIDrawList list, in UIDrawContext ctx) => ImageMesh.Build(this, list, ctx);
}
