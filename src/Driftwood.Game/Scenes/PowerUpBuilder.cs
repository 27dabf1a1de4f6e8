using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The power-ups of the game scene: their controller with the tracker, the strike templates carrying their damage
/// areas, the octopus with one damage area per slam, and the power-up bar at the bottom right of the HUD with a
/// button, icon, cool-down sweep and name for each.
/// </summary>
public static class PowerUpBuilder
{
    public const float ButtonSize = 150f;

    /// <summary>The buttons stand this far above the bar's bottom edge (their names go below them).</summary>
    public const float ButtonRowBottom = 40f;
    private const float Gap = 24f;
    private const float Margin = 36f;

    public static readonly string[] Names = { "Lightning", "Meteor", "Octopus" };

    public static PowerUpManager Build(Transform battleRoot, Transform hud, Camera? cam, PowerUpTable tuning, SoundTable sounds, PowerUpParts parts,
        UITheme theme, ErrorPopUp? errorPop, out GameObject canvas)
    {
        var go = new GameObject("PowerUpManager", battleRoot);
        PowerUpManager manager = go.AddComponent<PowerUpManager>();
        manager.cam = cam;
        manager.layer = 1 << Layers.Enemies;
        manager.SelectRadius = tuning.selectRadius;
        manager.OctopusSeconds = tuning.octopus.duration;
        manager.errorPop = errorPop;

        GameObject tracker = EngineObject.Instantiate(parts.selectionRing, battleRoot);
        tracker.name = "Tracker";
        tracker.SetActive(false);
        manager.Tracker = tracker.transform;

        GameObject holder = GameObject.CreateTemplate("PowerUpTemplates");
        manager.LightingTemplate = Strike(holder, parts.lightning, parts.lightningLifetime, tuning.lightning, sounds, 0);
        manager.MeteorTemplate = Strike(holder, parts.meteor, parts.meteorLifetime, tuning.meteor, sounds, 1);
        manager.OctopusObject = Octopus(battleRoot, parts.octopus, tuning.octopus, sounds.powerCast[2], sounds.powerDamage[2]);

        RectTransform bar = UIFactory.Rect("PowerUpCanvas", hud, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(-Margin, Margin), new Vector2(3f * ButtonSize + 2f * Gap, ButtonSize + 40f));
        manager.LightningLock = Button(bar, 0, parts.lightningIcon, theme, tuning.lightning.cooldown, manager.Lighting);
        manager.MeteorLock = Button(bar, 1, parts.meteorIcon, theme, tuning.meteor.cooldown, manager.Meteor);
        ButtonLock octopus = Button(bar, 2, parts.octopusIcon, theme, tuning.octopus.cooldown, manager.Octopus);
        // Without a cool-down the octopus can be called again at once.
        if (tuning.octopus.cooldown > 0f) manager.OctopusLock = octopus;
        else EngineObject.Destroy(octopus);
        bar.gameObject.SetActive(false);
        canvas = bar.gameObject;
        return manager;
    }

    // A copy of the strike's look that deals its damage when the look hits, then hides until the next strike.
    private static GameObject Strike(GameObject holder, GameObject look, float lifetime, PowerUpRow row, SoundTable sounds, int power)
    {
        GameObject t = EngineObject.Instantiate(look, holder.transform);
        t.name = look.name;
        Damage(t, row.damage, row.radius, row.delay, sounds.powerDamage[power]).source = power == 0 ? WaveStats.Lightning : WaveStats.Meteor;
        if (sounds.powerCast[power] != -1) SfxOnEnable.On(t, sounds.powerCast[power]);
        t.AddComponent<TimedHide>().seconds = MathF.Max(lifetime, row.delay + 0.1f);
        return t;
    }

    // The octopus round the raft: each slam is a damage area of its own, armed when the octopus shows.
    private static GameObject Octopus(Transform parent, GameObject look, OctopusRow row, int rise, int slamSfx)
    {
        GameObject o = EngineObject.Instantiate(look, parent);
        o.name = "Octopus";
        o.transform.localPosition = new Vector3(0f, Sea.Level, 0f);
        for (int i = 0; i < row.slams.Length; i++)
        {
            var slam = new GameObject("Slam" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o.transform);
            Damage(slam, row.damage, row.radius, row.slams[i], slamSfx).source = WaveStats.Octopus;
        }
        o.SetActive(false);
        if (rise != -1) SfxOnEnable.On(o, rise);
        return o;
    }

    private static PowerUpDamage Damage(GameObject go, float damage, float radius, float delay, int sfx)
    {
        PowerUpDamage d = go.AddComponent<PowerUpDamage>();
        d.DamageSfxID = sfx;
        d.Damage = damage;
        d.Range = radius;
        d.Delay = delay;
        d.layer = 1 << Layers.Enemies;
        return d;
    }

    private static ButtonLock Button(RectTransform bar, int index, Sprite icon, UITheme theme, float cooldown, Action press)
    {
        RectTransform rt = UIFactory.Rect(Names[index], bar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(index * (ButtonSize + Gap), ButtonRowBottom), new Vector2(ButtonSize, ButtonSize));
        Image back = UIFactory.Image(rt, theme.circle, UITheme.Glass, sliced: false);
        Button button = UIFactory.Button(rt, back, press);
        button.colors = button.colors with { disabledColor = new Color(0.45f, 0.45f, 0.48f, 0.85f) };
        Image iconImage = UIFactory.Image(UIFactory.Fill("Icon", rt.transform, 22f), icon, Color.white, sliced: false, hits: false);
        iconImage.preserveAspect = true;
        // The sweep fills clockwise as the button recharges.
        Image sweep = UIFactory.Image(UIFactory.Fill("Fill", rt.transform, 4f), theme.circle, new Color(1f, 1f, 1f, 0.35f), sliced: false, hits: false);
        sweep.type = ImageType.Filled;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.gameObject.SetActive(false);
        UIFactory.Label(UIFactory.Rect("Name", rt.transform, Vector2.Zero, new Vector2(1f, 0f), UIFactory.Top, new Vector2(0f, -4f), new Vector2(40f, 36f)),
            Names[index], 26, UITheme.GlassInk);
        ButtonLock lockOf = rt.gameObject.AddComponent<ButtonLock>();
        lockOf.Timer = cooldown;
        lockOf.Fill = sweep;
        lockOf.Icon = iconImage;
        return lockOf;
    }
}
