namespace Driftwood.Game.Battle;

/// <summary>Dots along a lobbed arc (<see cref="MathParabola.Parabola"/>).</summary>
public sealed class DotLine : DotArc
{
    protected override Vector3 Point(Vector3 start, Vector3 end, float t) => MathParabola.Parabola(start, end, Height, t);
}
