/*
 * Plays one complete session on the registered game scenes: pieces are added by keypad, merged by
 * a drag, selected by a click and built into the raft, then the game quits and starts again.
 * StartGame runs for both sessions, and the save file in the temporary data folder carries the
 * state between them. Objects from the first session are stale after the restart, so the
 * singletons and the cell are looked up again.
 */
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;
using Driftwood.Game.Tests.Raft;

namespace Driftwood.Game.Tests.Merge;

/// <summary>The whole game on the headless host: build with the inventory, quit, start again.</summary>
public sealed class InventoryEndToEndTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        // Scene registrations are static and would otherwise outlive this test.
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    /// <summary>
    /// Loads the splash scene and waits for the game scene with a living raft generator, failing if
    /// that does not come within the limit of 120.
    /// </summary>
    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        host.Step();
        Assert.True(host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game && RaftGenerator.Instance.IsAlive(), 120));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Gives null for an empty slot in spite of the return type, so reading its id there throws.
    /// </summary>
    private static Item ItemIn(int set, int slot) => MergeController.Instance!.mergeSlotSets[set]!.slots[slot].currentItem!;

    [Fact]
    public void Pieces_added_merged_and_built_come_back_after_a_restart()
    {
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PrefKeys.Tut, 1);
        HeadlessHost host = StartGame();
        RaftGenerator raft = RaftGenerator.Instance!;
        MergeController mc = MergeController.Instance!;
        raft.EnterBuildMode();
        host.Step();

        // Three foundation pieces and one block piece, all of level 0. Merging slot 0 into slot 1
        // leaves the third foundation piece in slot 2.
        host.PressKey(KeyCode.Keypad1);
        host.PressKey(KeyCode.Keypad1);
        host.PressKey(KeyCode.Keypad1);
        host.PressKey(KeyCode.Keypad2);
        host.Drag(ItemIn(0, 0), mc.mergeSlotSets[0]!.slots[1]);
        Assert.Equal(1, ItemIn(0, 1).id);
        host.Click(ItemIn(0, 1));
        Assert.Equal((BuildType.Foundation, 1), (raft.buildType, raft.buildMat));

        // What a tap on the base's outer face does: fill the empty neighbour with the selection, then refresh.
        IBlock floor = (IBlock)raft.foundations[0].Front!;
        Assert.Equal("", floor.Fill(raft.buildType, raft.buildMat, raft.unitType, true));
        raft.RefreshStruct = true;
        host.Step();
        Assert.Null(mc.currentSlot);
        // Quitting writes the save, so the file is read only after it.
        host.Quit();
        string saved = File.ReadAllText(data.File("SaveData.dat"));
        Assert.Contains("\"buildMat\": 1", saved);

        host = StartGame();
        raft = RaftGenerator.Instance!;
        mc = MergeController.Instance!;

        Assert.Contains("Load complete", log.infos);
        Assert.True(raft.Loaded);
        // The cell is a new object now; its name is what links it to the one filled before.
        floor = raft.blocks.First(b => b.GetName() == floor.GetName());
        Assert.True(floor.isFilled());
        Assert.Equal(new BlockData(floor.GetName(), BuildType.Foundation, 1, -1), floor.GetBlockData());
        // The leftover foundation piece was in slot 2 and comes back in slot 0, with the gaps
        // closed.
        Assert.Equal(0, ItemIn(0, 0).id);
        Assert.Null(mc.mergeSlotSets[0]!.slots[1].currentItem);
        Assert.Equal(0, ItemIn(1, 0).id);
        Assert.Equal(new[] { 1, 1, 0 }, mc.lockLevel);
        Assert.Equal((1, 1, 1), (raft.blockSets[0]._FoundationCount, raft.blockSets[1]._FoundationCount, raft.blockSets[0]._BlockCount));
        Assert.DoesNotContain(log.errors, e => e.Contains("failed", StringComparison.Ordinal));
    }
}
