namespace Driftwood.Engine;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes arriving at it and leaving it.
/// An infinite tangent makes the segment on that side stepped (the earlier key's value holds).
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
        inTangent = 0f;
        outTangent = 0f;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
