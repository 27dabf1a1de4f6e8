/*
 * Plays the power-ups through real screen input: taps on the water choose an enemy, and clicks on
 * the buttons launch strikes. The nested Battle opens a scene at a late enough wave, collects its
 * enemies and stops them, so that Place can set them at known distances. The manager's LastTarget
 * links the two halves, as the lightning falls on whatever was selected before its button was
 * pressed. Tests step the host after placing enemies and before tapping, then run it to just
 * before and just after a delay or duration to pin the timing.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Scenes;

namespace Driftwood.Game.Tests.Battle.PowerUps;

/// <summary>Taps that select, the strikes and their buttons, the octopus: in the game scene's first battle.</summary>
public class PowerUpTests
{
    private sealed class Battle : IDisposable
    {
        // Past the wave that opens the last power-up.
        public readonly BattleScene s = new(waveIndex: 8);
        public readonly List<Enemy> enemies;

        public Battle()
        {
            s.Call();
            // Read once, after Call, so an index stands for the same enemy throughout a test.
            enemies = s.Enemies();
            // Held still where the tests put them.
            foreach (Enemy e in enemies) e.m_Speed = 0f;
        }

        public PowerUpManager power => s.scene.powerUps!;
        public Camera cam => s.scene.camera!;

        public Enemy Place(int i, float x, float z)
        {
            Enemy e = enemies[i];
            e.transform.position = new Vector3(x, 0.5f, z);
            // Zero speed does not remove motion the body already has, so its velocity is cleared
            // too, or it would drift off its spot.
            e.rb!.velocity = Vector3.Zero;
            return e;
        }

        // A press and release on the screen where the water point (x, z) shows.
        public void TapWater(float x, float z)
        {
            // Going through the camera lets the test speak in water coordinates while the game
            // gets an ordinary click in screen pixels.
            Vector3 screen = cam.WorldToScreenPoint(new Vector3(x, 0f, z));
            s.host.Click(new Vector2(screen.X, screen.Y));
        }

        /// <summary>
        /// Looked up by name in the HUD, in the order of PowerUpBuilder.Names: 0 is the lightning,
        /// 1 the meteor and 2 the octopus.
        /// </summary>
        public ButtonLock Button(int i) => s.scene.Hud.transform.Find("PowerUpCanvas/" + PowerUpBuilder.Names[i])!.GetComponent<ButtonLock>()!;

        public void Dispose() => s.Dispose();
    }

    [Fact]
    public void ATapOnTheWaterSelectsTheNearestEnemyWithinTwoUnitsAndAMissKeepsTheSelection()
    {
        using var b = new Battle();
        Enemy a = b.Place(0, 20f, 20f);
        Enemy c = b.Place(1, 22.6f, 20f);
        // Moved far off so that it cannot be the nearest to any tap below.
        b.Place(2, -30f, -30f);
        b.s.host.Step();

        // 1.5 from a, 1.1 from c: the nearer one.
        b.TapWater(21.5f, 20f);
        Assert.Same(c.transform, b.power.LastTarget);
        Assert.True(b.power.Tracker!.gameObject.activeSelf);
        // A tap also hands the enemy to the raft's central unit, not just to the power-ups.
        Assert.Same(c.transform, ((CentralUnit)b.s.raft.centralUnit!).TargetObj);

        // 1.5 from a and about 3 from c, so the selection moves back to a.
        b.TapWater(20f, 21.5f);
        Assert.Same(a.transform, b.power.LastTarget);
        // The tracker is placed during a frame, so it needs a step before its position can be
        // compared.
        b.s.host.Step();
        Assert.Equal(a.transform.position, b.power.Tracker.position);

        // Nothing within 2 units: the selection stays.
        b.TapWater(20f, 26f);
        Assert.Same(a.transform, b.power.LastTarget);

        // The selected enemy's object goes: so does the tracker.
        EngineObject.Destroy(a.gameObject);
        // Destruction lands at the end of the first frame; the second lets the manager find its
        // target gone and hide the tracker.
        b.s.host.Step(2);
        Assert.Null(b.power.LastTarget);
        Assert.False(b.power.Tracker.gameObject.activeSelf);
    }

    [Fact]
    public void TheCentralWeaponLetsGoOfItsTargetTheFrameItDiesAndATapOnTheWreckTakesNothing()
    {
        using var b = new Battle();
        Enemy a = b.Place(0, 20f, 20f);
        b.s.host.Step();
        var central = (CentralUnit)b.s.raft.centralUnit!;
        b.TapWater(20f, 20f);
        Assert.Same(a.transform, central.TargetObj);
        Assert.Same(a.transform, central.weapon!.target);

        // Far more than an enemy's health, so it dies at once while its object stays in the scene.
        a.Damage(1e6f);
        Assert.False(a.isAlive());
        b.s.host.Step();
        // The unit and its weapon hold the target separately, so both have to let go within this
        // one frame.
        Assert.Null(central.TargetObj);
        Assert.Null(central.Target);
        Assert.Null(central.weapon.target);

        // The wreck still lies under the tap, so distance alone would select it; being dead must
        // rule it out.
        b.TapWater(20f, 20f);
        Assert.Null(central.TargetObj);
        Assert.Null(central.weapon.target);
    }

    [Fact]
    public void APressOnAPowerUpButtonNeverSelectsTheEnemyBehindItAndStrikesTheSelectedOne()
    {
        using var b = new Battle();
        Enemy chosen = b.Place(0, -10f, 5f);
        b.s.host.Step();
        b.TapWater(-10f, 5f);
        Assert.Same(chosen.transform, b.power.LastTarget);

        // Another enemy right behind the lightning button.
        ButtonLock lightning = b.Button(0);
        Vector2 onButton = lightning.ScreenCenter();
        // Follows the line of sight through the button's centre down to the water plane y = 0. An
        // enemy placed there would be hit by the same click if the button let it through.
        Ray ray = b.cam.ScreenPointToRay(new Vector3(onButton.X, onButton.Y, 0f));
        Assert.True(new Plane(Vector3.UnitY, Vector3.Zero).Raycast(ray, out float enter));
        Vector3 behind = ray.GetPoint(enter);
        Enemy hidden = b.Place(1, behind.X, behind.Z);
        b.s.host.Step();

        b.s.host.Click(lightning);
        // The selection must survive the press, because the strike is aimed at it.
        Assert.Same(chosen.transform, b.power.LastTarget);
        Assert.False(lightning.isActive());
        float before = chosen.CurHealth;
        b.s.host.RunFor(0.5f);
        Assert.True(chosen.CurHealth < before, "the strike missed the selected enemy");
        // Full health shows that the strike did not go to the enemy under the pointer.
        Assert.Equal(hidden.Health, hidden.CurHealth);
    }

    [Fact]
    public void AStrikeWithoutASelectionOnlySaysSo()
    {
        using var b = new Battle();
        ButtonLock meteor = b.Button(1);
        b.s.host.Click(meteor);
        Assert.Equal(PowerUpManager.NoTargetText, b.s.scene.raftHud!.Value.ErrorPopUp.lastMessage);
        // A refused press costs nothing: the button stays ready instead of starting its cool-down.
        Assert.True(meteor.isActive());
        b.s.host.RunFor(2f);
        Assert.All(b.enemies, e => Assert.Equal(e.Health, e.CurHealth));
    }

    [Fact]
    public void ALightningHitsAtItsDelayLocksItsButtonForItsCoolDownAndTheButtonIsReadyAgainNextBattle()
    {
        using var b = new Battle();
        Enemy target = b.Place(0, 12f, -8f);
        Enemy near = b.Place(1, 13.5f, -8f);   // inside the 2.5 sphere
        Enemy far = b.Place(2, 16f, -8f);      // outside it
        // Raised so that nobody dies from the strike and the loss can be read off exactly.
        target.Health = target.CurHealth = near.Health = near.CurHealth = far.Health = far.CurHealth = 1000f;
        b.s.host.Step();
        b.TapWater(12f, -8f);
        ButtonLock lightning = b.Button(0);
        float delay = b.s.scene.tables.powerUps.lightning.delay, damage = b.s.scene.tables.powerUps.lightning.damage;

        b.s.host.Click(lightning);
        // Stops 0.05 s short of the hit; the next run ends 0.05 s after it.
        b.s.host.RunFor(delay - 0.05f);
        Assert.Equal(1000f, target.CurHealth);
        b.s.host.RunFor(0.1f);
        Assert.Equal(1000f - damage, target.CurHealth);
        Assert.Equal(1000f - damage, near.CurHealth);
        Assert.Equal(1000f, far.CurHealth);

        // A second press within the lock does nothing; the sweep shows the cool-down going by.
        b.s.host.Click(lightning);
        b.s.host.RunFor(1f);
        Assert.Equal(1000f - damage, target.CurHealth);
        Assert.True(lightning.Fill!.gameObject.activeSelf);
        Assert.NotEqual(Color.white, lightning.Icon!.color);
        Assert.InRange(lightning.Fill.fillAmount, 0.05f, 0.5f);
        // More than a second of the lock has already passed, so a full Timer surely outlasts the
        // rest.
        b.s.host.RunFor(lightning.Timer);
        Assert.True(lightning.isActive());
        Assert.False(lightning.Fill.gameObject.activeSelf);
        Assert.Equal(Color.white, lightning.Icon.color);

        // Locked when the battle ends, ready when the bar shows again.
        b.s.host.Click(lightning);
        Assert.False(lightning.isActive());
        GameObject bar = lightning.transform.parent!.gameObject;
        // Hiding and showing the bar again disables and enables the button under it, and that must
        // clear a lock still running.
        bar.SetActive(false);
        bar.SetActive(true);
        Assert.True(lightning.isActive());
    }

    // A strike shows a hidden copy again instead of making (and later destroying) one each time; it strikes as before.
    [Fact]
    public void EachLightningShowsTheSameHiddenCopyAgainAndItStillStrikes()
    {
        using var b = new Battle();
        Enemy target = b.Place(0, 12f, -8f);
        target.Health = target.CurHealth = 10000f;
        b.s.host.Step();
        // Selected without a tap, so the central weapon stays out of it.
        b.power.LastTarget = target.transform;
        ButtonLock lightning = b.Button(0);
        var row = b.s.scene.tables.powerUps.lightning;
        var strikes = new List<GameObject>();
        for (int i = 0; i < 2; i++)
        {
            float before = target.CurHealth;
            b.s.host.Click(lightning);
            // One result in the second round too means that no extra copy showed beside the first.
            List<PowerUpDamage> showing = EngineObject.FindObjectsOfType<PowerUpDamage>();
            Assert.Single(showing);
            strikes.Add(showing[0].gameObject);
            b.s.host.RunFor(row.delay + 0.1f);
            // Just the target was in reach, so the strike itself must report a single hit.
            Assert.Equal(1, showing[0].lastHits);
            Assert.True(before - target.CurHealth >= row.damage, $"strike {i + 1} missed");
            // Waits out the lock, by when the strike must also have hidden itself; the next round
            // depends on both.
            b.s.host.RunFor(lightning.Timer + 0.5f);
            Assert.False(strikes[i].activeSelf);
            Assert.True(lightning.isActive());
        }
        // The same object twice proves the reuse; two different ones would mean that a copy was
        // made for each strike.
        Assert.Same(strikes[0], strikes[1]);
    }

    [Fact]
    public void TheOctopusSlamsRoundTheRaftForItsTimeAndThenSinks()
    {
        using var b = new Battle();
        var row = b.s.scene.tables.powerUps.octopus;
        // Placed by the table's radius, 3 units inside and 5 outside, so the test holds when that
        // row is retuned.
        Enemy inside = b.Place(0, row.radius - 3f, 0f);
        Enemy outside = b.Place(1, row.radius + 5f, 0f);
        inside.Health = inside.CurHealth = outside.Health = outside.CurHealth = 10000f;
        b.s.host.Step();
        GameObject octopus = b.power.OctopusObject!;
        Assert.False(octopus.activeSelf);

        // No enemy was tapped first: unlike the other strikes, the octopus needs no selection.
        b.s.host.Click(b.Button(2));
        Assert.True(octopus.activeSelf);
        b.s.host.RunFor(row.duration - 0.1f);
        Assert.True(octopus.activeSelf);
        // Every slam hits once, and the last one falls before the final tenth of a second. Three
        // slams of 100, say, would leave 9700.
        Assert.Equal(10000f - row.damage * row.slams.Length, inside.CurHealth);
        Assert.Equal(10000f, outside.CurHealth);
        b.s.host.RunFor(0.2f);
        Assert.False(octopus.activeSelf);
    }
}
