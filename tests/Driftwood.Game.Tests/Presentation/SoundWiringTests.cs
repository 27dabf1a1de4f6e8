/*
 * Checks which sound ids are attached to buttons, projectiles, enemies and powers, and that using
 * them raises the play counts in AudioManager. Three tests build a BattleScene; two of these drive
 * it with clicks, wave calls and a fought wave, and the other reads the ids off templates and
 * built waves. The last test needs only a bare AudioManager and single objects. Counts add up over
 * a scene's life, so the tests either expect totals from a fresh scene or take a baseline first.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Presentation;

public sealed class SoundWiringTests
{
    [Fact]
    public void ButtonsClickTabsAndSwitchesSoundTheirOwnAndTheFightControlLeavesItToItsHorn()
    {
        using var s = new BattleScene(waveIndex: 1);
        Button[] buttons = s.scene.Hud.GetComponentsInChildren<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.gameObject.GetComponent<ButtonPress>()));
        Assert.All(s.scene.panel!.tabs, t => Assert.Equal(SoundIds.Tab, t.gameObject.GetComponent<ButtonPress>()!.PressedSfxID));

        AudioManager audio = s.scene.audio!;
        // Baseline for the guide button below. The tab click in between must not add to it, which
        // the later clicks + 1 proves: the tab plays its own sound in place of the click.
        int clicks = audio.PlayCount(SoundIds.Click);
        s.host.Click(s.scene.panel.tabs[3]);
        s.host.Step();
        Assert.Equal(1, audio.PlayCount(SoundIds.Tab));
        s.host.Click(s.scene.infoPanel!.guideButton!);
        s.host.Step();
        Assert.Equal(clicks + 1, audio.PlayCount(SoundIds.Click));
        Assert.Equal(1, audio.PlayCount(SoundIds.PanelOpen));
        s.scene.infoPanel.Close();
        // Reopening directly, with neither a button nor a frame step, must still count, so the
        // opening sound belongs to the panel and not to the button that shows it.
        s.scene.infoPanel.Open();
        Assert.Equal(2, audio.PlayCount(SoundIds.PanelOpen));
        s.scene.infoPanel.Close();

        // The guide button raised the count, so a new baseline is taken. Calling the wave must
        // then add one WaveCalled and no click.
        clicks = audio.PlayCount(SoundIds.Click);
        s.Call();
        Assert.Equal(1, audio.PlayCount(SoundIds.WaveCalled));
        Assert.Equal(clicks, audio.PlayCount(SoundIds.Click));
    }

    [Fact]
    public void EveryProjectileEnemyAndPowerUpCarriesItsKindsSounds()
    {
        using var s = new BattleScene(waveIndex: 1);
        GameTables t = s.scene.tables;
        SoundTable sounds = t.sounds;
        // The first sets follow the order of t.units, so set u belongs to unit u. The sound tables
        // are indexed by projectile kind instead, which is why k is looked up separately.
        ProjectileSet[] sets = ProjectilePool.Instance!.ProjectileSets;
        for (int u = 0; u < t.units.Length; u++)
        {
            int k = t.ProjectileIndex(t.units[u].projectile);
            Shot shot = sets[u].Template!.GetComponent<Shot>()!;
            Assert.Equal((sounds.launch[k], sounds.impact[k]), (shot.LaunchSfxID, shot.ImpactSfxID));
        }
        // Each weapon of the raft sounds unlike the others.
        Assert.Equal(t.units.Length, t.units.Select(u => sounds.launch[t.ProjectileIndex(u.projectile)]).Distinct().Count());
        // The central weapon's set is not found by unit index but through CentralProjectile, and
        // its launch sound is a fixed id.
        Assert.Equal(SoundIds.BallistaLaunch, sets[BattleBuilder.CentralProjectile(t)].Template!.GetComponent<Shot>()!.LaunchSfxID);

        // Every enemy of the authored waves, bosses included, falls with its kind's sound.
        var seen = new HashSet<int>();
        // Wave numbers start at 1, so the loop runs up to and including Length.
        for (int w = 1; w <= t.waves.Length; w++)
        {
            GameObject wave = s.waves.makeWave!(w)!;
            // Passing true includes inactive children, so enemies that are not yet switched on are
            // checked too.
            foreach (Enemy enemy in wave.GetComponentsInChildren<Enemy>(true))
            {
                Assert.Equal(sounds.death[enemy.EnemyID], enemy.DeathSfxID);
                seen.Add(enemy.EnemyID);
            }
            foreach (Boss boss in wave.GetComponentsInChildren<Boss>(true))
            {
                Assert.Equal(SoundIds.BossDies, boss.DeathSfxID);
                seen.Add(boss.EnemyID);
            }
        }
        // The set holds distinct ids, so this demands that the waves together use as many kinds as
        // the enemy table lists. An enemy added to the table but to no wave fails here.
        Assert.Equal(t.enemies.Length, seen.Count);

        PowerUpManager powers = s.scene.powerUps!;
        Assert.Equal(SoundIds.LightningStrike, powers.LightingTemplate!.GetComponent<PowerUpDamage>()!.DamageSfxID);
        Assert.Equal(SoundIds.MeteorFall, powers.MeteorTemplate!.GetComponent<SfxOnEnable>()!.sound);
        Assert.All(powers.OctopusObject!.GetComponentsInChildren<PowerUpDamage>(true), d => Assert.Equal(SoundIds.OctopusSlam, d.DamageSfxID));
    }

    [Fact]
    public void AFoughtWaveSoundsItsLaunchesHitsDeathsAndCoins()
    {
        using var s = new BattleScene(waveIndex: 1);
        s.BuildDefended();
        AudioManager audio = s.scene.audio!;
        Wave wave = s.Call();
        Assert.True(s.host.RunUntil(() => !wave.Active || s.ui.CompletedPanel is { activeSelf: true }, 60 * 90));
        // The first wait may end because the wave went inactive before its panel appeared, so the
        // panel gets a further, shorter wait. Its sound is counted only after that.
        Assert.True(s.host.RunUntil(() => s.ui.CompletedPanel is { activeSelf: true }, 60 * 10));
        SoundTable sounds = s.scene.tables.sounds;
        int stone = s.scene.tables.ProjectileIndex("stone");
        Assert.True(audio.PlayCount(sounds.launch[stone]) > 0, "no sling was heard");
        // Either kind of hit will do, since the test does not fix which weapon lands one.
        Assert.True(audio.PlayCount(SoundIds.StoneHit) + audio.PlayCount(SoundIds.PierceHit) > 0, "no hit was heard");
        Assert.True(audio.PlayCount(SoundIds.BoatSinks) > 0, "the skiffs sank in silence");
        Assert.True(audio.PlayCount(SoundIds.CoinPickup) > 0, "no coin reached the counter");
        Assert.Equal(1, audio.PlayCount(SoundIds.WaveCleared));
    }

    [Fact]
    public void ASilentButtonStaysSilentAndAnAnnouncerSpeaksAtEveryActivation()
    {
        var host = new HeadlessHost();
        var audioObject = new GameObject("Audio");
        audioObject.AddComponent<AudioSource>().playOnAwake = false;
        AudioManager audio = audioObject.AddComponent<AudioManager>();
        // The clips stay null. Counting does not depend on having audio data, so plays can be
        // checked without loading any.
        audio.AudioDictionary = new AudioClip?[SoundIds.Count];

        var quiet = new GameObject("Quiet");
        quiet.AddComponent<Image>();
        Button button = quiet.AddComponent<Button>();
        ButtonPress.On(button, SoundIds.None);
        host.Step();
        button.onClick.Invoke();
        Assert.Equal(0, audio.totalPlays);

        var panel = new GameObject("Panel");
        // The panel is switched off before the component is added, so that adding it does not
        // count as an activation. Three on and off rounds without a frame step then give exactly 3
        // plays, so the sound starts within SetActive itself.
        panel.SetActive(false);
        SfxOnEnable.On(panel, SoundIds.PanelOpen);
        Assert.Equal(0, audio.totalPlays);
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }
        Assert.Equal(3, audio.PlayCount(SoundIds.PanelOpen));
    }
}
