using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle.Units;

public class DefenceUnitTests
{
    public static TheoryData<string, Vector3[], int> Nearest => new()
    {
        // Only the horizontal distance counts: 14 away and 30 below is within a range of 15.
        { "deep but near", [new(14f, -30f, 0f)], 0 },
        // Strictly inside the range: exactly 15 away is out.
        { "on the edge", [new(15f, 0f, 0f)], -1 },
        { "nearer wins", [new(10f, 0f, 0f), new(0f, 0f, -6f), new(9f, 0f, 9f)], 1 },
        // The same distance: the earlier child of the wave.
        { "tie", [new(0f, 0f, 8f), new(8f, 0f, 0f), new(-8f, 0f, 0f)], 0 },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void TheNearestEnemyInsideTheRangeIsFound(string name, Vector3[] enemies, int expected)
    {
        var f = new DefenceFixture();
        var placed = enemies.Select(p => f.Enemy(p.X, p.Y, p.Z)).ToList();
        Transform? found = f.waves.FindNearestTarget(15f, new GameObject("Gun").transform, null);
        Assert.True(expected < 0 ? found is null : ReferenceEquals(found, placed[expected].transform), name);
    }

    [Fact]
    public void BeforeTheWaveRunsAUnitFindsNothingAndLooksAgainEverySecond()
    {
        var f = new DefenceFixture(active: false);
        f.Enemy(5f, 0f, 0f);
        (DefenceUnit unit, WeaponLog weapon) = f.Unit();
        f.host.RunFor(0.45f);
        Assert.InRange(unit.findDelay, 0f, 0.1f); // the first search waits half a second
        f.host.RunFor(0.1f);
        Assert.Equal(1f, unit.findDelay, 1);
        f.host.RunFor(3f);
        Assert.Empty(weapon.attacked);

        // Once the wave runs, the next search finds the enemy.
        f.wave.Active = true;
        f.host.RunFor(1.05f);
        Assert.Single(weapon.attacked);
    }

    [Fact]
    public void AUnitKeepsItsTargetOutOfRangeAndTurnsToTheNextOnlyWhenItDies()
    {
        var f = new DefenceFixture();
        RecordingTarget first = f.Enemy(0f, 0f, 6f);
        RecordingTarget second = f.Enemy(-9f, 0f, 0f);
        (DefenceUnit unit, WeaponLog weapon) = f.Unit();
        f.host.RunFor(0.6f);
        Assert.Same(first.transform, unit.TargetObj);

        // The turret turns towards it (straight ahead: +z) and keeps it out of the range.
        f.host.RunFor(2f);
        Assert.InRange(Rotation.Yaw(unit.traverse!.forward), -3f, 3f);
        first.transform.position = new Vector3(0f, 0f, 40f);
        f.host.RunFor(2f);
        Assert.Same(first.transform, unit.TargetObj);
        Assert.Single(weapon.attacked);

        first.living = false;
        f.host.RunFor(0.1f);
        Assert.Same(second.transform, unit.TargetObj);
        Assert.Equal([first.transform, second.transform], weapon.attacked);
        f.host.RunFor(3f);
        Assert.InRange(Rotation.Yaw(unit.traverse.forward), -93f, -87f);
    }
}
