namespace Driftwood.Engine;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scaled from <see cref="Canvas.referenceResolution"/>, matching width or height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize = 0,

    /// <summary>One unit is <see cref="Canvas.pixelScale"/> pixels (1 by default): for indicators that follow world points.</summary>
    ConstantPixelSize = 1,

    /// <summary>
    /// Scaled from <see cref="Canvas.referenceResolution"/> by the smaller of the width and height ratios, so the whole
    /// reference layout fits on any aspect; the other axis gains room.
    /// </summary>
    ScaleToFit = 2,
}
