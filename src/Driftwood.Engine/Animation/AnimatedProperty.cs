namespace Driftwood.Engine;

/// <summary>A single float channel of a transform that an <see cref="AnimationClip"/> curve can drive.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Local Euler angles in degrees (z-x-y order, like <see cref="Transform.localEulerAngles"/>).</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
}
