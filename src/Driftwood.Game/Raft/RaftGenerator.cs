using System.Collections;
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;

namespace Driftwood.Game.Raft;

/// <summary>
/// The one controller of the raft lattice: it collects and sets up the cells, owns the towers and the central
/// health, picks the cell an attacker aims at, and serves structure refreshes once per frame.
/// </summary>
public sealed partial class RaftGenerator : Behaviour
{
    public static RaftGenerator? Instance;

    public readonly List<Tower> towers = new();
    public BlockSets[] blockSets = Array.Empty<BlockSets>();
    public UnitSet[] unitSets = Array.Empty<UnitSet>();
    public Deco decoInfo;
    public MeshFilter[] comMesh = Array.Empty<MeshFilter>();
    public Base? m_base;
    public Camera? cam;

    /// <summary>Layer mask of the cell colliders.</summary>
    public int layer;
    public GameObject? SpawnEffect;
    public GameObject? BrokenEffect;
    public int DestroyEffectID;
    public List<BlockData> blockDatas = new();
    public BaseFoundation[] foundations = Array.Empty<BaseFoundation>();
    public IBlock[] blocks = Array.Empty<IBlock>();
    public BuildType buildType = BuildType.Base;
    public bool fill = true;
    public int buildMat;
    public int unitType = -1;
    public int Height = -1;
    public IBlock? LastHit;
    public bool Tracking;
    public bool BuildState;
    public bool RefreshStruct;
    public bool Loaded;
    public Text? LevelText;
    public GameObject? rangeDisplay;
    public int LastLevel = 1;
    public ParticleSystem? LevelUpEffect;
    public ParticleSystem? PresetSelectEffect;
    public float CenterHealth;
    public float CurCenterHealth;
    public string TutBlock = "";
    public Transform? BrokenGroup;

    private readonly Dictionary<string, Tower> towerByName = new(StringComparer.Ordinal);
    private Action? restoreAll;

    /// <summary>Refreshes served so far (one per frame at most).</summary>
    public int refreshCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var cells = new List<IBlock>(1024);
        gameObject.GetComponentsInChildren(false, cells);
        blocks = cells.ToArray();
        var bases = new List<BaseFoundation>(8);
        gameObject.GetComponentsInChildren(false, bases);
        foundations = bases.ToArray();

        var restores = new List<Action>(blocks.Length);
        for (int i = 0; i < blocks.Length; i++)
        {
            blocks[i].Init();
            if (blocks[i] is IDamageable d) restores.Add(d.RestoreHealth);
        }
        // One combined subscription keeps the cells' order and is cheap to take back when the scene goes.
        restoreAll = (Action?)Delegate.Combine(restores.ToArray());
        UIManager.NewWave += restoreAll;

