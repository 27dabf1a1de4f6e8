/*
 * Compares the dots of two kinds of arc with points worked out by MathParabola. Make sets up a
 * scene with both ends and an empty dot holder, and the tests move an end and step a frame before
 * they look again.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

/// <summary>Dotted arcs: one dot per unit of distance along the arc, left-over dots on the last one.</summary>
public sealed class DotLineTests
{
    private static (HeadlessHost host, T arc) Make<T>() where T : DotArc, new()
    {
        var host = new HeadlessHost();
        // The arc is given no references, so the named children must exist before it is added and
        // stepped. The ends are 3.5 apart, which makes three dots.
        var go = new GameObject("Arc");
        new GameObject("A", go.transform).transform.position = new Vector3(1f, 0f, 2f);
        new GameObject("B", go.transform).transform.position = new Vector3(4.5f, 0f, 2f);
        new GameObject("Dots", go.transform);
        T arc = go.AddComponent<T>();
        host.Step();
        return (host, arc);
    }

    private static Vector3 DotAt(DotArc arc, int i) => arc.Dots!.GetChild(i).position;

    [Fact]
    public void ALineThreeAndAHalfUnitsLongHasThreeDotsAlongItsArcAndAShorterOneStacksThem()
    {
        var (host, arc) = Make<DotLine>();
        Vector3 a = arc.A!.position, b = arc.B!.position;
        Assert.Equal(3, arc.Dots!.childCount);
        // The fractions are 0, 1/3 and 2/3: the first dot sits on A and none reaches B.
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(MathParabola.Parabola(a, b, 4f, i / 3f), DotAt(arc, i)) < 1e-4f, $"dot {i} at {DotAt(arc, i)}");
        Assert.Equal(new Vector3(0.6f), arc.Dots.GetChild(0).localScale);

        // Now 1.5 long, the line has room for one dot. That dot sits at A and the two left over
        // stack on it, so all three are expected there.
        arc.B.position = new Vector3(2.5f, 0f, 2f);
        host.Step();
        Assert.Equal(3, arc.Dots.childCount);
        for (int i = 0; i < 3; i++) Assert.True(Vector3.Distance(a, DotAt(arc, i)) < 1e-4f, $"dot {i} at {DotAt(arc, i)}");
    }

    [Fact]
    public void PointsCloserThanOneDotHideEveryDotAndAGrowingLineShowsThemAgain()
    {
        var (host, arc) = Make<DotLine>();
        // At 0.4 no whole dot fits. Dividing by a count of zero would give NaN or infinity, so
        // positions are checked even though the dots are hidden.
        arc.B!.position = arc.A!.position + new Vector3(0.4f, 0f, 0f);
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            Transform dot = arc.Dots!.GetChild(i);
            Vector3 p = dot.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"dot {i} at {p}");
            Assert.False(dot.gameObject.activeSelf, $"dot {i} still shows");
        }

        // 2.2 units have room for two dots, yet the third must show again too.
        arc.B.position = arc.A.position + new Vector3(2.2f, 0f, 0f);
        host.Step();
        for (int i = 0; i < 3; i++) Assert.True(arc.Dots!.GetChild(i).gameObject.activeSelf, $"dot {i} stays hidden");
    }

    [Fact]
    public void TheBentArcPlacesItsDotsOnTheCurve()
    {
        var (_, arc) = Make<Temp>();
        Vector3 a = arc.A!.position, b = arc.B!.position;
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(MathParabola.Curve(a, b, 4f, 10f, i / 3f), DotAt(arc, i)) < 1e-4f, $"dot {i} at {DotAt(arc, i)}");
    }
}
