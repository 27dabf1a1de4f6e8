using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Game.Gallery;

/// <summary>
/// Developer stage: the game scene with every cell of the raft built and a generated wave of
/// <see cref="EnemyCount"/> enemies waiting round it. <see cref="Engage"/> brings every enemy within range of the
/// raft, calls the wave, makes both sides unbreakable and the enemies' guns quick, so the battle holds at its
/// busiest: every enemy firing, the raft's forty turrets firing back, the central weapon at the nearest enemy
/// (tapped twice a second), some two hundred projectiles in the air. The benchmarks and the battle pictures use it.
/// </summary>
public sealed class BattleStage : Behaviour
{
    public static BattleStage? Instance;

    public const int EnemyCount = 150;

    /// <summary>The wave whose generated size is <see cref="EnemyCount"/>: (int)(100 × 1.5).</summary>
    public const int StageWave = 100;

    /// <summary>Seconds between volleys once engaged, quick enough to keep about two hundred shots in flight.</summary>
    public const float QuickShotDelay = 0.9f;

    /// <summary>Health that no battle can take from a tower or the centre.</summary>
    public const float Unbreakable = 1e12f;

    /// <summary>Seconds after the start at which the stage engages by itself; below 0, only when asked.</summary>
    public float autoEngage = -1f;

    public RaftGenerator? raft;
    public WaveGenerator? waves;
    public UIManager? ui;
    public bool engaged { get; private set; }

    /// <summary>The stage's battle is under way and held steady.</summary>
    public bool holding => engaged && held is null;

    private Wave? held;
    private bool engageAsked;

    /// <summary>Seconds between the stage's taps on the nearest enemy.</summary>
    public const float TapInterval = 0.5f;

    private float startedAt;
    private float nextTap;

    /// <summary>The game scene's steps with the stage on top (built but not yet awake).</summary>
    public static GameScene Build(bool look = true)
    {
        GameScene scene = GameSceneBuilder.Begin(look: look);
        GameSceneBuilder.AddControllers(scene);
        GameSceneBuilder.AddInterface(scene);
        GameSceneBuilder.AddWorld(scene);
        GameSceneBuilder.AddCamera(scene);
        GameSceneBuilder.AddRaft(scene);
        GameSceneBuilder.AddInventory(scene);
        GameSceneBuilder.AddBattle(scene);
        scene.waves!.WaveIndex = StageWave;
        var root = new GameObject("BattleStage");
        root.SetActive(false);
        BattleStage stage = root.AddComponent<BattleStage>();
        stage.raft = scene.Raft;
        stage.waves = scene.waves;
        stage.ui = scene.ui;
        scene.roots.Add(root);
        return scene;
    }

    /// <summary>The stage scene, engaging two seconds in.</summary>
    public static void BuildScene()
    {
        GameScene scene = Build();
        scene.roots[^1].GetComponent<BattleStage>()!.autoEngage = 2f;
        GameSceneBuilder.Activate(scene);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // After the raft and the interface started: the wave is prepared and the raft is ready to fill.
    protected override void Start()
    {
        startedAt = Time.time;
        if (raft is not null) FillRaft(raft);
    }

    protected override void Update()
    {
        if (!engaged && (engageAsked || autoEngage >= 0f && Time.time - startedAt >= autoEngage)) Engage();
        if (held is { Active: true } wave)
        {
            Hold(wave);
            held = null;
        }
        if (!engaged || Time.time < nextTap || raft is null || waves is null) return;
        // A player's taps: the nearest enemy, twice a second, for the central weapon.
        nextTap = Time.time + TapInterval;
        if (waves.FindNearestTarget(500f, raft.transform, null) is { } nearest) PowerUpManager.Instance?.Select(nearest.position);
    }

    /// <summary>Turrets on the raft's outer rim, of every level, at most this many.</summary>
    public const int UnitCount = 40;

    /// <summary>
    /// Every deck built; <see cref="UnitCount"/> turrets of mixed levels on the outermost cells standing on a deck;
    /// every other cell a wall of mixed materials (where a turret leaves room for one).
    /// </summary>
    public static void FillRaft(RaftGenerator raft)
    {
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell.buildType == BuildType.Foundation && !cell.filled) cell.Fill(BuildType.Foundation, i % 5, -1, false);
        }
        var rim = new List<IBlock>();
        for (int i = 0; i < raft.blocks.Length; i++)
            if (raft.blocks[i].buildType == BuildType.Block && raft.blocks[i].GetPosition().Y < 1.6f) rim.Add(raft.blocks[i]);
        rim.Sort((a, b) => Flat(b.GetPosition()).CompareTo(Flat(a.GetPosition())));
        int units = 0;
        for (int i = 0; i < rim.Count && units < UnitCount; i += 2)
            if (rim[i].Fill(BuildType.Block, 0, units % raft.unitSets.Length, false) == "") units++;
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell.buildType == BuildType.Block && !cell.filled) cell.Fill(BuildType.Block, i % 5, -1, false);
        }
        raft.RefreshStruct = true;
    }

    private static float Flat(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);

    /// <summary>Moves the waiting enemies within range of the raft, calls the wave and holds the battle steady.</summary>
    public void Engage()
    {
        if (engaged) return;
        // The scene may still be on its way into build mode: engage as soon as the wave waits.
        if (ui?.preparedWave is not { } wave || ui.returningToBuild || raft is null)
        {
            engageAsked = true;
            return;
        }
        engageAsked = false;
        engaged = true;
        float extent = Extent(raft);
        Transform root = wave.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            Transform t = root.GetChild(i);
            float range = t.GetComponent<Enemy>()?.Range ?? t.GetComponent<Boss>()?.Range ?? 10f;
            float bearing = Random.Range(0f, MathF.PI * 2f);
            float d = extent + range * 0.7f;
            t.position = new Vector3(MathF.Sin(bearing) * d, 0.5f, MathF.Cos(bearing) * d);
            t.rotation = Rotation.LookRotation(new Vector3(-t.position.X, 0f, -t.position.Z), Vector3.UnitY);
            if (t.GetComponent<RangeWeapon>() is { } gun)
            {
                gun.StartDelay = Random.Range(0.1f, QuickShotDelay);
                gun.ShotDelay = QuickShotDelay;
            }
        }
        ui.CallWave();
        held = wave;
    }

    // Once the call's fade is over and the wave runs (the call refills the raft): nothing falls on either side, so
    // the turrets and the central weapon fire without end.
    private void Hold(Wave wave)
    {
        if (raft is null) return;
        Transform root = wave.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i).GetComponent<Enemy>() is { } enemy) enemy.Health = enemy.CurHealth = Unbreakable;
            if (root.GetChild(i).GetComponent<Boss>() is { } boss) boss.Health = boss.CurHealth = Unbreakable;
        }
        raft.CenterHealth = raft.CurCenterHealth = Unbreakable;
        for (int i = 0; i < raft.towers.Count; i++) raft.towers[i].Health = Unbreakable;
    }

    // The horizontal distance from the centre to the furthest cell.
    private static float Extent(RaftGenerator raft)
    {
        float max = 0f;
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            Vector3 p = raft.blocks[i].GetPosition();
            max = MathF.Max(max, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        }
        return max;
    }
}