        BrokenGroup = new GameObject("BtokenGroup").transform;
        StartCoroutine(BuildCo());
        Generate();
        saveDataManager?.LoadJsonData();
    }

    protected override void OnDestroy()
    {
        UIManager.NewWave -= restoreAll;
        restoreAll = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>Neighbour discovery, while every collider is still on; then the hidden layer sinks out of sight.</summary>
    public void Generate()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].GenerateConnections(layer);
        for (int i = 0; i < blocks.Length; i++) blocks[i].DisableCollider();
        if (transform.childCount > 0) transform.GetChild(0).localPosition = new Vector3(0f, -0.6f, 0f);
    }

    public Tower AddToTower(string name, IBlock block, Vector3 pos)
    {
        if (towerByName.TryGetValue(name, out Tower? tower))
        {
            tower.blocks.Add(block);
            return tower;
        }
        tower = new Tower(name, pos, this);
        tower.blocks.Add(block);
        towers.Add(tower);
        towerByName.Add(name, tower);
        return tower;
    }

    /// <summary>Marks every filled cell that the base reaches and empties the rest, returning their pieces.</summary>
    public void CheckConnections()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].ClearConnected();
        for (int i = 0; i < foundations.Length; i++) foundations[i].CheckConnection();
        for (int i = 0; i < blocks.Length; i++) blocks[i].RemoveDisconnected();
    }

    /// <summary>Start of a wave: every tower pool and the central health are refilled.</summary>
    public void GetHealth()
    {
        for (int t = 0; t < towers.Count; t++)
        {
            Tower tower = towers[t];
            int sum = 0;
            for (int i = 0; i < tower.blocks.Count; i++) sum += tower.blocks[i].getHealth();
            tower.Health = sum;
        }
        CurCenterHealth = CenterHealth;
        UIManager.Instance?.RaftHealth?.ChangeValue(1f);
    }

    public void DamageCenter(float value)
    {
        CurCenterHealth -= value;
        if (CurCenterHealth <= 0f) UIManager.Instance?.Failed();
        UIManager.Instance?.RaftHealth?.ChangeValue(CurCenterHealth / CenterHealth);
    }

    /// <summary>
    /// The cell nearest to the attacker among the base triangles and the standing towers (the topmost filled member of
    /// a tower), or none when nothing is nearer than the raft's centre.
    /// </summary>
    public Transform? GetTargetBlock(Transform? weapon, bool AddToPriority, Vector3? _point = null)
    {
        if (_point is null && weapon is null) return null;
        Vector3 p = _point ?? weapon!.position;
        float best = p.LengthSquared();
        Transform? target = null;
        for (int i = 0; i < foundations.Length; i++)
        {
            Transform t = foundations[i].transform;
            float d = Vector3.DistanceSquared(p, t.position);
            if (d < best)
            {
                best = d;
                target = t;
            }
        }
        for (int i = 0; i < towers.Count; i++)
        {
            Tower tower = towers[i];
            if (tower.Health <= 0f) continue;
            float d = Vector3.DistanceSquared(p, tower.Point);
            if (d >= best) continue;
            Transform? top = LastFilled(tower);
            // A tower emptied by the connectivity pass keeps its pool until the next wave; it is nothing to aim at.
            if (top is null) continue;
            best = d;
            target = top;
        }
        return target;
    }

    private static Transform? LastFilled(Tower tower)
    {
        List<IBlock> members = tower.blocks;
        for (int i = members.Count - 1; i >= 0; i--)
            if (members[i].isFilled()) return members[i].getTransform();
        return null;
    }

    public void SetHeight(int value)
    {
        if (value > Height) Height = value;
    }

    public void GenerateLevel()
    {
        long total = 0;
        for (int i = 0; i < blocks.Length; i++) total += blocks[i].getHealth();
        int level = RaftLevel.FromTotal(total);
        if (LastLevel < level)
        {
            LevelUpEffect?.Play();
            Presentation.AudioManager.Instance?.PlayOneShot(LevelUpSfxID);
        }
        LastLevel = level;
        if (LevelText is not null) LevelText.text = LevelLabel(level);
    }

    public void RemoveAll()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].UnFill(true);
        RefreshStruct = true;
    }

    public void EnterBuildMode()
    {
        BuildState = true;
        UIManager.Instance?.BuildPanel?.SetActive(true);
    }

    public void ExitBuildState()
    {
        saveDataManager?.SaveJsonData();
        BuildState = false;
        UIManager.Instance?.BuildPanel?.SetActive(false);
    }

    public void RefreshStructure() => RefreshStruct = true;

    public void SpawnBroken(Vector3 pos)
    {
        if (BrokenEffect is null || BrokenGroup is null) return;
        GameObject debris = Instantiate(BrokenEffect, BrokenGroup);
        debris.transform.position = pos;
    }

    public void ClearBroken()
    {
        if (BrokenGroup is null) return;
        for (int i = 0; i < BrokenGroup.childCount; i++) Destroy(BrokenGroup.GetChild(i).gameObject);
    }

    /// <summary>Serves structure refreshes, at most one per frame, for as long as the raft lives.</summary>
    private IEnumerator BuildCo()
    {
        while (true)
        {
            if (RefreshStruct) Refresh();
            yield return null;
        }
    }

    private void Refresh()
    {
        ClearGroups();
        Height = -1;
        blockDatas.Clear();
        CheckConnections();
        GenerateCenter();
        GenerateJoints();
        GenerateLevel();
        m_base?.GenerateNest(Height);
        UpdateBlockData();
        UIManager.Instance?.UpdateUI();
        CombineGroups();
        if (BuildState) saveDataManager?.SaveJsonData();
        refreshCount++;
        RefreshStruct = false;
    }

    private void GenerateCenter()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].GenerateCenter();
    }

    private void GenerateJoints()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].GenerateJoints();
    }
}
