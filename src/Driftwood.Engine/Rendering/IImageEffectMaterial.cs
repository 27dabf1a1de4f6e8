namespace Driftwood.Engine;

/// <summary>
/// An image effect that says up front which material its OnRenderImage blits through. A host may then apply a
/// <see cref="ShaderKind.Fog"/> or <see cref="ShaderKind.Mirror"/> material while it draws the view (keeping the
/// window's multisampling and saving a full-screen pass) instead of calling OnRenderImage.
/// </summary>
public interface IImageEffectMaterial
{
    Material? effectMaterial { get; }
}
