using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

public sealed class StarterKitTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static int Held(PieceSet set)
    {
        int n = 0;
        foreach (Item item in EngineObject.FindObjectsOfType<Item>(includeInactive: true))
            if (item.set == set) n++;
        return n;
    }

    // Through the start scene, so the game core (which the save file needs) is there.
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        Assert.True(host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game, 120));
        host.Step(3);
        return host;
    }

    [Fact]
    public void AFirstRunGetsTheKitOnceAndLaterStartsReadTheSave()
    {
        HeadlessHost host = Start();
        StarterPiece[] kit = GameTables.Load().starter;
        Assert.NotEmpty(kit);
        foreach ((PieceSet set, _, int count) in kit) Assert.Equal(count, Held(set));
        Assert.NotEqual(0, PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault));

        // Build one deck from the kit, then start again: the kit is not handed out twice and the raft comes back.
        var floor = (IBlock)RaftGenerator.Instance!.foundations[0].Front!;
        Assert.Equal("", floor.Fill(BuildType.Foundation, 0, -1, false));
        RaftGenerator.Instance.RefreshStructure();
        host.Step(2);
        EngineObject.FindObjectOfType<SaveDataManager>()!.SaveJsonData();

        host = Start();
        foreach ((PieceSet set, _, int count) in kit) Assert.Equal(count, Held(set));
        Assert.True(((IBlock)RaftGenerator.Instance!.foundations[0].Front!).filled);
    }
}
