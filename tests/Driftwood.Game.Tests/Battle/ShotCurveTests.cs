/*
 * Launches a curved shot from a ProjectileRange and steps its headless host until the shot lands.
 * The first test checks who is hit when the target moves or is destroyed in flight; the second
 * follows the path itself, its sideways bend, its duration and its landing point. Results are read
 * from the target's and the range's counters and from the pool.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class ShotCurveTests
{
    private const int CurveId = ProjectileRange.CurveId;

    /// <summary>
    /// The limit is strict: moved 1.9 the target is hit, moved 2 it is not. The blast and the
    /// return to the pool are expected in each case.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1.9f, false, true)]
    [InlineData(2f, false, false)]
    [InlineData(-3f, false, false)]
    [InlineData(0f, true, false)] // its receiver still answers alive, but the target object is gone
    public void ItHitsOnlyATargetThatStillExistsWithinTwoUnitsOfTheAimedPoint(float movedBy, bool destroyed, bool hits)
    {
        var range = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(0f, 0f, 10f));
        Shot_Curve shot = range.Take<Shot_Curve>(CurveId, Vector3.Zero);
        shot.CallShot(target.transform, target, Vector3.Zero, 4f);
        // Thirty frames is about half the flight, so the target moves or goes after the aim was
        // taken.
        range.host.Step(30);
        target.transform.position += new Vector3(movedBy, 0f, 0f);
        if (destroyed) EngineObject.Destroy(target.gameObject);
        range.host.RunFor(1.2f);

        Assert.Equal(hits ? 1 : 0, target.hits);
        Assert.Equal(hits ? 1 : 0, range.audio.PlayCount(ProjectileRange.ImpactSfx));
        Assert.Equal(1, range.blasts);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1, range.pool.FreeCount(CurveId));
    }

    [Fact]
    public void ItBendsByTheCurveItWasLaunchedWithAndLandsShortOfTheEnd()
    {
        var range = new ProjectileRange();
        range.curved.flightHeight = 0f;
        RecordingTarget target = ProjectileRange.Target(new Vector3(0f, 0f, 10f));
        Shot_Curve shot = range.Take<Shot_Curve>(CurveId, Vector3.Zero);
        shot.CallShot(target.transform, target, Vector3.Zero, 4f);
        float widest = 0f;
        // Starts at 1 because the launch frame already runs the first step.
        int frames = 1;
        while (shot.gameObject.activeSelf && frames < 200)
        {
            widest = MathF.Min(widest, shot.transform.position.X);
            range.host.Step();
            frames++;
        }

        // Half the curve to the left of a flight along +z, at the middle.
        Assert.Equal(-2f, widest, 0.01f);
        // 0.98 of the flight at 1/60 per frame, plus the frame it lands in.
        Assert.InRange(frames, 59, 61);
        // Height 0 and curve 4 must match flightHeight and the CallShot argument above, or the two
        // paths differ.
        Vector3 shortOfEnd = MathParabola.Curve(Vector3.Zero, new Vector3(0f, 0f, 10f), 0f, 4f, 0.98f);
        Assert.True(Vector3.Distance(range.lastBlast, shortOfEnd) < 0.2f, $"landed at {range.lastBlast}");
        Assert.Equal(1, target.hits);
    }
}
