namespace Driftwood.Engine;

/// <summary>The kind of argument an <see cref="AnimationEvent"/> passes.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}
