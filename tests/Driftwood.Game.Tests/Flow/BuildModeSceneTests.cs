using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The game scene as a player meets it: in build mode, pieces from the keypad, taps that build.</summary>
public sealed class BuildModeSceneTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    private static Vector2 Screen(Camera cam, Vector3 p)
    {
        Vector3 s = cam.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A floor beside the base whose hidden cell's top the camera sees unobstructed.</summary>
    private static UnderFoundation VisibleHiddenCell(Camera cam)
    {
        foreach (UnderFoundation u in EngineObject.FindObjectsOfType<UnderFoundation>())
        {
            if (u.depth != 1) continue;
            Vector3 top = u.transform.position + new Vector3(0f, 0.5f, 0f);
            Ray ray = cam.ScreenPointToRay(new Vector3(Screen(cam, top), 0f));
            if (Physics.Raycast(ray, out RaycastHit hit, 100f, RaftLatticeBuilder.CellMask) && hit.collider.gameObject == u.gameObject
                && Vector3.Distance(hit.normal, Vector3.UnitY) < 1e-3f)
                return u;
        }
        throw new InvalidOperationException("no hidden cell in sight");
    }

    private static Item ItemIn(int set, int slot) => MergeController.Instance!.mergeSlotSets[set]!.slots[slot].currentItem!;

    [Fact]
    public void PlayerBuildsAFloorABlockAndAUnitWithKeypadPieces()
    {
        var host = new HeadlessHost();
        PlayerPrefs.SetInt(PrefKeys.Tut, 2); // a returning player: no starter pieces, only what the keypad gives
        // With the game core and no chest due, the scene opens in build mode.
        new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        GameScenes.Register();
        host.LoadScene(SceneIds.Game);
        host.RunFor(3f); // the camera settles into its orbit
        RaftGenerator raft = RaftGenerator.Instance!;
        Assert.True(raft.BuildState);
        Camera cam = raft.cam!;

        host.PressKey(KeyCode.Keypad1);
        host.PressKey(KeyCode.Keypad2);
        host.PressKey(KeyCode.Keypad3);
        host.Click(ItemIn(0, 0));
        Assert.Equal(BuildType.Foundation, raft.buildType);

        UnderFoundation hidden = VisibleHiddenCell(cam);
        var floor = (FloorCell)hidden.Top!;
        host.Click(Screen(cam, hidden.transform.position + new Vector3(0f, 0.5f, 0f)));
        host.Step();
        Assert.True(floor.filled);
        Assert.Equal(0, raft.blockSets[0].FoundationCount);
        Assert.Equal(BuildType.Base, raft.buildType); // none left of that piece
        Assert.True(raft.GroupMesh(floor is PrismFoundation ? 5 : 0)!.vertexCount > 0);

        UIBuildLayoutManager tabs = EngineObject.FindObjectOfType<UIBuildLayoutManager>()!;
        tabs.Select(1);
        host.Step();
        host.Click(ItemIn(1, 0));
        host.Click(Screen(cam, floor.transform.position + new Vector3(0f, 0.5f, 0f)));
        host.Step();
        var block = (BlockCell)floor.Top!;
        Assert.True(block.filled);

        tabs.Select(2);
        host.Step();
        host.Click(ItemIn(2, 0));
        host.Click(Screen(cam, block.transform.position + new Vector3(0f, 0.5f, 0f)));
        host.Step();
        var unitCell = (BlockCell)block.Top!;
        Assert.True(unitCell.filled);
        Assert.Equal(0, unitCell.UnitType);
        Assert.NotNull(unitCell.UnitObj);
        Assert.Equal(3, AudioManager.Instance!.PlayCount(SoundIds.Placed));

        // Removal hands the block and the unit on it back to the inventory.
        tabs.Remove();
        Vector3 toEye = cam.transform.position - block.transform.position;
        Vector3 side = Vector3.Normalize(new Vector3(toEye.X, 0f, toEye.Z));
        host.Click(Screen(cam, block.transform.position + side * 0.3f));
        host.Step();
        Assert.False(block.filled || unitCell.filled);
        Assert.Equal(1, raft.blockSets[0].BlockCount);
        Assert.Equal(1, raft.unitSets[0].Count);
        Assert.Null(unitCell.UnitObj);
        Assert.Equal(1, AudioManager.Instance.PlayCount(SoundIds.Removed));
    }
}
