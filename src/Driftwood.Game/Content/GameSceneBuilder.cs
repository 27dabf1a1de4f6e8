using Driftwood.Game.Battle;
using Driftwood.Game.Content.Look;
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
    /// <summary>The water line: a little below the deck tops, so floats and hulls sit in the sea.</summary>
    private const float SeaLevel = 0.2f;

    public static void Build()
    {
        RaftTables tables = RaftTables.Load();
        RaftLook look = RaftLook.Build();

        var controllers = new GameObject("Controllers");
        controllers.SetActive(false);
        controllers.AddComponent<EventManager>();
        EffectPool pool = new GameObject("EffectPool", controllers.transform).AddComponent<EffectPool>();
        EffectTemplates.Fill(pool, look.removalEffect, look.towerFallEffect);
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

        var world = new GameObject("World");
        world.SetActive(false);
        RaftSky.Apply();
        RaftSky.Sun(world.transform);
        RaftSky.Sea(world.transform, SeaLevel);
        world.SetActive(true);

        Transform target = new GameObject("CameraTarget").transform;
        target.position = new Vector3(0f, 0.5f, 0f);
        Camera cam = ScenePieces.MainCamera(new Vector3(0f, 10f, -11f), target.position);
        cam.gameObject.SetActive(false);
        cam.fieldOfView = CameraHandler.AuthoredFieldOfView;
        cam.farClipPlane = 400f;
        CameraHandler rig = cam.gameObject.AddComponent<CameraHandler>();
        rig.UseAuthoredValues();
        rig.Target = target;
        cam.transform.position = CameraHandler.OrbitPosition(target.position, rig.CurrentDist, rig.AngleH, rig.AngleV);
        cam.transform.LookAt(target.position);
        CameraHandler.PointerOverUI = ui.IsPointerOverUIObject;
        cam.gameObject.SetActive(true);

        var raftRoot = new GameObject("Raft");
        raftRoot.SetActive(false);
        RaftGenerator raft = raftRoot.AddComponent<RaftGenerator>();
        tables.ApplyTo(raft);
        look.ApplyTo(raft);
        PlainPieces.FillMissing(raft.blockSets);
        PlainPieces.FillMissing(raft.unitSets);
        raft.comMesh = RaftMeshHolders.Build(look.groupMaterials);
        raft.layer = RaftLatticeBuilder.CellMask;
        raft.cam = cam;
        raft.LevelText = raftHud.LevelText;
        raft.errorPopUp = raftHud.ErrorPopUp;
        RaftLatticeBuilder.Build(raftRoot.transform);
        raft.m_base = CentralBaseBuilder.Build(raftRoot.transform, look.baseModel, look.propMaterial);
        raft.saveDataManager = raftRoot.AddComponent<SaveDataManager>();
        ui.BuildPanel = MergeSceneSetup.Build(hud.transform, raft).root;
        LensShift lens = cam.gameObject.AddComponent<LensShift>();
        lens.occluder = ui.BuildPanel.transform.Find("Panel/Tabs")?.GetComponent<RectTransform>();

        controllers.SetActive(true);
        hud.SetActive(true);
        raftRoot.SetActive(true);
        // With no chest to show or to buy yet, the game opens in build mode.
        raft.EnterBuildMode();
        // Its Start follows the raft's, so a first run reads no save file before the kit is handed out.
        new GameObject("StarterKit").AddComponent<StarterKit>();
    }
}
