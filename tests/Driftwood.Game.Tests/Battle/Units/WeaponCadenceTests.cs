using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle.Units;

/// <summary>When the guns fire: the turrets' (and enemies') ranged gun and the central weapon with its taps and charge.</summary>
public class WeaponCadenceTests
{
    // Launches counted by their launch sound, at 60 frames a second.
    private static int Launches(ProjectileRange r) => r.audio.PlayCount(ProjectileRange.LaunchSfx);

    private static Transform[] Spawns(GameObject owner, int n) =>
        Enumerable.Range(0, n).Select(i => new GameObject("Spawn" + i, owner.transform).transform).ToArray();

    [Fact]
    public void ARangedGunWaitsItsStartDelayThenFiresOneShotPerSpawnPointEachInterval()
    {
        var r = new ProjectileRange();
        RecordingTarget target = ProjectileRange.Target(new Vector3(0f, 0f, 30f));
        var go = new GameObject("Gun");
        RangeWeapon gun = go.AddComponent<RangeWeapon>();
        gun.ProjectileID = ProjectileRange.ShotId;
        gun.StartDelay = 1f;
        gun.ShotDelay = 2f;
        gun.SpawnPoints = Spawns(go, 3);
        gun.Attack(target.transform, target);

        r.host.RunFor(0.95f);
        Assert.Equal(0, Launches(r));
        r.host.RunFor(0.1f);
        Assert.Equal(3, Launches(r));
        r.host.RunFor(1.85f);
        Assert.Equal(3, Launches(r));
        r.host.RunFor(0.2f);
        Assert.Equal(6, Launches(r));

        // The same target again changes nothing; a dead target ends the volleys at the next volley time.
        gun.Attack(target.transform, target);
        target.living = false;
        r.host.RunFor(4f);
        Assert.Equal(6, Launches(r));
    }

    private static (ProjectileRange r, CenterUnit gun, RecordingTarget a, RecordingTarget b) Central()
    {
        var r = new ProjectileRange();
        RecordingTarget a = ProjectileRange.Target(new Vector3(0f, 0f, 30f));
        RecordingTarget b = ProjectileRange.Target(new Vector3(20f, 0f, 30f));
        var go = new GameObject("Central");
        CenterUnit gun = go.AddComponent<CenterUnit>();
        gun.ProjectileID = ProjectileRange.ShotId;
        gun.StartDelay = 1f;
        gun.ShotDelay = 2f;
        gun.SpawnPoints = Spawns(go, 1);
        var ring = new GameObject("Ring", go.transform);
        ring.AddComponent<MeshFilter>();
        gun.FillMesh = ring.AddComponent<MeshRenderer>();
        gun.FillMesh.sharedMaterial = new Material(ShaderKind.Lit, Color.white, "Charge");
        return (r, gun, a, b);
    }

    [Fact]
    public void EachFurtherTapDuringTheRechargeBringsTheNextVolleyCloserAndTapsInTheStartDelayDoNothing()
    {
        (ProjectileRange r, CenterUnit gun, RecordingTarget a, _) = Central();
        gun.Attack(a.transform, a);
        r.host.RunFor(0.5f);
        gun.Attack(a.transform, a); // in the start delay: the first volley resets the remainder
        r.host.RunFor(0.55f);
        Assert.Equal(1, gun.volleyCount);
        Assert.InRange(gun.currentDelay, 1.9f, 2f);

        // Three taps: 1.98 s sooner. With 2 s to go the next volley comes after about 0.02 s instead of 2 s.
        for (int i = 0; i < 3; i++) gun.Attack(a.transform, a);
        Assert.InRange(gun.currentDelay, -0.1f, 0.02f);
        r.host.Step(2);
        Assert.Equal(2, gun.volleyCount);
    }

    [Fact]
    public void ATapOnAnotherEnemyStartsTheStartDelayAgain()
    {
        (ProjectileRange r, CenterUnit gun, RecordingTarget a, RecordingTarget b) = Central();
        gun.Attack(a.transform, a);
        r.host.RunFor(0.9f);
        gun.Attack(b.transform, b);
        r.host.RunFor(0.9f);
        Assert.Equal(0, gun.volleyCount);
        r.host.RunFor(0.15f);
        Assert.Equal(1, gun.volleyCount);
        Assert.Same(b.transform, gun.target);
    }

    [Theory]
    [InlineData("dies")]
    [InlineData("is destroyed")]
    [InlineData("is deactivated")]
    public void TheCentralGunDropsATargetThatDiesOrGoesAtOnceAndAWreckIsNeverTaken(string end)
    {
        (ProjectileRange r, CenterUnit gun, RecordingTarget a, RecordingTarget b) = Central();
        gun.Attack(a.transform, a);
        r.host.RunFor(1.05f);
        Assert.Equal(1, gun.volleyCount);

        switch (end)
        {
            case "dies": a.living = false; break;
            case "is destroyed": EngineObject.Destroy(a.gameObject); break;
            case "is deactivated": a.gameObject.SetActive(false); break;
        }
        // A destroyed object goes at the end of its frame; the gun sees it gone in the next.
        r.host.Step(end == "is destroyed" ? 2 : 1);
        Assert.Null(gun.target);
        Assert.Null(gun.damageable);
        Assert.Null(gun.routine);

        // A tap on the wreck takes nothing; the next living enemy starts the gun as a first tap does.
        if (a.IsAlive()) gun.Attack(a.transform, a);
        Assert.Null(gun.target);
        gun.Attack(b.transform, b);
        r.host.RunFor(0.95f);
        Assert.Equal(1, gun.volleyCount);
        r.host.RunFor(0.1f);
        Assert.Equal(2, gun.volleyCount);
    }

    [Fact]
    public void TheChargeRingFillsAsTheGunRechargesFromATenthUpward()
    {
        (ProjectileRange r, CenterUnit gun, RecordingTarget a, _) = Central();
        gun.Attack(a.transform, a);
        r.host.RunFor(1.01f); // the first volley
        Assert.Equal(1, gun.volleyCount);
        float Cutoff() => gun.FillMesh!.sharedMaterial!.GetFloat("_Cutoff");

        r.host.RunFor(0.1f);
        Assert.Equal(0.1f, Cutoff(), 2); // 0.05 and more, but never below the lowest fill
        r.host.RunFor(0.9f);
        Assert.InRange(Cutoff(), 0.47f, 0.53f);
        r.host.RunFor(0.9f);
        Assert.InRange(Cutoff(), 0.92f, 1f);
    }
}
