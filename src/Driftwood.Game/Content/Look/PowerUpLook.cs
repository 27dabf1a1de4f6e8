namespace Driftwood.Game.Content;

/// <summary>
/// What the power-ups look like, made in code in the battle's low-poly style: the lightning and the meteor that
/// strike an enemy, the octopus that rises round the raft, the ring under a selected enemy, the pulse of a healing
/// enemy and the three button icons. Each strike plays from the moment its copy is shown and meets the moments of
/// its <see cref="PowerUpTiming"/>.
/// </summary>
public sealed class PowerUpLook
{
    /// <summary>Where the water lies below a struck or selected enemy's position.</summary>
    public const float WaterLine = -0.3f;

    private PowerUpLook(GameObject lightning, float lightningLifetime, GameObject meteor, float meteorLifetime, GameObject octopus,
        GameObject selectionRing, GameObject healPulse, Sprite lightningIcon, Sprite meteorIcon, Sprite octopusIcon)
    {
        this.lightning = lightning;
        this.lightningLifetime = lightningLifetime;
        this.meteor = meteor;
        this.meteorLifetime = meteorLifetime;
        this.octopus = octopus;
        this.selectionRing = selectionRing;
        this.healPulse = healPulse;
        this.lightningIcon = lightningIcon;
        this.meteorIcon = meteorIcon;
        this.octopusIcon = octopusIcon;
    }

    /// <summary>Put at the struck enemy; the bolt hits at the lightning delay. Nothing removes it: remove it after <see cref="lightningLifetime"/>.</summary>
    public GameObject lightning { get; }

    /// <summary>Seconds from being shown until everything the lightning shows has finished.</summary>
    public float lightningLifetime { get; }

    /// <summary>Put at the target; the rock reaches the water line at the meteor delay. Remove it after <see cref="meteorLifetime"/>.</summary>
    public GameObject meteor { get; }

    public float meteorLifetime { get; }

    /// <summary>
    /// Put once at the raft's centre on the sea level and shown for each use: every time it is switched on, its
    /// tentacles rise, slam at the slam times and are under water again at the octopus duration.
    /// </summary>
    public GameObject octopus { get; }

    /// <summary>Put at the selected enemy (and moved with it): a ring on the water under it, slowly turning and pulsing.</summary>
    public GameObject selectionRing { get; }

    /// <summary>A pooled effect for the effect pool, played at a healing enemy: it switches itself off when done.</summary>
    public GameObject healPulse { get; }

    public Sprite lightningIcon { get; }

    public Sprite meteorIcon { get; }

    public Sprite octopusIcon { get; }

    /// <summary>Builds it all once; <paramref name="props"/> is the battle's vertex-coloured prop material.</summary>
    public static PowerUpLook Build(Material props, PowerUpTiming timing)
    {
        ArgumentNullException.ThrowIfNull(props);
        // Light itself (the bolt, the flames, the ring) is drawn unlit in its vertex colours, so it stays bright in shade.
        var glow = new Material(ShaderKind.Unlit, Color.white, "PowerUp Glow");
        var fx = new PowerUpEffects(ParticleSprites.Paint(), PowerUpIcons.Cross());
        GameObject lightning = PowerUpStrikes.Lightning(props, glow, fx, timing.lightningDelay, out float lightningLife);
        GameObject meteor = PowerUpStrikes.Meteor(props, glow, fx, timing.meteorDelay, out float meteorLife);
        GameObject octopus = PowerUpOctopus.Build(props, fx, timing);
        return new PowerUpLook(lightning, lightningLife, meteor, meteorLife, octopus, SelectionRing(glow), fx.HealPulse(WaterLine),
            PowerUpIcons.Lightning(), PowerUpIcons.Meteor(), PowerUpIcons.Octopus());
    }

    private static GameObject SelectionRing(Material glow)
    {
        GameObject root = GameObject.CreateTemplate("Selection Ring");
        LookParts.Part("Ring", root.transform, LookParts.Mesh(PowerUpShapes.SelectionRing), glow);
        // Half a turn a loop, which the ring's pattern repeats after, so the loop closes; three breaths a loop.
        const float loop = 6f;
        var clip = new AnimationClip("Selected", loop, loop: true);
        PowerUpClips.Track(clip, "Ring", t => new PartPose(new Vector3(0f, WaterLine + PowerUpStrikes.MarkLift, 0f), new Vector3(0f, 180f * t / loop, 0f),
            1f + 0.07f * MathF.Sin(MathF.Tau * 3f * t / loop)));
        PowerUpClips.Player(root, clip);
        return root;
    }
}
