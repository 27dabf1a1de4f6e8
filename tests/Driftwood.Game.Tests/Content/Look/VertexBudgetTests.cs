using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

/// <summary>
/// The enemy side is seen only from the battle camera, some 100 units off, where a whole enemy covers a few dozen
/// pixels; a battle draws a hundred and more of them with hundreds of shots. These budgets keep each model light
/// enough for that.
/// </summary>
public sealed class VertexBudgetTests
{
    private static readonly BattleLook Look = BattleFixture.Look;

    private const int Enemy = 1800, Boss = 5000, Shot = 120;

    private static readonly (string name, int budget)[] Budgets =
    [
        ("Raider Skiff", Enemy), ("Reef Crab", Enemy), ("Archer Junk", Enemy), ("Puffer", Enemy),
        ("Gunboat", Enemy), ("Sea Serpent", Enemy), ("Rocket Barge", Enemy), ("Ironclad", Enemy),
        ("Leviathan", Boss), ("Corsair Flagship", Boss),
        ("stone", Shot), ("harpoon", Shot), ("bolt", Shot), ("cannonball", Shot), ("shell", Shot),
        ("rocket", Shot), ("spit", Shot), ("fireball", Shot), ("greatbolt", Shot),
        // The bosses' own shot, a few at most in the air: its two glowing hoops must show from inside as well.
        ("bossball", 2 * Shot),
    ];

    public static TheoryData<string, int> Table
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach ((string name, int budget) in Budgets) data.Add(name, budget);
            return data;
        }
    }

    [Fact]
    public void EveryModelOfTheEnemySideHasABudget()
    {
        IEnumerable<string> models = Look.enemies.Select(e => e.name).Concat(Look.bosses.Select(b => b.name)).Concat(Look.projectiles.Select(p => p.name));
        Assert.Equal(models.Order(), Budgets.Select(b => b.name).Order());
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void ModelsStayWithinTheirVertexBudget(string name, int budget)
    {
        int vertices = Template(name).GetComponentsInChildren<MeshFilter>(true).Sum(f => f.mesh!.vertexCount);
        Assert.True(vertices <= budget, $"{name} has {vertices} vertices, over its budget of {budget}");
    }

    private static GameObject Template(string name) =>
        Array.Find(Look.enemies, e => e.name == name)?.template
        ?? Array.Find(Look.bosses, b => b.name == name)?.template
        ?? Look.Projectile(name).template;
}
