using Driftwood.Game.Battle;
using Driftwood.Game.Content.Merge;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content;

/// <summary>
/// Scene 1, the game: the controllers, the effect pool, camera, sun and sea, and the raft with its authored lattice.
/// Each root is built inactive and wired before it wakes, controllers first.
/// </summary>
internal static class GameSceneBuilder
{
    public static void Build()
    {
        RaftTables tables = RaftTables.Load();

        var controllers = new GameObject("Controllers");
        controllers.SetActive(false);
        controllers.AddComponent<EventManager>();
        EffectPool pool = new GameObject("EffectPool", controllers.transform).AddComponent<EffectPool>();
        EffectTemplates.Fill(pool);
        var sound = new GameObject("AudioManager", controllers.transform);
        sound.AddComponent<AudioSource>().playOnAwake = false;
        sound.AddComponent<AudioManager>().AudioDictionary = SoundBank.Clips();
        controllers.AddComponent<HapticFeedbackController>();

        var hud = new GameObject("UI");
        hud.SetActive(false);
        ScenePieces.Canvas(hud);
        new GameObject("EventSystem", hud.transform).AddComponent<EventSystem>();
        UIManager ui = hud.AddComponent<UIManager>();
        RaftHud raftHud = HudBuilder.Build(hud.transform);
        ui.RaftHealth = raftHud.RaftHealth;

        Camera cam = ScenePieces.MainCamera(new Vector3(0f, 10f, -11f), new Vector3(0f, 0f, 1f));
        cam.gameObject.SetActive(false);
        CameraHandler rig = cam.gameObject.AddComponent<CameraHandler>();
        rig.Target = new GameObject("CameraTarget").transform;
        rig.MinDist = 10f;
        rig.MaxDist = 40f;
        rig.CurrentDist = 20f;
        rig.TranslateSpeed = 4f;
        rig.AngleV = 45f;
        cam.gameObject.SetActive(true);
        ScenePieces.Sun();
        ScenePieces.Sea();

        var raftRoot = new GameObject("Raft");
        raftRoot.SetActive(false);
        RaftGenerator raft = raftRoot.AddComponent<RaftGenerator>();
        tables.ApplyTo(raft);
        PlainPieces.FillMissing(raft.blockSets);
        PlainPieces.FillMissing(raft.unitSets);
        raft.comMesh = RaftMeshHolders.Build();
        raft.layer = RaftLatticeBuilder.CellMask;
        raft.cam = cam;
        raft.LevelText = raftHud.LevelText;
        raft.errorPopUp = raftHud.ErrorPopUp;
        raft.SpawnEffect = EffectTemplates.PiecePlaced();
        raft.BrokenEffect = EffectTemplates.Debris();
        raft.DestroyEffectID = EffectIds.TowerFell;
        RaftLatticeBuilder.Build(raftRoot.transform);
        raft.m_base = CentralBaseBuilder.Build(raftRoot.transform);
        raft.saveDataManager = raftRoot.AddComponent<SaveDataManager>();
        ui.BuildPanel = MergeSceneSetup.Build(hud.transform, raft).root;

        controllers.SetActive(true);
        hud.SetActive(true);
        raftRoot.SetActive(true);
        // With no chest to show or to buy yet, the game opens in build mode.
        raft.EnterBuildMode();
    }
}
