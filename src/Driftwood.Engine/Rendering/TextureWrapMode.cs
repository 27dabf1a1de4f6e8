/*
 * Sampling choices for textures; Texture2D.Fetch wraps on Repeat and otherwise clamps.
 */
namespace Driftwood.Engine;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
