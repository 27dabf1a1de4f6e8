using Driftwood.Game.Battle;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle;

/// <summary>What wakes for the first time in the middle of a battle: the pool's fresh copies and a new wave's guns.</summary>
public class FirstUseAllocationTests
{
    /// <summary>Starts many short routines at once, so the routine records are at the measured stretch's size.</summary>
    private sealed class Warmer : Behaviour
    {
        private sealed class Blink : ReusableRoutine
        {
            protected override bool Step(int index, out object? wait)
            {
                wait = null;
                return index == 0;
            }
        }

        public void Run(int n)
        {
            for (int i = 0; i < n; i++) StartCoroutine(new Blink());
        }
    }

    [Fact]
    public void FreshPoolCopiesAndANewWavesGunFireWithoutAllocating()
    {
        const int peak = 20;
        var r = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(0f, 0f, 12f));
        for (int i = 0; i < peak; i++) r.Launch(ProjectileRange.ShotId, new Vector3(i, 0f, 0f), target);
        r.host.RunFor(2f);
        // As a wave is called: the pool tops up above its busiest moment with copies that have never been taken.
        r.pool.MakeRoom();
        int made = r.pool.MadeCount(ProjectileRange.ShotId);
        Assert.True(made > peak, $"{made} copies");

        // A gun of the coming wave, copied from its kind's template as a wave's enemies are.
        GameObject template = GameObject.CreateTemplate("Skiff");
        RangeWeapon authored = template.AddComponent<RangeWeapon>();
        authored.ProjectileID = ProjectileRange.ShotId;
        authored.StartDelay = 0.1f;
        authored.ShotDelay = 5f;
        authored.SpawnPoints = new[] { new GameObject("Spawn", template.transform).transform };
        RangeWeapon gun = EngineObject.Instantiate(template).GetComponent<RangeWeapon>()!;
        // Blasts and marks for every copy landing at once: the effect pool growing is not what this measures.
        for (int i = 0; i < 2 * made; i++)
        {
            r.effects.GetBlastInstance(ProjectileRange.BlastId, Vector3.Zero, Quaternion.Identity);
            r.effects.GetBlastInstance(EffectIds.Splash, Vector3.Zero, Quaternion.Identity);
        }
        WaitForSeconds.Cached(0.1f);
        WaitForSeconds.Cached(5f);
        new GameObject("Warmer").AddComponent<Warmer>().Run(4 * made);
        r.host.Step(3);
        int launches = r.audio.PlayCount(ProjectileRange.LaunchSfx);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made - 1; i++) r.Launch(ProjectileRange.ShotId, new Vector3(i, 0f, 0f), target);
        gun.Attack(target.transform, target);
        r.host.RunFor(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(made, r.audio.PlayCount(ProjectileRange.LaunchSfx) - launches); // every copy flew, the gun's too
        Assert.Equal(made, r.pool.MadeCount(ProjectileRange.ShotId));
        Assert.Equal(0, allocated);
    }
}
