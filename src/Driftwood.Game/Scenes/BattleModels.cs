/*
 * Holds the models a battle draws from, in three dictionaries keyed by the look or name that the
 * tables' rows carry. Plain fills them from PlainBattleLook and Made from a BattleLook, both
 * walking the enemy rows first and the projectile rows second. Enemy, Boss and Projectile then
 * only read, so a name that a scene asks for must have been in the tables at construction;
 * otherwise they throw a ContentException.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Scenes;

/// <summary>The enemy side's look by the tables' names: the made look, or plain stand-ins for scenes without it.</summary>
public sealed class BattleModels
{
    /// <summary>
    /// Rows that share a look share one entry, the later row's model replacing the earlier one.
    /// </summary>
    private readonly Dictionary<string, EnemyModel> enemies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BossModel> bosses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ProjectileModel> projectiles = new(StringComparer.Ordinal);

    private BattleModels(ImpactLook impacts) => this.impacts = impacts;

    public ImpactLook impacts { get; }

    /// <summary>Plain stand-ins for every enemy, boss and projectile the tables name.</summary>
    public static BattleModels Plain(GameTables tables)
    {
        var models = new BattleModels(PlainBattleLook.Impacts());
        foreach (EnemyRow e in tables.enemies)
        {
            // The row's kind picks the dictionary, so a boss's look is found through Boss: Enemy
            // throws for it unless an ordinary enemy row uses the same look.
            if (e.kind == EnemyKind.Boss) models.bosses[e.look] = PlainBattleLook.Boss(e.look);
            else models.enemies[e.look] = PlainBattleLook.Enemy(e.look);
        }
        foreach (ProjectileRow p in tables.projectiles) models.projectiles[p.name] = PlainBattleLook.Projectile(p.name);
        return models;
    }

    /// <summary>The made look of every enemy, boss and projectile the tables name; a name it lacks is a content error.</summary>
    public static BattleModels Made(BattleLook look, GameTables tables)
    {
        var models = new BattleModels(look.impacts);
        foreach (EnemyRow e in tables.enemies)
        {
            // The try sits inside the loop so that the error can name the row that failed; the
            // first missing name ends Made, and no half-filled set is returned.
            try
            {
                if (e.kind == EnemyKind.Boss) models.bosses[e.look] = look.Boss(e.look);
                else models.enemies[e.look] = look.Enemy(e.look);
            }
            catch (KeyNotFoundException)
            {
                throw Missing(e.kind == EnemyKind.Boss ? "boss" : "enemy", e.look);
            }
        }
        foreach (ProjectileRow p in tables.projectiles)
        {
            try
            {
                models.projectiles[p.name] = look.Projectile(p.name);
            }
            catch (KeyNotFoundException)
            {
                throw Missing("projectile", p.name);
            }
        }
        return models;
    }

    public EnemyModel Enemy(string look) => enemies.TryGetValue(look, out EnemyModel? m) ? m : throw Missing("enemy", look);

    public BossModel Boss(string look) => bosses.TryGetValue(look, out BossModel? m) ? m : throw Missing("boss", look);

    public ProjectileModel Projectile(string name) => projectiles.TryGetValue(name, out ProjectileModel? m) ? m : throw Missing("projectile", name);

    private static ContentException Missing(string what, string name) =>
        new($"{GameTables.EnemiesFile}: the look has no {what} '{name}'");
}
