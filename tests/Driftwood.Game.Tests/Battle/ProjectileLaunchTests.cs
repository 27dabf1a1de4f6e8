/*
 * Checks launching, stopping and relaunching on pooled projectiles at a ProjectileRange. Shots and
 * rockets answer to CallShot with three arguments, curved shots to the one with a fourth for the
 * curve, and the wrong form must do nothing. The other tests break into a flight by deactivating
 * or relaunching the projectile, then count hits, blasts and free copies to make sure nothing of
 * the old flight carries on.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

/// <summary>What the three kinds share: the launch form each answers to, and a stop in mid-flight.</summary>
public class ProjectileLaunchTests
{
    [Theory]
    [InlineData(ProjectileRange.ShotId)]
    [InlineData(ProjectileRange.CurveId)]
    [InlineData(ProjectileRange.RocketId)]
    public void EachKindIgnoresTheLaunchFormThatIsNotItsOwn(int id)
    {
        var range = new ProjectileRange();
        range.rocket.speed = 20f;
        RecordingTarget target = ProjectileRange.Target(new Vector3(5f, 0f, 0f));
        // Taken straight from the pool, because ProjectileRange.Launch would pick the right form
        // for the kind.
        IProjectile p = range.pool.GetInstance(id, Vector3.Zero, Quaternion.Identity)!.GetComponent<IProjectile>()!;
        if (id == ProjectileRange.CurveId) p.CallShot(target.transform, target, Vector3.Zero);
        else p.CallShot(target.transform, target, Vector3.Zero, 3f);
        // Long enough for a real flight to land: the rocket would cover the 5 units in a quarter
        // of a second.
        range.host.RunFor(2f);

        Assert.Equal(0, target.hits);
        Assert.Equal(0, range.audio.PlayCount(ProjectileRange.LaunchSfx));
    }

    [Theory]
    [InlineData(ProjectileRange.ShotId)]
    [InlineData(ProjectileRange.CurveId)]
    [InlineData(ProjectileRange.RocketId)]
    public void OneDeactivatedInFlightStopsThereAndFliesAgainWhenRelaunched(int id)
    {
        using var log = new LogCapture();
        var range = new ProjectileRange();
        range.rocket.speed = 6f;
        // Without wobble the rocket flies straight, so its arrival depends on its speed alone.
        range.rocket.xRandom = range.rocket.yRandom = range.rocket.zRandom = 0f;
        RecordingTarget target = ProjectileRange.Target(new Vector3(9f, 0f, 0f));
        var p = (Behaviour)range.Launch(id, Vector3.Zero, target);
        // A third of a second: at speed 6 the rocket has gone about 2 of its 9 units, so it is
        // surely still in the air.
        range.host.Step(20);
        p.gameObject.SetActive(false); // the scene ends, or the pool is cleared
        Vector3 stoppedAt = p.transform.position;
        range.host.RunFor(2f);

        Assert.Equal(stoppedAt, p.transform.position);
        Assert.Equal(0, target.hits);
        // Deactivating alone returns the copy to the pool, without a landing.
        Assert.Equal(1, range.pool.FreeCount(id));

        var again = (Behaviour)range.Launch(id, Vector3.Zero, target);
        Assert.Same(p, again);
        range.host.RunFor(2.5f);
        Assert.Equal(1, target.hits);
        Assert.Equal(1, range.pool.FreeCount(id));
        // One child means that the relaunch reused the copy and made no other.
        Assert.Equal(1, range.pool.transform.childCount);
        Assert.Empty(log.errors);
    }

    [Theory]
    [InlineData(ProjectileRange.ShotId)]
    [InlineData(ProjectileRange.CurveId)]
    public void OneLaunchedAgainInFlightStartsItsFlightOver(int id)
    {
        using var log = new LogCapture();
        var range = new ProjectileRange();
        RecordingTarget first = ProjectileRange.Target(new Vector3(9f, 0f, 0f), "First");
        RecordingTarget second = ProjectileRange.Target(new Vector3(0f, 0f, -9f), "Second");
        IProjectile p = range.Launch(id, Vector3.Zero, first);
        // 40 of the 60 frames a flight takes. Another 40 would end the first flight but not a
        // restarted one, which is what the check on activeSelf tells apart.
        range.host.Step(40);
        if (id == ProjectileRange.CurveId) p.CallShot(second.transform, second, Vector3.Zero, 7f);
        else p.CallShot(second.transform, second, Vector3.Zero);
        range.host.Step(40);

        Assert.True(((Behaviour)p).gameObject.activeSelf, "the second flight takes its full second");
        range.host.RunFor(1f);
        Assert.Equal((0, 1), (first.hits, second.hits));
        // A single blast shows that the first flight did not land on the side.
        Assert.Equal(1, range.blasts);
        Assert.Empty(log.errors);
    }
}
