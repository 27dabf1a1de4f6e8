namespace Driftwood.Engine;

/// <summary>Frame of reference for <see cref="Transform.Rotate(Vector3, Space)"/> and <see cref="Transform.Translate(Vector3, Space)"/>.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
