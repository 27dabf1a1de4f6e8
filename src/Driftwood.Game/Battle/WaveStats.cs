namespace Driftwood.Game.Battle;

/// <summary>
/// The figures of the wave being fought: the damage each source dealt and the enemies it finished, the coins, the
/// time, the damage the raft took and the towers it lost. A hit names its source in <see cref="striker"/> for
/// the moment it lands; the enemy it lands on reports what it lost.
/// </summary>
public sealed class WaveStats
{
    /// <summary>Sources besides the unit kinds (0 and up).</summary>
    public const int Central = -2, Lightning = -3, Meteor = -4, Octopus = -5, Unknown = -1;

    public const int OtherSources = 4;

    /// <summary>The wave under way, if any.</summary>
    public static WaveStats? current;

    /// <summary>Who is striking right now (set around a hit; <see cref="Unknown"/> otherwise).</summary>
    public static int striker = Unknown;

    private readonly float[] unitDamage;
    private readonly int[] unitKills;
    private readonly float[] otherDamage = new float[OtherSources];
    private readonly int[] otherKills = new int[OtherSources];
    private float unknownDamage;
    private int unknownKills;

    public WaveStats(int unitKinds)
    {
        unitDamage = new float[unitKinds];
        unitKills = new int[unitKinds];
    }

    public int wave;
    public int coins;
    public float seconds;
    public float raftDamage;
    public int towersLost;

    /// <summary>Health the enemies lost in all (each hit counts what the enemy had left, at most).</summary>
    public float damageDealt { get; private set; }

    public int kills { get; private set; }

    public int unitKinds => unitDamage.Length;

    /// <summary>Damage dealt by <paramref name="source"/> (a unit kind, or one of the other sources).</summary>
    public float DamageBy(int source) => source >= 0 ? (source < unitDamage.Length ? unitDamage[source] : 0f)
        : source == Unknown ? unknownDamage : otherDamage[Other(source)];

    public int KillsBy(int source) => source >= 0 ? (source < unitKills.Length ? unitKills[source] : 0)
        : source == Unknown ? unknownKills : otherKills[Other(source)];

    /// <summary>An enemy lost <paramref name="amount"/> health to the current striker, and died of it if <paramref name="killed"/>.</summary>
    public static void Dealt(float amount, bool killed) => current?.Add(striker, amount, killed);

    /// <summary>The raft took a hit (a tower's pool or the centre).</summary>
    public static void RaftHit(float amount)
    {
        if (current is not null) current.raftDamage += amount;
    }

    public static void TowerFell()
    {
        if (current is not null) current.towersLost++;
    }

    public void Add(int source, float amount, bool killed)
    {
        damageDealt += amount;
        if (killed) kills++;
        int k = killed ? 1 : 0;
        if (source >= 0 && source < unitDamage.Length)
        {
            unitDamage[source] += amount;
            unitKills[source] += k;
        }
        else if (source is <= Central and >= Octopus)
        {
            otherDamage[Other(source)] += amount;
            otherKills[Other(source)] += k;
        }
        else
        {
            unknownDamage += amount;
            unknownKills += k;
        }
    }

    private static int Other(int source) => Central - source;
}
