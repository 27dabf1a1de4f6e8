/*
 * Tests the plain pooled shot by launching it at recording targets and stepping the
 * ProjectileRange host. Single launches check flight time, peak, blast reach and a target that
 * dies on the way. The last test keeps eight slots firing to show that the pool reuses its shots
 * and that each launch lands.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class ShotTests
{
    private const int ShotId = ProjectileRange.ShotId;

    [Fact]
    public void AtSpeedOneTheShotFliesForASecondAndPeaksHalfway()
    {
        var range = new ProjectileRange();
        range.shot.flightHeight = 2f;
        RecordingTarget target = ProjectileRange.Target(new Vector3(10f, 0f, 0f));
        Shot shot = range.Take<Shot>(ShotId, Vector3.Zero);
        shot.CallShot(target.transform, target, Vector3.Zero);
        float launched = Time.time;
        Vector3 peak = shot.transform.position;
        Assert.True(peak.X > 0f, "the first step runs in the launch frame");

        // The three-second cap ends the loop if the shot never lands, and the time check below
        // then fails instead of the test hanging.
        while (shot.gameObject.activeSelf && Time.time - launched < 3f)
        {
            range.host.Step();
            if (shot.transform.position.Y > peak.Y) peak = shot.transform.position;
        }

        Assert.InRange(Time.time - launched, 0.98f, 1.04f);
        Assert.Equal(2f, peak.Y, 0.01f);
        // At 60 frames a second a 10-unit flight covers about 0.17 units a frame, so the highest
        // sampled frame can lie slightly off the exact middle.
        Assert.Equal(5f, peak.X, 0.2f);
        Assert.Equal(1, target.hits);
        Assert.Equal(10f, target.taken);
        Assert.Equal(1, range.pool.FreeCount(ShotId));
    }

    /// <summary>
    /// Reach is measured from the aimed point, not from the target's first position, and the limit
    /// is strict: 4.9 away is hit, 5 is not. An offset of 5.5 misses even a target that never
    /// moves.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 4.9f, true)]
    [InlineData(3f, 0f, true)] // aimed 3 beside it: still within reach of the blast
    [InlineData(0f, 5f, false)]
    [InlineData(0f, -6f, false)]
    [InlineData(5.5f, 0f, false)]
    public void ItHitsATargetStillWithinFiveUnitsOfTheAimedPoint(float aimOffset, float movedBy, bool hits)
    {
        var range = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(8f, 0f, 0f));
        Shot shot = range.Take<Shot>(ShotId, Vector3.Zero);
        shot.CallShot(target.transform, target, new Vector3(0f, 0f, aimOffset));
        // Read before the target moves, so the blast can be compared with the point chosen at
        // launch.
        Vector3 aimed = shot.End;
        range.host.Step(20);
        target.transform.position += new Vector3(0f, 0f, movedBy);
        range.host.RunFor(1.2f);

        Assert.Equal(new Vector3(8f, 0f, aimOffset), aimed);
        Assert.Equal(hits ? 1 : 0, target.hits);
        // The impact sound goes with a hit, while the blast below shows on a miss too.
        Assert.Equal(hits ? 1 : 0, range.audio.PlayCount(ProjectileRange.ImpactSfx));
        Assert.Equal(1, range.audio.PlayCount(ProjectileRange.LaunchSfx));
        Assert.Equal(1, range.blasts);
        Assert.Equal(aimed.X, range.lastBlast.X, 1e-3f);
        Assert.Equal(aimed.Z, range.lastBlast.Z, 1e-3f);
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void ATargetThatDiedInFlightTakesNothingButTheBlastStillShows()
    {
        var range = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(6f, 0f, 2f));
        Shot shot = range.Take<Shot>(ShotId, Vector3.Zero);
        shot.CallShot(target.transform, target, Vector3.Zero);
        range.host.Step(30);
        // The object stays in the scene and only stops answering as alive, so this covers the
        // living check apart from destruction.
        target.living = false;
        range.host.RunFor(1f);

        Assert.Equal(0, target.hits);
        Assert.Equal(1, range.blasts);
        Assert.Equal(6f, range.lastBlast.X, 1e-3f);
        Assert.Equal(1, range.pool.FreeCount(ShotId));
    }

    [Fact]
    public void HundredsOfLaunchesReuseThePeakInFlightAndEveryOneLands()
    {
        const int inFlight = 8;
        const int launches = 300;
        using var log = new LogCapture();
        var range = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(4f, 0f, 4f));
        var flying = new Shot?[inFlight];
        int launched = 0;
        // Runs on after the last launch until the shots still flying have hit; the frame cap stops
        // a lost shot from looping forever.
        for (int frame = 0; frame < 10_000 && (launched < launches || target.hits < launches); frame++)
        {
            // Staggered: one slot joins every few frames, then each slot fires again as soon as its shot is back.
            for (int i = 0; i < inFlight && launched < launches; i++)
            {
                // A slot keeps its reference after its shot lands. If the pool hands that shot to
                // another slot, this one waits as well, so no more than eight are ever in flight.
                if (flying[i] is { } f && f.gameObject.activeSelf) continue;
                // Slot 7, for example, first fires at frame 35.
                if (flying[i] is null && frame < i * 5) continue;
                Shot shot = range.Take<Shot>(ShotId, new Vector3(-i, 0f, 0f));
                shot.speed = 3f + i * 0.25f;
                shot.CallShot(target.transform, target, Vector3.Zero);
                flying[i] = shot;
                launched++;
            }
            range.host.Step();
        }

        Assert.Equal(launches, target.hits);
        Assert.Equal(launches, range.blasts);
        // The pool's child count shows how many shots were ever made: eight for 300 launches. The
        // equal free count shows that they all came back.
        Assert.Equal(inFlight, range.pool.transform.childCount);
        Assert.Equal(inFlight, range.pool.FreeCount(ShotId));
        Assert.Empty(log.errors);
    }
}
