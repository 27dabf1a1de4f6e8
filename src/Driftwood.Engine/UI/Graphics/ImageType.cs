namespace Driftwood.Engine;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (borders from <see cref="Sprite.border"/>).</summary>
    Sliced = 1,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> and <see cref="Image.fillMethod"/> shows.</summary>
    Filled = 2,
}
