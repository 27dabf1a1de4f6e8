using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Testing;

/// <summary>
/// The shipped game scene's steps with plain pieces and plain enemies (no made look): raft with its lattice,
/// inventory, camera, the battle's HUD and the wave generator, the battle flow and the information panel;
/// optionally the game core at a given wave. The wave is prepared on the first frame; <see cref="Call"/> starts it
/// through the interface controller.
/// </summary>
public sealed class BattleScene : IDisposable
{
    public readonly TempDataFolder data = new();
    public readonly HeadlessHost host;
    public readonly GameScene scene;

    public BattleScene(int? waveIndex = null, bool fullRaft = false, int? seed = 7)
    {
        host = new HeadlessHost(1f / 60f, 1280, 720, seed);
        if (waveIndex is int index)
        {
            GameCore core = new GameObject("GameCore").AddComponent<GameCore>();
            core.CancelInvoke();
            core.WaveIndex = index;
        }
        scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddGame(scene, world: false);
        GameSceneBuilder.Activate(scene);
        host.Step(2);
        // Without a chest due the scene opens in build mode at once; otherwise after the chest is collected.
        FlowScreens.ToBuildMode(host);
        if (fullRaft) BuildEverything();
    }

    public RaftGenerator raft => scene.Raft;
    public WaveGenerator waves => scene.waves!;
    public BattleHud hud => scene.battleHud!;
    public UIManager ui => scene.ui!;

    /// <summary>Every floor cell and block filled with plain pieces, refreshed.</summary>
    public void BuildEverything()
    {
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            if (cell.buildType != BuildType.Base) cell.Fill(cell.buildType, i % 5, -1, false);
        }
        raft.RefreshStruct = true;
        host.Step();
    }

    /// <summary>
    /// A modest raft a few waves into a voyage: decks on every foundation within <paramref name="deckRadius"/> of the
    /// centre, and on the cells above the outer decks a unit on every <paramref name="spacing"/>-th one, levels
    /// rising round the raft up to <paramref name="maxLevel"/>. Answers how many units stand.
    /// </summary>
    public int BuildDefended(float deckRadius = 3.2f, int spacing = 2, int maxLevel = 2)
    {
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            Vector3 p = cell.GetPosition();
            if (cell.buildType == BuildType.Foundation && Flat(p) <= deckRadius) cell.Fill(BuildType.Foundation, 0, -1, false);
        }
        raft.RefreshStruct = true;
        host.Step();
        int units = 0, candidates = 0;
        for (int i = 0; i < raft.blocks.Length; i++)
        {
            IBlock cell = raft.blocks[i];
            Vector3 p = cell.GetPosition();
            if (cell.buildType != BuildType.Block || cell.isFilled() || p.Y > 1.6f || Flat(p) < deckRadius - 1.2f) continue;
            if (candidates++ % spacing != 0) continue;
            if (cell.Fill(BuildType.Block, 0, units % (maxLevel + 1), false) == "") units++;
        }
        raft.RefreshStruct = true;
        host.Step();
        return units;
    }

    private static float Flat(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);

    /// <summary>Calls the prepared wave as the fight control does, and runs the fade until the wave is under way.</summary>
    public Wave Call()
    {
        Wave wave = ui.preparedWave ?? throw new InvalidOperationException("no wave is prepared");
        ui.CallWave();
        if (!host.RunUntil(() => wave.Active, 120)) throw new InvalidOperationException("the called wave did not start");
        return wave;
    }

    /// <summary>
    /// After a cleared wave: waits for the completed panel, continues it and every unlock screen, and runs until the
    /// next wave waits in build mode.
    /// </summary>
    public void ContinueAfterClear()
    {
        if (!host.RunUntil(() => ui.CompletedPanel is { activeSelf: true }, 60 * 5)) throw new InvalidOperationException("no completed panel");
        ui.ContinueCleared();
        bool back = FlowScreens.ToBuildMode(host, 60 * 30);
        if (!back) throw new InvalidOperationException("the scene did not return to build mode");
    }

    /// <summary>Continues whichever screen of the way back to building is up and ready; true once none is.</summary>
    public bool PassScreens() => FlowScreens.Pass(ui);

    public List<Enemy> Enemies()
    {
        var list = new List<Enemy>();
        waves.curWave?.gameObject.GetComponentsInChildren(true, list);
        return list;
    }

    public void Dispose() => data.Dispose();
}
