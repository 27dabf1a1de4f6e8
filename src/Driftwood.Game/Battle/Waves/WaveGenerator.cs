using System.Globalization;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Battle;

/// <summary>
/// Prepares the next wave while the player builds: the authored wave of the current index, or, beyond the authored
/// ones, a wave of weighted random enemies on widening rings round the raft. It also finds the enemy nearest to a
/// defence unit.
/// </summary>
public sealed class WaveGenerator : Behaviour
{
    public static WaveGenerator? Instance;

    /// <summary>Authored wave templates; wave k at position k (position 0 unused).</summary>
    public List<GameObject?> Waves = new();

    /// <summary>Makes the template of authored wave k when its place in <see cref="Waves"/> is still empty, so a
    /// scene builds only the waves it meets rather than all of them at start.</summary>
    public Func<int, GameObject?>? makeWave;
    public int WaveIndex = 1;

    /// <summary>The container every generated wave is made in; kept, inactive, between waves.</summary>
    public Wave? wave;
    public string[] AreaNames = Array.Empty<string>();
    public EnemySet[] enemySets = Array.Empty<EnemySet>();
    public float spawnRateTotal;
    public Transform? curWave;
    public Wave? curW;

    /// <summary>The enemy kinds by enemy id (the wave panel and the information panel read them).</summary>
    public List<NewEnemySet> newEnemySets = new();

    /// <summary>Raised once when the current wave's last enemy has gone.</summary>
    public event Action<Wave>? Cleared;

    protected override void Awake()
    {
        Instance = this;
        spawnRateTotal = 0f;
        for (int i = 0; i < enemySets.Length; i++) spawnRateTotal += enemySets[i].SpawnRate;
        // Read now too, not only at a spawn: what runs before the first spawn judges by the right wave.
        if (GameCore.Instance.IsAlive()) WaveIndex = ValidIndex(GameCore.Instance!.WaveIndex);
        GameCore.WaveAdvanced += FollowCore;
    }

    protected override void OnDestroy()
    {
        GameCore.WaveAdvanced -= FollowCore;
        if (Instance == this) Instance = null;
    }

    private void FollowCore(int index) => WaveIndex = ValidIndex(index);

    /// <summary>A stored wave index below 1 counts as 1.</summary>
    public static int ValidIndex(int index) => index < 1 ? 1 : index;

    public Wave? SpawnWave()
    {
        BattleHud? hud = BattleHud.Instance;
        if (hud is not null)
        {
            hud.Arrows?.SetActive(true);
            for (int i = 0; i < hud.enemyArrows.Length; i++) hud.enemyArrows[i]?.Clear();
        }
        if (GameCore.Instance.IsAlive())
        {
            WaveIndex = ValidIndex(GameCore.Instance!.WaveIndex);
            EventManager.Instance?.LevelStart();
        }
        WaveIndex = ValidIndex(WaveIndex);
        if (hud?.WaveIndex is { } caption) caption.text = Caption(WaveIndex);

        Wave? result;
        if (WaveIndex < Waves.Count && (Waves[WaveIndex] ??= makeWave?.Invoke(WaveIndex)) is { } template)
        {
            GameObject root = Instantiate(template, transform);
            curWave = root.transform;
            curW = result = root.GetComponent<Wave>();
        }
        else
        {
            Log.Info("WaveLoaded");
            result = wave;
            if (wave is not null)
            {
                int n = (int)(WaveIndex * 1.5f);
                for (int i = 0; i < n; i++)
                {
                    GameObject? pick = GetEnemy();
                    if (pick is null) continue;
                    GameObject enemy = Instantiate(pick, wave.transform);
                    enemy.transform.localPosition = Utils.RandonOnXZCircle(68f + 2.5f * i) + Utils.RandonOnXZCircle(3f) + new Vector3(0f, 0.5f, 0f);
                }
                wave.gameObject.SetActive(true);
                curWave = wave.transform;
                curW = wave;
            }
        }
        result?.Muster();
        result?.Count();
        return result;
    }

    /// <summary>"area : wave / end of its block of ten".</summary>
    public string Caption(int index)
    {
        string area = "";
        if (AreaNames.Length > 0) area = AreaNames[Math.Clamp((index - 1) / 10, 0, AreaNames.Length - 1)];
        int end = (index + 9) / 10 * 10;
        return area + " : " + index.ToString(CultureInfo.InvariantCulture) + " / " + end.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One weighted random template; a set of weight 0 is never chosen, not even at a draw of exactly 0.</summary>
    public GameObject? GetEnemy() => GetEnemy(Random.value);

    /// <summary>The template the draw <paramref name="r"/> (in [0, 1]) picks.</summary>
    public GameObject? GetEnemy(float r)
    {
        int total = 0;
        for (int i = 0; i < enemySets.Length; i++)
        {
            if (enemySets[i].SpawnRate <= 0) continue;
            total += enemySets[i].SpawnRate;
            if (total / spawnRateTotal >= r) return enemySets[i].Template;
        }
        return null;
    }

    /// <summary>
    /// The enemy of the running wave nearest to <paramref name="Weapon"/> in the horizontal plane, strictly inside
    /// <paramref name="maxDistance"/>; of two at the same distance the earlier child. Nothing outside a battle.
    /// </summary>
    public Transform? FindNearestTarget(float maxDistance, Transform Weapon, Behaviour? defence)
    {
        if (curWave is null || curW is null || !curW.Active) return null;
        float limit = maxDistance * maxDistance;
        Transform? best = null;
        Vector3 w = Weapon.position;
        for (int i = 0; i < curWave.childCount; i++)
        {
            Transform c = curWave.GetChild(i);
            Vector3 p = c.position;
            float dx = p.X - w.X, dz = p.Z - w.Z;
            float d = dx * dx + dz * dz;
            if (d < limit)
            {
                best = c;
                limit = d;
            }
        }
        return best;
    }

    internal void OnCleared(Wave cleared) => Cleared?.Invoke(cleared);
}
