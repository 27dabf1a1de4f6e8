using Driftwood.Game.Battle;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle;

public class ProjectileAllocationTests
{
    /// <summary>Keeps a number of each kind in flight, firing again from the pool as soon as one lands.</summary>
    private sealed class Battery : Behaviour
    {
        public ProjectileRange? range;
        public RecordingTarget? target;
        public GameObject?[] flying = Array.Empty<GameObject?>();
        public int launches;

        protected override void Update()
        {
            for (int i = 0; i < flying.Length; i++)
            {
                if (flying[i] is { activeSelf: true }) continue;
                int id = i % 3;
                var from = new Vector3(-i * 0.5f, 0f, -6f);
                IProjectile p = range!.Launch(id, from, target!, Vector3.Zero, 2f + i % 5);
                if (p is Shot shot) shot.speed = 1.5f + (i % 7) * 0.2f;
                flying[i] = ((Behaviour)p).gameObject;
                launches++;
            }
        }
    }

    [Fact]
    public void ASteadyStreamOfLaunchesAndLandingsAllocatesNothing()
    {
        var range = new ProjectileRange();
        range.rocket.speed = 8f;
        RecordingTarget target = ProjectileRange.Target(new Vector3(3f, 0f, 6f));
        Battery battery = new GameObject("Battery").AddComponent<Battery>();
        battery.range = range;
        battery.target = target;
        battery.flying = new GameObject?[30];
        // Blasts and marks (a plain target is struck as water) for every projectile landing at once, twice over: the
        // effect pool growing to a new peak is not what this measures.
        for (int i = 0; i < 60; i++)
        {
            range.effects.GetBlastInstance(ProjectileRange.BlastId, Vector3.Zero, Quaternion.Identity);
            range.effects.GetBlastInstance(EffectIds.Splash, Vector3.Zero, Quaternion.Identity);
        }
        range.host.RunFor(4f); // the projectile pool and the routine records at their steady size
        int launchesBefore = battery.launches, hitsBefore = target.hits, blastsBefore = range.blasts;

        const int frames = 120;
        long before = GC.GetAllocatedBytesForCurrentThread();
        range.host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(battery.launches - launchesBefore >= 30, $"{battery.launches - launchesBefore} launches");
        Assert.True(target.hits - hitsBefore >= 30, $"{target.hits - hitsBefore} hits");
        Assert.Equal(target.hits - hitsBefore, range.blasts - blastsBefore); // every one that landed hit
    }
}
