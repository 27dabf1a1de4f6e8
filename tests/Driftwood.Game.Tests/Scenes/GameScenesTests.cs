/*
 * Runs the registered scenes in a HeadlessHost, from the splash into the game and from the game
 * scene alone. Each test registers the scenes, loads one and steps frames before it reads the
 * singletons, because those belong to the running scene. TempDataFolder keeps saved data apart for
 * each test, and Dispose drops the static scene registrations so they don't reach the next one.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Scenes;

public sealed class GameScenesTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    [Fact]
    public void SplashShowsTheNameThenTheGameSceneOpensWithTheRaftReady()
    {
        var host = new HeadlessHost();
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        host.Step();

        Assert.NotNull(GameCore.Instance);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == GameInfo.Title);
        Assert.NotNull(EngineObject.FindObjectOfType<Camera>());
        // Over a drawn scene: the raft's base rides the sea below the name.
        Assert.True(GameObject.Find("World")!.transform.Find("Raft")!.GetComponentsInChildren<MeshRenderer>().Length >= 5);

        // Slightly more than a second of host time carries the splash through to the game scene;
        // the step after the check gives the new scene a frame before its raft is read.
        host.RunFor(1.05f);
        Assert.Equal(SceneIds.Game, SceneManager.activeSceneBuildIndex);
        host.Step();

        RaftGenerator raft = RaftGenerator.Instance!;
        Assert.True(raft.IsAlive());
        Assert.Equal(6, raft.foundations.Length);
        Assert.InRange(raft.blocks.Length, 900, 1100);
        // Six cells are base triangles and the rest stand in towers of seven. With the 132 towers
        // that the next test expects, that is 6 + 132 * 7 = 930 cells, inside the range above.
        Assert.Equal(raft.blocks.Length - 6, raft.towers.Count * 7);
        Assert.Equal(new Vector3(0f, -0.6f, 0f), raft.transform.GetChild(0).localPosition);
        Assert.Equal(5, raft.blockSets.Length);
        Assert.True(raft.CenterHealth > 0f);
        Assert.NotNull(UIManager.Instance);
        Assert.NotNull(EffectPool.Instance);
        // The core was made by the splash scene and has to outlive it, while the title text must
        // be gone.
        Assert.True(GameCore.Instance.IsAlive());
        Assert.Empty(EngineObject.FindObjectsOfType<Text>().FindAll(t => t.text == GameInfo.Title));

        // The base triangles answer every search for a target from the water at first (no tower is standing).
        var enemy = new GameObject("enemy").transform;
        enemy.position = new Vector3(3f, 0f, 20f);
        Transform? target = raft.GetTargetBlock(enemy, false);
        Assert.IsType<BaseFoundation>(target!.GetComponent<IBlock>());

        // A floor cell next to the base fills, survives the refresh and raises the level text with its health.
        var floor = (IBlock)raft.foundations[0].Front!;
        // An empty string means that the fill was accepted; material 4 is also the index into
        // blockSets used below.
        Assert.Equal("", floor.Fill(BuildType.Foundation, 4, -1, false));
        raft.RefreshStructure();
        host.Step();
        Assert.True(floor.filled);
        // Level 2 starts at 250 health, so the expected text follows the authored health of the
        // material and still holds when that value is tuned.
        Assert.Equal(raft.blockSets[4].Health >= 250 ? "Lvl 2" : "Lvl 1", raft.LevelText!.text);
    }

    [Fact]
    public void TheGameSceneRunsWithoutTheGameCore()
    {
        var host = new HeadlessHost();
        GameScenes.Register();
        // Loading the game directly skips the splash, which is where the core comes from, so
        // Instance stays null.
        host.LoadScene(SceneIds.Game);
        host.Step(3);
        Assert.Null(GameCore.Instance);
        Assert.Equal(132, RaftGenerator.Instance!.towers.Count);
        // Raising a wave and recomputing health must both work with no core to answer them.
        UIManager.RaiseNewWave();
        RaftGenerator.Instance.GetHealth();
        Assert.Equal(1f, UIManager.Instance!.RaftHealth!.value);
    }

    [Fact]
    public void TheShippedSceneShowsTheLevelUpShowerWhenTheRaftLevelRises()
    {
        var host = new HeadlessHost();
        GameScenes.Register();
        host.LoadScene(SceneIds.Game);
        host.Step(2);
        RaftGenerator raft = RaftGenerator.Instance!;
        ParticleSystem? shower = raft.LevelUpEffect;
        Assert.NotNull(shower);
        // No particles before the fills, so those counted at the end come from the rise in level.
        Assert.Equal(0, shower.particleCount);

        // Three iron decks: 840 health is level 3.
        for (int i = 0; i < 3; i++) Assert.Equal("", ((IBlock)raft.foundations[i].Front!).Fill(BuildType.Foundation, 4, -1, false));
        // The level is worked out from the filled pieces here, and the frames that follow let the
        // particle system emit.
        raft.RefreshStructure();
        host.Step(2);

        Assert.Equal("Lvl 3", raft.LevelText!.text);
        Assert.True(shower.particleCount > 0);
    }
}
