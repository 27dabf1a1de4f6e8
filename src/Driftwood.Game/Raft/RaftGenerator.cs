using System.Collections;
using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The one controller of the raft lattice: it collects and sets up the cells, owns the towers and the central
/// health, picks the cell an attacker aims at, and serves structure refreshes once per frame. Build taps, the mesh
/// groups and the restore family are its own focused helpers.
/// </summary>
public sealed class RaftGenerator : Behaviour
{
    public static RaftGenerator? Instance;

    public readonly List<Tower> towers = new();
    public BlockSets[] blockSets = Array.Empty<BlockSets>();
    public UnitSet[] unitSets = Array.Empty<UnitSet>();
    public Deco decoInfo;
    public SaveDataManager? saveDataManager;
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
    public bool BuildState;
    public bool RefreshStruct;
    public bool Loaded;

    /// <summary>Raised once the save file has been read (or found missing) at start.</summary>
    public event Action? SaveLoaded;

    /// <summary>Raised at start once the cells have found their neighbours, while the raft is still empty.</summary>
    public event Action? LatticeReady;

    /// <summary>
    /// The lattice shows a raft the player does not own (the preset screen): what leaves it gives nothing back.
    /// </summary>
    public bool showingDisplay { get; internal set; }
    public Text? LevelText;
    public ErrorPopUp? errorPopUp;
    public GameObject? rangeDisplay;

    /// <summary>The central weapon on the base, which the power-up controller hands the selected enemy.</summary>
    public ICentralWeapon? centralUnit;
    public int LastLevel = 1;
    public ParticleSystem? LevelUpEffect;
    public ParticleSystem? PresetSelectEffect;
    public float CenterHealth;
    public float CurCenterHealth;
    public string TutBlock = "";
    public Transform? BrokenGroup;

    /// <summary>Raised when build mode is switched on (true) or off (false).</summary>
    public event Action<bool>? BuildModeChanged;

    /// <summary>Raised after every structure refresh.</summary>
    public event Action? Refreshed;

    /// <summary>Raised with the central health as a fraction of full (it may fall below 0).</summary>
    public event Action<float>? CenterHealthChanged;

    /// <summary>Raised on every hit that leaves the central health at or below 0.</summary>
    public event Action? CenterLost;

    private readonly MeshGroups groups = new();
    private readonly Dictionary<string, Tower> towerByName = new(StringComparer.Ordinal);
    private BuildTaps? taps;
    private GhostSet? ghosts;
    private RaftRestore? restore;
    private Action? restoreAll;

    /// <summary>One list of combine entries per mesh group (cube pieces by material, prism pieces by material, decorations).</summary>
    public List<CombineInstance>[] combParts => groups.parts;

    /// <summary>The mesh groups themselves (benchmarks and tests).</summary>
    internal MeshGroups Groups => groups;

    /// <summary>Cell under the current build press.</summary>
    public IBlock? LastHit { get => Taps.lastHit; set => Taps.lastHit = value; }

    /// <summary>A build press is being tracked.</summary>
    public bool Tracking { get => Taps.tracking; set => Taps.tracking = value; }

    /// <summary>Refreshes served so far (one per frame at most).</summary>
    public int refreshCount { get; private set; }

    /// <summary>The build taps (what a click at the pointer would do is theirs to say).</summary>
    public BuildTaps Taps => taps ??= new BuildTaps(this);

    /// <summary>The empty cells that show the selected piece and take a click on themselves.</summary>
    public GhostSet Ghosts => ghosts ??= new GhostSet(this);

    private RaftRestore Restorer => restore ??= new RaftRestore(this);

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
        GameEvents.NewWave += restoreAll;

