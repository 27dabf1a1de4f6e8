namespace Driftwood.Game.Content;

/// <summary>
/// Everything the enemy side looks like, made in code: the ordinary enemies and the mini-boss, the bosses, the
/// projectiles with their blasts and the surface impacts. <see cref="Build"/> makes it once; the battle scene
/// adds the behaviours when it wires them.
/// </summary>
public sealed class BattleLook
{
    private BattleLook(EnemyModel[] enemies, BossModel[] bosses, ProjectileModel[] projectiles, ImpactLook impacts, Material props)
    {
        this.enemies = enemies;
        this.bosses = bosses;
        this.projectiles = projectiles;
        this.impacts = impacts;
        propMaterial = props;
    }

    /// <summary>
    /// Raider Skiff, Reef Crab, Archer Junk, Puffer, Gunboat, Sea Serpent, Rocket Barge, and the mini-boss Ironclad.
    /// </summary>
    public EnemyModel[] enemies { get; }

    /// <summary>Leviathan and Corsair Flagship.</summary>
    public BossModel[] bosses { get; }

    /// <summary>In table order: stone, harpoon, bolt, cannonball, shell, rocket, spit, fireball, bossball, greatbolt.</summary>
    public ProjectileModel[] projectiles { get; }

    public ImpactLook impacts { get; }

    /// <summary>The vertex-coloured material every model here is drawn with.</summary>
    public Material propMaterial { get; }

    public EnemyModel Enemy(string name) => Array.Find(enemies, e => e.name == name) ?? throw new KeyNotFoundException($"no enemy look '{name}'");

    public BossModel Boss(string name) => Array.Find(bosses, b => b.name == name) ?? throw new KeyNotFoundException($"no boss look '{name}'");

    public ProjectileModel Projectile(string name) => Array.Find(projectiles, p => p.name == name) ?? throw new KeyNotFoundException($"no projectile look '{name}'");

    /// <summary>Builds it all; pass the raft's prop material to draw both sides with one.</summary>
    public static BattleLook Build(Material? props = null)
    {
        props ??= new Material(ShaderKind.Lit, Color.white, "Props");
        var fx = new BattleEffects(ParticleSprites.Paint());
        return new BattleLook(EnemyLook.Build(props, fx), BossLook.Build(props, fx), ProjectileLook.Build(props, fx), fx.Impacts(), props);
    }
}
