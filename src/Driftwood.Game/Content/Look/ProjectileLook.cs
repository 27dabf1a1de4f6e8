namespace Driftwood.Game.Content;

/// <summary>
/// The projectile kinds by their table names: the five the defence units fire, the enemies' and the bosses', then the
/// central weapon's.
/// Each flying template holds its mesh on a child, so a flight behaviour on the root may spin the mesh freely.
/// </summary>
internal static class ProjectileLook
{
    public static readonly string[] Names = ["stone", "harpoon", "bolt", "cannonball", "shell", "rocket", "spit", "fireball", "bossball", "greatbolt"];

    public static ProjectileModel[] Build(Material props, BattleEffects effects)
    {
        var models = new ProjectileModel[Names.Length];
        for (int i = 0; i < Names.Length; i++) models[i] = Make(Names[i], props, effects);
        return models;
    }

    private static ProjectileModel Make(string name, Material props, BattleEffects effects)
    {
        GameObject root = GameObject.CreateTemplate(name);
        LookParts.Part("Mesh", root.transform, LookParts.Mesh(Shape(name)), props);
        switch (name)
        {
            case "rocket":
                effects.Trail(root.transform, new Color(0.78f, 0.76f, 0.72f, 0.8f), 0.3f, glowing: false);
                break;
            case "fireball":
                effects.Trail(root.transform, new Color(1f, 0.5f, 0.15f, 0.9f), 0.4f, glowing: true);
                break;
            case "bossball":
                effects.Trail(root.transform, new Color(0.3f, 0.28f, 0.28f, 0.7f), 0.55f, glowing: false);
                break;
        }
        return new ProjectileModel(name, root, effects.Blast(name));
    }

    private static Action<MeshBuilder> Shape(string name) => name switch
    {
        "stone" => ProjectileShapes.Stone,
        "harpoon" => ProjectileShapes.Harpoon,
        "bolt" => ProjectileShapes.Bolt,
        "cannonball" => ProjectileShapes.Cannonball,
        "shell" => ProjectileShapes.Shell,
        "rocket" => m => ProjectileShapes.Rocket(m),
        "spit" => ProjectileShapes.Spit,
        "fireball" => ProjectileShapes.Fireball,
        "greatbolt" => ProjectileShapes.GreatBolt,
        _ => ProjectileShapes.BossBall,
    };
}
