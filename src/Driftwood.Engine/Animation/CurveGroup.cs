namespace Driftwood.Engine;

/// <summary>The per-axis curves of one transform vector (position, Euler angles or scale) of one target path.</summary>
internal sealed class CurveGroup
{
    public enum Kind { Position, Euler, Scale }

    public readonly string path;
    public readonly Kind kind;
    public readonly AnimationCurve?[] axes = new AnimationCurve?[3];

    public CurveGroup(string path, Kind kind)
    {
        this.path = path;
        this.kind = kind;
    }
}
