namespace Driftwood.Engine;

/// <summary>Extra textures a camera asks the host to render for image effects.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}
