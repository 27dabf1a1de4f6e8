using Driftwood.Game.Battle;
using Driftwood.Game.Content.Merge;
using Driftwood.Game.Flow;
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

        var hud = new GameObject("UI");
        hud.SetActive(false);
        ScenePieces.Canvas(hud);
        UIManager ui = hud.AddComponent<UIManager>();
        ui.RaftHealth = new GameObject("RaftHealth", hud.transform).AddComponent<HealthBar>();
        Text level = ScenePieces.Label("LevelText", hud.transform, "Lvl 1", 56, new Vector2(0.02f, 0.97f), new Vector2(360f, 80f), TextAnchor.UpperLeft, Color.white);

        Camera cam = ScenePieces.MainCamera(new Vector3(0f, 10f, -11f), new Vector3(0f, 0f, 1f));
        ScenePieces.Sun();
        ScenePieces.Sea();

        var raftRoot = new GameObject("Raft");
        raftRoot.SetActive(false);
        RaftGenerator raft = raftRoot.AddComponent<RaftGenerator>();
        tables.ApplyTo(raft);
        raft.layer = RaftLatticeBuilder.CellMask;
        raft.cam = cam;
        raft.LevelText = level;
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
    }
}
