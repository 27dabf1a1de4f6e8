/*
 * Checks the rocket's homing, its random wobble and its removal, all of which happen in physics
 * steps. Range sets the wobble sizes, redraw interval and speed on the template, so it has to run
 * before a copy is taken. Tests then fire one rocket with CallShot and step the host, reading its
 * position or its xRandom, yRandom and zRandom fields, which hold the current draw. A speed of 0
 * leaves the wobble as the sole movement.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class RocketTests
{
    private const int RocketId = ProjectileRange.RocketId;

    private static ProjectileRange Range(float x = 0f, float y = 0f, float z = 0f, float interval = 0.1f, float speed = 1f)
    {
        var range = new ProjectileRange();
        Rocket template = range.rocket;
        template.xRandom = x;
        template.yRandom = y;
        template.zRandom = z;
        template.timeRandom = interval;
        template.speed = speed;
        return range;
    }

    [Theory]
    [InlineData(0.5f, false, 1)] // within a unit at launch: hit at once
    [InlineData(10f, true, 0)] // its target went: gone without a hit
    public void ItIsRemovedAtTheFirstPhysicsStepThatFindsItsTargetNearOrGone(float distance, bool destroyTarget, int hits)
    {
        ProjectileRange range = Range(speed: 2f);
        RecordingTarget target = ProjectileRange.Target(new Vector3(distance, 0f, 0f));
        Rocket rocket = range.Take<Rocket>(RocketId, Vector3.Zero);
        rocket.CallShot(target.transform, target, Vector3.Zero);
        if (destroyTarget)
        {
            // Shows first that the rocket flies on while its target lives, so the later removal
            // can be put down to the loss.
            range.StepPhysics();
            Assert.True(rocket.gameObject.activeSelf);
            EngineObject.Destroy(target.gameObject);
            range.host.Step(); // destruction lands at the end of the frame
        }
        Assert.True(rocket.gameObject.activeSelf);
        float before = Time.fixedTime;
        range.StepPhysics();

        Assert.False(rocket.gameObject.activeSelf);
        Assert.Equal(hits, target.hits);
        // The hit falls in the very next physics step, neither during the launch call nor a step
        // later.
        if (hits > 0) Assert.Equal(before + Time.fixedDeltaTime, target.firstHitFixedTime, 1e-5f);
        // The blast shows in both cases, also when there was nobody left to hit.
        Assert.Equal(1, range.blasts);
        Assert.Equal(1, range.pool.FreeCount(RocketId));
    }

    [Fact]
    public void EachPhysicsStepItClosesInOnTheHomingPointAndWobblesInTheTargetsAxes()
    {
        // Only a forward wobble, and no redraw yet: the first step's push is exactly the authored size.
        ProjectileRange range = Range(z: 0.5f, interval: 10f, speed: 5f);
        RecordingTarget target = ProjectileRange.Target(new Vector3(20f, 0f, 0f));
        // Turns the target's forward away from the world's z axis. The check below makes sure they
        // differ, or a wobble in world axes would pass as well.
        target.transform.rotation = Rotation.Euler(0f, -90f, 0f);
        Vector3 forward = target.transform.forward;
        Assert.True(Vector3.Distance(forward, Vector3.UnitZ) > 1f);
        Vector3 offset = new(0f, 3f, 0f);
        Rocket rocket = range.Take<Rocket>(RocketId, Vector3.Zero);
        rocket.CallShot(target.transform, target, offset);
        Assert.Equal(1, range.audio.PlayCount(ProjectileRange.LaunchSfx));
        range.StepPhysics();

        Vector3 homing = target.transform.position + offset;
        // One step of speed 5 towards (20, 3, 0), plus the whole forward wobble of 0.5, which is
        // added per step and not scaled by time.
        Vector3 moved = Vec3.MoveTowards(Vector3.Zero, homing, 5f * Time.fixedDeltaTime) + forward * 0.5f;
        Assert.True(Vector3.Distance(moved, rocket.transform.position) < 1e-4f, $"at {rocket.transform.position}, expected {moved}");
        // It faces the homing point, offset included, as seen from where it stands after the move.
        Vector3 facing = Vector3.Normalize(homing - rocket.transform.position);
        Assert.True(Vector3.Distance(facing, rocket.transform.forward) < 1e-3f);
    }

    [Fact]
    public void MinutesIntoABattleItStillRedrawsItsWobbleEveryInterval()
    {
        ProjectileRange range = Range(x: 0.2f, y: 0.2f, z: 0.2f, interval: 0.1f, speed: 0f);
        // The longest frame allowed gets through the 300 seconds in few steps; the usual frame
        // time is restored before the rocket flies.
        range.host.frameTime = Time.maximumDeltaTime;
        range.host.RunFor(300f);
        range.host.frameTime = 1f / 60f;
        RecordingTarget target = ProjectileRange.Target(Vector3.Zero);
        // The forward wobble is not negative and the target is unturned, so the rocket moves away
        // along z and cannot end its flight by coming near.
        Rocket rocket = range.Take<Rocket>(RocketId, new Vector3(0f, 0f, 50f)); // ahead of the target, drifting away
        rocket.CallShot(target.transform, target, Vector3.Zero);

        int redraws = 0;
        float last = rocket.xRandom;
        for (int i = 0; i < 120; i++)
        {
            range.host.Step();
            // Two random draws in a row are hardly ever equal, so a changed value stands for one
            // redraw.
            if (rocket.xRandom != last) redraws++;
            last = rocket.xRandom;
        }

        Assert.True(rocket.gameObject.activeSelf);
        Assert.InRange(redraws, 15, 21); // two seconds at one redraw per 0.1 s, give or take a frame each
    }

    [Fact]
    public void ItsWobbleKeepsItsAuthoredSizeThroughRedrawsAndReuse()
    {
        const float x = 0.3f, y = 0.2f, z = 0.5f;
        ProjectileRange range = Range(x, y, z, interval: 0.05f, speed: 0f);
        RecordingTarget target = ProjectileRange.Target(Vector3.Zero);
        Rocket rocket = range.Take<Rocket>(RocketId, new Vector3(0f, 0f, 50f));

        for (int flight = 0; flight < 2; flight++)
        {
            rocket.CallShot(target.transform, target, Vector3.Zero);
            // A launch must put the authored sizes back, also on the second flight, when the copy
            // still holds the last draws of the first.
            Assert.Equal((x, y, z), (rocket.xRandom, rocket.yRandom, rocket.zRandom));
            var largest = Vector3.Zero;
            for (int i = 0; i < 300; i++)
            {
                range.host.Step();
                Assert.InRange(rocket.xRandom, -x, x);
                Assert.InRange(rocket.yRandom, -y, y);
                // Forward wobble is drawn from 0 up, while the sideways and upward ones go both
                // ways.
                Assert.InRange(rocket.zRandom, 0f, z);
                // Late in the flight, after some sixty redraws, it still reaches most of its size.
                if (i >= 150) largest = Vector3.Max(largest, new Vector3(MathF.Abs(rocket.xRandom), MathF.Abs(rocket.yRandom), rocket.zRandom));
            }
            // Each axis is held to half its own size, for example 0.15 for an x of 0.3.
            Assert.True(largest.X > x / 2 && largest.Y > y / 2 && largest.Z > z / 2, $"flight {flight}: largest wobble {largest}");

            rocket.gameObject.SetActive(false);
            // Getting the same copy back is what makes the next round a test of reuse.
            Assert.Same(rocket, range.Take<Rocket>(RocketId, new Vector3(0f, 0f, 50f)));
        }
    }
}
