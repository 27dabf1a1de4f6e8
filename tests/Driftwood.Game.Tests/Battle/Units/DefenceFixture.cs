using Driftwood.Game.Battle;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Battle.Units;

/// <summary>
/// A small battle without a raft: a wave generator whose current wave holds recording targets placed by hand, and
/// helpers for a defence unit with a recording weapon.
/// </summary>
internal sealed class DefenceFixture
{
    public readonly HeadlessHost host = new(1f / 60f, 1280, 720, 3);
    public readonly WaveGenerator waves;
    public readonly Wave wave;

    public DefenceFixture(bool active = true)
    {
        waves = new GameObject("WaveGenerator").AddComponent<WaveGenerator>();
        var root = new GameObject("Wave");
        wave = root.AddComponent<Wave>();
        wave.Active = active;
        waves.curWave = root.transform;
        waves.curW = wave;
    }

    public RecordingTarget Enemy(float x, float y, float z)
    {
        var go = new GameObject("Enemy", waves.curWave);
        go.transform.position = new Vector3(x, y, z);
        return go.AddComponent<RecordingTarget>();
    }

    public (DefenceUnit unit, WeaponLog weapon) Unit(float range = 15f, Vector3 at = default)
    {
        var go = new GameObject("Unit");
        go.transform.position = at;
        var turret = new GameObject("traverse", go.transform);
        WeaponLog weapon = turret.AddComponent<WeaponLog>();
        DefenceUnit unit = go.AddComponent<DefenceUnit>();
        unit.traverse = turret.transform;
        unit.Range = range;
        return (unit, weapon);
    }
}

/// <summary>A weapon that only records whom it was told to attack.</summary>
internal sealed class WeaponLog : Behaviour, IWeapon
{
    public readonly List<Transform> attacked = new();

    public void Attack(Transform target, IDamageable damageable) => attacked.Add(target);
}
