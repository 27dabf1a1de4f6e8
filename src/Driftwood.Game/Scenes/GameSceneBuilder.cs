using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Scene 1, the game, in steps that tests and tools reuse: the controllers (events, effects, sound, haptics), the
/// interface with the HUD, the sky and sea, the camera rig, the raft with its lattice and base, the inventory and
/// the first voyage's tutorial. Each root is built inactive and wired before it wakes; <see cref="Activate"/> wakes them in
/// order, controllers first.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The water line (see <see cref="Sea.Level"/>).</summary>
    public const float SeaLevel = Sea.Level;

    /// <summary>The shipped game scene.</summary>
    public static void Build()
    {
        GameScene scene = Begin();
        AddGame(scene);
        AddTutorial(scene);
        Activate(scene);
    }

    /// <summary>
    /// Every step of the playing scene in order: controllers, interface, (the sky and sea with <paramref name="world"/>),
    /// camera, raft, inventory, battle, the flow's screens, the presets, the wave information, the pause menu and the keyboard
    /// shortcuts. Tools and tests that need no scenery leave the world out.
    /// </summary>
    public static void AddGame(GameScene scene, bool world = true)
    {
        AddControllers(scene);
        AddInterface(scene);
        if (world) AddWorld(scene);
        AddCamera(scene);
        AddRaft(scene);
        AddInventory(scene);
        AddBattle(scene);
        AddFlow(scene);
        AddPresets(scene);
        AddInfo(scene);
        AddPauseMenu(scene);
        AddShortcuts(scene);
        AddTooltips(scene);
        AddSounds(scene);
    }

    /// <summary>The tooltip card and every control's tip, once every control exists.</summary>
    public static void AddTooltips(GameScene scene) => scene.tooltip = TooltipBuilder.Build(scene);

    /// <summary>
    /// The interface's sounds, once every control exists: a click on each button without a sound of its own, and the
    /// panels that announce themselves as they open.
    /// </summary>
    public static void AddSounds(GameScene scene)
    {
        if (scene.ui is { } ui)
        {
            Announce(ui.ChestBuyPanel, SoundIds.PanelOpen);
            Announce(ui.PowerUnlockPanel, SoundIds.Unlocked);
            Announce(ui.AreaUnlockPanel, SoundIds.Unlocked);
        }
        Announce(scene.infoPanel?.gameObject, SoundIds.PanelOpen);
        Announce(scene.panel?.unlockUI.gameObject, SoundIds.Unlocked);
        Announce(scene.presets?.root, SoundIds.PanelOpen);
        Announce(scene.presets?.removeAllConfirm, SoundIds.PanelOpen);
        if (scene.hud is { } hud) ButtonPress.AddToAll(hud.transform, SoundIds.Click);
    }

    private static void Announce(GameObject? panel, int sfx)
    {
        if (panel is not null) SfxOnEnable.On(panel, sfx);
    }

    /// <summary>
    /// A scene to build: the shipped tables (or <paramref name="tables"/>) and the made look, or plain pieces when
    /// <paramref name="look"/> is false (quicker, for tests about rules rather than pictures).
    /// </summary>
    public static GameScene Begin(GameTables? tables = null, bool look = true) =>
        new(tables ?? GameTables.Load(), look ? RaftLook.Build() : null, new Interface.UITheme());

    /// <summary>Progress hooks, the effect pool with the raft's effects, the sound effects and haptics.</summary>
    public static void AddControllers(GameScene scene)
    {
        GameObject controllers = Root(scene, "Controllers");
        controllers.AddComponent<EventManager>();
        EffectPool pool = new GameObject("EffectPool", controllers.transform).AddComponent<EffectPool>();
        pool.SetTemplate(EffectIds.CellEmptied, scene.look?.removalEffect ?? LookEffects.Removal());
        pool.SetTemplate(EffectIds.TowerFell, scene.look?.towerFallEffect ?? LookEffects.TowerFall());
        if (scene.look is not null) pool.SetTemplate(EffectIds.CellFilled, scene.look.fillEffect);
        var sound = new GameObject("AudioManager", controllers.transform);
        sound.AddComponent<AudioSource>().playOnAwake = false;
        AudioManager audio = sound.AddComponent<AudioManager>();
        audio.AudioDictionary = SoundBank.Clips();
        var music = new GameObject("BGMManager", controllers.transform);
        BGMManager bgm = music.AddComponent<BGMManager>();
        bgm.audioSource1 = MusicSource(music);
        bgm.audioSource2 = MusicSource(music);
        bgm.AudioDictionary = new AudioClip?[3];
        bgm.startKey = MusicIds.Calm;
        // Our tracks sit at -18 dB RMS and the effects at -22 to -33: at a tenth the music would vanish under them; at
        // a quarter it sits with the quieter effects, behind the fanfares and blows.
        bgm.maxVolume = 0.25f;
        if (GameMusic.library is not null) bgm.trackLoader = GameMusic.Track;
        controllers.AddComponent<HapticFeedbackController>();
        scene.controllers = controllers;
        scene.effects = pool;
        scene.audio = audio;
    }

    /// <summary>The interface canvas with its event system, the interface controller and the raft's HUD.</summary>
    public static void AddInterface(GameScene scene)
    {
        GameObject hud = Root(scene, "UI");
        hud.AddComponent<Canvas>().scaleMode = CanvasScaleMode.ScaleToFit;
        new GameObject("EventSystem", hud.transform).AddComponent<EventSystem>();
        UIManager ui = hud.AddComponent<UIManager>();
        RaftHud raftHud = HudBuilder.Build(hud.transform, scene.theme);
        ui.RaftHealth = raftHud.RaftHealth;
        scene.hud = hud;
        scene.ui = ui;
        scene.raftHud = raftHud;
    }

    /// <summary>Sky, sun and the moving sea.</summary>
    public static void AddWorld(GameScene scene)
    {
        GameObject world = Root(scene, "World");
        RaftSky.Apply();
        RaftSky.Sun(world.transform);
        RaftSky.Sea(world.transform, SeaLevel);
        GameObject islands = SeaScenery.AddIslands(world.transform);
        if (scene.ui is { } ui) ui.Islands = islands;
    }

    /// <summary>The main camera on its orbit rig around the raft, with the lens shift that keeps the raft above the panel.</summary>
    public static void AddCamera(GameScene scene)
    {
        GameObject rigRoot = Root(scene, "CameraRig");
        Transform target = new GameObject("CameraTarget", rigRoot.transform).transform;
        target.position = new Vector3(0f, 0.5f, 0f);
        Camera cam = SceneCamera.Main(new Vector3(0f, 10f, -11f), target.position, rigRoot.transform);
        cam.fieldOfView = CameraHandler.AuthoredFieldOfView;
        cam.farClipPlane = 400f;
        CameraHandler rig = cam.gameObject.AddComponent<CameraHandler>();
        rig.UseAuthoredValues();
        rig.Target = target;
        cam.transform.position = CameraHandler.OrbitPosition(target.position, rig.CurrentDist, rig.AngleH, rig.AngleV);
        cam.transform.LookAt(target.position);
        cam.gameObject.AddComponent<LensShift>();
        rig.Mirror = SeaScenery.AddMirror(rigRoot.transform, cam).transform;
        scene.camera = cam;
        scene.rig = rig;
    }

    /// <summary>
    /// The raft generator with the tables and the look, its mesh holders, the save file and the level-up shower; with
    /// <paramref name="lattice"/> also the authored lattice of cells and the central base. Without it the caller lays
    /// out cells under <see cref="GameScene.raftRoot"/> itself (the raft lowers the root's first child after
    /// discovery, so hand-made cells go below a first child of their own).
    /// </summary>
    public static void AddRaft(GameScene scene, bool lattice = true)
    {
        GameObject root = Root(scene, "Raft");
        RaftGenerator raft = root.AddComponent<RaftGenerator>();
        RaftSetup.ApplyTables(raft, scene.tables);
        if (scene.look is { } look) RaftSetup.ApplyLook(raft, look, scene.tables);
        RaftSetup.FillPlain(raft, scene.tables);
        UnitArming.Arm(raft, scene.tables, scene.look);
        raft.comMesh = RaftMeshHolders.Build(scene.look?.groupMaterials);
        raft.layer = RaftLatticeBuilder.CellMask;
        raft.DestroyEffectID = EffectIds.TowerFell;
        raft.BrokenEffect ??= GameObject.CreateTemplate("Debris");
        raft.cam = scene.camera;
        if (scene.raftHud is { } hud)
        {
            raft.LevelText = hud.LevelText;
            raft.errorPopUp = hud.ErrorPopUp;
        }
        if (lattice)
        {
            scene.lattice = RaftLatticeBuilder.Build(root.transform);
            BaseModel baseModel = scene.look?.baseModel ?? PlainPieces.Base();
            Material props = scene.look?.propMaterial ?? new Material(ShaderKind.Lit, Color.white, "Base");
            raft.m_base = CentralBaseBuilder.Build(root.transform, baseModel, props, scene.tables.central,
                BattleBuilder.CentralProjectile(scene.tables), out CentralUnit central);
            raft.centralUnit = central;
        }
        // Not the root's first child: the raft lowers that one (the hidden cells) after discovery.
        raft.LevelUpEffect = LookEffects.LevelUp(raft.m_base?.transform ?? root.transform);
        raft.saveDataManager = root.AddComponent<SaveDataManager>();
        scene.ghosts = PlacementHelp.Build(Root(scene, "PlacementHelp"), raft);
        scene.rangePreview = RangeCircle.Preview(Root(scene, "RangePreview"), raft);
        scene.raftRoot = root;
        scene.raft = raft;
    }

    /// <summary>The merge inventory under the interface: pictures, templates, the build panel and its controller.</summary>
    public static void AddInventory(GameScene scene)
    {
        BuildPanel panel = InventoryBuilder.Build(scene.Hud.transform, scene.Raft, scene.tables, scene.theme);
        if (scene.ui is { } ui) ui.BuildPanel = panel.root;
        if (scene.camera?.GetComponent<LensShift>() is { } lens)
        {
            lens.occluder = panel.root.transform.Find("Panel/Tabs")?.GetComponent<RectTransform>();
            BuildFraming framing = lens.gameObject.AddComponent<BuildFraming>();
            framing.raft = scene.Raft;
            framing.rig = scene.rig;
            framing.lens = lens;
            framing.topBand = scene.raftHud?.ErrorPopUp.GetComponent<RectTransform>();
            framing.sideColumn = scene.raftHud?.LevelText.transform.parent?.GetComponent<RectTransform>();
        }
        scene.panel = panel;
    }

    /// <summary>
    /// The enemy side: the battle's HUD (markers, arrows, boss bar, caption, the Waves tab), the projectile pool, the
    /// enemy templates and the wave generator with the authored waves, and the power-ups with their bar; after the
    /// interface, camera and inventory.
    /// </summary>
    public static void AddBattle(GameScene scene)
    {
        BattleHud hud = BattleHudBuilder.Build(scene.Hud.transform, scene.camera, scene.theme, scene.panel?.waveInfoPage);
        if (scene.ui is { } ui) ui.battleHud = hud;
        GameObject root = Root(scene, "Battle");
        PowerUpParts parts = scene.powerUpParts;
        scene.waves = BattleBuilder.Build(root.transform, scene.tables, scene.battleModels, scene.effects, parts.healPulse);
        scene.battleHud = hud;
        scene.powerUps = PowerUpBuilder.Build(root.transform, scene.Hud.transform, scene.camera, scene.tables.powerUps, scene.tables.sounds, parts, scene.theme,
            scene.raftHud?.ErrorPopUp, out GameObject canvas);
        if (scene.ui is { } flow)
        {
            flow.PowerUpCanvas = canvas;
            flow.PowerUpManager = scene.powerUps.gameObject;
        }
    }

    /// <summary>
    /// The battle flow's controls and panels (cash, switches, zoom, the fight control, the fail and completed panels,
    /// confetti, the fade), wired into the interface controller with the camera rig; after the battle step.
    /// </summary>
    public static void AddFlow(GameScene scene)
    {
        if (scene.ui is not { } ui) return;
        ui.cam = scene.camera;
        ui.cameraHandler = scene.rig;
        scene.flowHud = FlowHudBuilder.Build(scene, ui);
        ui.gameObject.AddComponent<PlayClock>();
    }

    /// <summary>
    /// The ready-made rafts: the shipped presets checked against the lattice, the preset screen and the Tools tab's
    /// Auto Build and Remove All; after the flow step, on a scene with the authored lattice.
    /// </summary>
    public static void AddPresets(GameScene scene)
    {
        if (scene.ui is not { } ui || scene.lattice is null) return;
        scene.presets = PresetScreenBuilder.Build(scene, ui);
    }

    /// <summary>
    /// The information panel over everything of the interface, and in the Waves tab the progress strip with the
    /// button that opens it; after the flow step.
    /// </summary>
    public static void AddInfo(GameScene scene)
    {
        scene.infoPanel = InfoPanelBuilder.Build(scene.Hud.transform, scene.theme, scene.panel?.waveInfoPage, scene.tables.areas, scene.tables.areaColors, out ProgressBar? progress);
        scene.progressBar = progress;
    }

    /// <summary>The pause menu with its settings, controls and new voyage cards, over the whole interface; after the flow step.</summary>
    public static void AddPauseMenu(GameScene scene)
    {
        if (scene.ui is not { } ui) return;
        scene.pauseMenu = PauseMenuBuilder.Build(scene, ui);
    }

    /// <summary>
    /// The battle speed control and the keyboard's shortcuts to the panel's tabs, the fight control, removal, the
    /// power-ups, the speed, zoom and the camera; after the flow, battle and menu steps.
    /// </summary>
    public static void AddShortcuts(GameScene scene)
    {
        if (scene.ui is not { } ui) return;
        BattleSpeed speed = BattleSpeedBuilder.Build(scene, ui);
        KeyShortcuts keys = scene.Hud.AddComponent<KeyShortcuts>();
        if (scene.panel is { } panel)
        {
            for (int i = 0; i < keys.tabs.Length && i < panel.tabs.Length; i++) keys.tabs[i] = panel.tabs[i];
            keys.remove = panel.removeButton;
            keys.undo = panel.undoButton;
            keys.redo = panel.redoButton;
        }
        keys.fight = scene.flowHud?.fight;
        keys.zoomIn = scene.flowHud?.zoomIn;
        keys.zoomOut = scene.flowHud?.zoomOut;
        if (ui.PowerUpCanvas is { } bar)
            for (int i = 0; i < keys.powerUps.Length && i < PowerUpBuilder.Names.Length; i++)
                keys.powerUps[i] = bar.transform.Find(PowerUpBuilder.Names[i])?.GetComponent<Button>();
        keys.speed = speed.button;
        keys.rig = scene.rig;
        keys.menu = scene.pauseMenu;
        scene.battleSpeed = speed;
        scene.shortcuts = keys;
    }

    /// <summary>
    /// The first voyage's tutorial over the finished scene (it points at the panel, the fight control and the cells);
    /// its start follows the raft's, so a first run reads no save file before the tutorial lays out its raft.
    /// </summary>
    public static void AddTutorial(GameScene scene)
    {
        if (scene.ui is null || scene.panel is null || scene.flowHud is null) return;
        TutorialBuilder.Build(scene);
    }

    /// <summary>Wakes the roots in the order they were made.</summary>
    public static void Activate(GameScene scene)
    {
        for (int i = 0; i < scene.roots.Count; i++) scene.roots[i].SetActive(true);
    }

    private static AudioSource MusicSource(GameObject holder)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = 0f;
        source.group = AudioGroup.Music;
        return source;
    }

    private static GameObject Root(GameScene scene, string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        scene.roots.Add(go);
        return go;
    }
}