        BrokenGroup = new GameObject("BtokenGroup").transform;
        StartCoroutine(BuildCo());
        Generate();
        LatticeReady?.Invoke();
        saveDataManager?.LoadJsonData();
        SaveLoaded?.Invoke();
    }

    protected override void OnDestroy()
    {
        GameEvents.NewWave -= restoreAll;
        restoreAll = null;
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // A display is not the player's raft to build on.
        if (BuildState && !showingDisplay) Taps.Update();
    }

    /// <summary>Stores the build selection: kind of piece, fill or removal mode, material and unit (-1 for none).</summary>
    public void SetBuild(int _buildType, bool _fill, int _buildMat, int _unitType)
    {
        buildType = (BuildType)_buildType;
        fill = _fill;
        buildMat = _buildMat;
        unitType = _unitType;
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
        if (!showingDisplay)
        {
            for (int i = 0; i < blocks.Length; i++) blocks[i].RemoveDisconnected();
            return;
        }
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].filled && !blocks[i].connected) blocks[i].UnFill(false);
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
        ShowCenterHealth(1f);
    }

    /// <summary>Raised on every hit the raft takes (a tower's pool or the centre), and whether it felled a tower.</summary>
    public event Action<float, bool>? DamageTaken;

    internal void ReportDamage(float value, bool felled) => DamageTaken?.Invoke(value, felled);

    public void DamageCenter(float value)
    {
        ReportDamage(value, false);
        CurCenterHealth -= value;
        if (CurCenterHealth <= 0f) CenterLost?.Invoke();
        ShowCenterHealth(CurCenterHealth / CenterHealth);
    }

    /// <summary>Tells the health bar the central health as a fraction of full.</summary>
    public void ShowCenterHealth(float fraction) => CenterHealthChanged?.Invoke(fraction);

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
        // A display on the preset screen shows its level but is not the player's raft to celebrate.
        if (LastLevel < level && !showingDisplay)
        {
            LevelUpEffect?.Play();
            AudioManager.Instance?.PlayOneShot(SoundIds.LevelUp);
        }
        if (!showingDisplay) LastLevel = level;
        if (LevelText is not null) LevelText.text = RaftLevel.Label(level);
    }

    public void RemoveAll()
    {
        if (GameCore.Instance.IsAlive()) HapticFeedbackController.TriggerHaptics(HapticTypes.HeavyImpact);
        IPieceInventory? inventory = showingDisplay ? null : PieceInventory.current;
        inventory?.BeginChange();
        for (int i = 0; i < blocks.Length; i++) blocks[i].UnFill(!showingDisplay);
        inventory?.EndChange(true);
        RefreshStruct = true;
    }

    public void EnterBuildMode()
    {
        BuildState = true;
        BuildModeChanged?.Invoke(true);
    }

    public void ExitBuildState()
    {
        saveDataManager?.SaveJsonData();
        BuildState = false;
        BuildModeChanged?.Invoke(false);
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

    /// <summary>Appends a combine entry to its mesh group (see <see cref="MeshGroups.Add"/>).</summary>
    public void AddMesh(int index, CombineInstance ci, bool prims, bool deco) => groups.Add(blockSets.Length, index, ci, prims, deco);

    /// <summary>One weighted random draw from the decoration list of <paramref name="type"/>.</summary>
    public Mesh? GetDeco(int type) => MeshGroups.Draw(decoInfo, type);

    /// <summary>The mesh group <paramref name="group"/> as last combined (none before the first refresh).</summary>
    public Mesh? GroupMesh(int group) => groups.Mesh(group);

    /// <summary>Puts a saved structure onto the lattice; its pieces count as available to the build.</summary>
    public void LoadRaft(List<BlockData> datas) => Restorer.Restore(datas, RaftRestore.Kind.Load);

    /// <summary>Gives every piece on the raft back and shows <paramref name="datas"/> without owning its pieces.</summary>
    public void DisplayMode(List<BlockData> datas) => Restorer.Restore(datas, RaftRestore.Kind.Display);

    /// <summary>Shows a preset, or builds it (<paramref name="build"/>) taking its pieces out of the inventory.</summary>
    public void LoadPresetRaft(List<BlockData> datas, bool build) =>
        Restorer.Restore(datas, build ? RaftRestore.Kind.PresetBuild : RaftRestore.Kind.PresetShow);

    /// <summary>Builds a preset with the pieces of <paramref name="hold"/> first, then with the inventory's.</summary>
    public void LoadPresetRaft(List<BlockData> datas, PieceHold hold) => Restorer.Restore(datas, hold);

    /// <summary>
    /// Serves a pending refresh now, without the save a refresh makes in build mode: a save first brings the
    /// structure records up to date, so the file never holds a piece twice or not at all.
    /// </summary>
    public void RefreshIfPending()
    {
        if (RefreshStruct) Refresh(save: false);
    }

    /// <summary>One refresh now, as the routine's next step would serve it (benchmarks and tools).</summary>
    internal void RefreshNow() => Refresh(BuildState);

    /// <summary>Serves structure refreshes, at most one per frame, for as long as the raft lives.</summary>
    private IEnumerator BuildCo()
    {
        while (true)
        {
            if (RefreshStruct) Refresh(BuildState);
            else if (groups.LighterAt(PixelsPerUnit()) != lighterDecorations) Relight();
            yield return null;
        }
    }

    // How many decorations the last combine drew from their lighter variants.
    private int lighterDecorations;

    /// <summary>Screen pixels a world unit spans at the raft's centre, seen by the main camera (0 without one).</summary>
    private float PixelsPerUnit()
    {
        Camera? cam = Camera.main;
        if (cam is null || !cam.isActiveAndEnabled) return 0f;
        if (cam.orthographic) return cam.orthographicSize > 0f ? Screen.height / (2f * cam.orthographicSize) : 0f;
        float distance = Vector3.Distance(cam.transform.position, transform.position);
        float halfHeight = distance * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return halfHeight > 1e-4f ? Screen.height / (2f * halfHeight) : 0f;
    }

    // The zoom crossed the size at which some decorations' faces are a few pixels: only the decoration group changes.
    private void Relight()
    {
        float pixels = PixelsPerUnit();
        groups.UseLighter(decoInfo);
        groups.pixelsPerUnit = pixels;
        lighterDecorations = groups.LighterAt(pixels);
        groups.Relight(comMesh);
    }

    private void Refresh(bool save)
    {
        // Cleared first: a change made while the refresh runs asks for the next one.
        RefreshStruct = false;
        groups.Clear();
        groups.UseLighter(decoInfo);
        groups.pixelsPerUnit = PixelsPerUnit();
        lighterDecorations = groups.LighterAt(groups.pixelsPerUnit);
        Height = -1;
        blockDatas.Clear();
        CheckConnections();
        GenerateCenter();
        GenerateJoints();
        GenerateLevel();
        m_base?.GenerateNest(Height);
        UpdateBlockData();
        Refreshed?.Invoke();
        groups.display = showingDisplay;
        groups.LeaveOutBuried();
        groups.Combine(comMesh);
        if (save) saveDataManager?.SaveJsonData();
        refreshCount++;
    }

    private void GenerateCenter()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].GenerateCenter();
    }

    private void GenerateJoints()
    {
        for (int i = 0; i < blocks.Length; i++) blocks[i].GenerateJoints();
    }

    /// <summary>Appends the records of all filled cells, in cell order (the refresh emptied the list before).</summary>
    private void UpdateBlockData()
    {
        for (int i = 0; i < blocks.Length; i++)
        {
            BlockData? d = blocks[i].GetBlockData();
            if (d.HasValue) blockDatas.Add(d.Value);
        }
    }
}
