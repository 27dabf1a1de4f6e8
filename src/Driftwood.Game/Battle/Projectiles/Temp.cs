namespace Driftwood.Game.Battle;

/// <summary>Dots along an arc bent <see cref="curve"/> to the side (<see cref="MathParabola.Curve"/>).</summary>
public sealed class Temp : DotArc
{
    public float curve = 10f;

    protected override Vector3 Point(Vector3 start, Vector3 end, float t) => MathParabola.Curve(start, end, Height, curve, t);
}
