namespace Driftwood.Engine;

/// <summary>A constant, or a value drawn uniformly between two constants for each particle.</summary>
public struct MinMaxValue
{
    public float min;
    public float max;

    public MinMaxValue(float constant)
    {
        min = constant;
        max = constant;
    }

    public MinMaxValue(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly bool isConstant => min == max;

    /// <summary>The value at <paramref name="t"/> in 0..1 between <see cref="min"/> and <see cref="max"/>.</summary>
    public readonly float Evaluate(float t) => min + (max - min) * t;

    public static implicit operator MinMaxValue(float constant) => new(constant);
}
