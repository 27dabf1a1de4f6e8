/*
 * Fills a raft as far as its cells allow in a headless game and checks where the main camera then
 * shows it. Both tests start from BuildMode, which loads the game scene and requires the build
 * state, then call BuildEverything and let time run so the view can follow. One test projects the
 * points from PiecePoints and holds them against FreeRect; the other compares the rig's distance
 * before and after building. Scene registrations are static, so Dispose clears them between tests.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Merge;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Flow;

/// <summary>
/// The build view keeps a fully built raft inside the free part of the screen (below the message band, above the
/// panel, clear of the side columns), measured by projecting every piece through the main camera as it draws.
/// </summary>
public sealed class BuildFramingTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        SceneManager.ClearRegistrations();
        data.Dispose();
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 600, true)]
    [InlineData(800, 600, false)]
    public void AFullyBuiltRaftStaysInTheFreePart(int width, int height, bool maximized)
    {
        HeadlessHost host = BuildMode(width, height);
        RaftGenerator raft = RaftGenerator.Instance!;
        BuildEverything(raft);
        UIBuildLayoutManager layout = MergeController.Instance!.transform.parent!.GetComponentInChildren<UIBuildLayoutManager>()!;
        if (maximized) layout.Maximize();
        else layout.Minimize();
        // The view follows the layout and the raft over several frames, so nothing is measured
        // until it has had time to settle.
        host.RunFor(4f);

        Camera cam = raft.cam!;
        Rect free = FreeRect(raft);
        int seen = 0;
        foreach (Vector3 p in PiecePoints(raft))
        {
            Vector3 s = cam.WorldToScreenPoint(p);
            // A point behind the camera can still project to coordinates inside the rectangle, so
            // its depth must be positive as well.
            Assert.True(s.Z > 0f && s.X >= free.xMin && s.X <= free.xMax && s.Y >= free.yMin && s.Y <= free.yMax,
                $"{p} shows at ({s.X:0}, {s.Y:0}), outside the free part {free.xMin:0}..{free.xMax:0} x {free.yMin:0}..{free.yMax:0}");
            seen++;
        }
        // Guards against an empty pass: each box gives eight points, so more than 125 boxes must
        // have been measured.
        Assert.True(seen > 1000);
    }

    [Fact]
    public void ASmallRaftIsSeenFromCloserAndTheViewPullsBackAsItGrows()
    {
        HeadlessHost host = BuildMode(1280, 720);
        RaftGenerator raft = RaftGenerator.Instance!;
        CameraHandler rig = CameraHandler.Instance!;
        float small = rig.CurrentDist;
        Assert.True(small < 40f, $"an empty raft is seen from {small}");
        // The player zooms in as far as the rig goes; building out past that zoom pulls the view back.
        rig.Zoom2(100f);
        host.Step();
        BuildEverything(raft);
        host.RunFor(1f);
        // Measured against the starting distance, not the zoomed-in one, so merely undoing the
        // player's zoom is not enough.
        Assert.True(rig.CurrentDist > small + 5f, $"a full raft is seen from {rig.CurrentDist}");
        Assert.InRange(rig.CurrentDist, rig.MinDist, rig.MaxDist);
    }

    private static HeadlessHost BuildMode(int width, int height)
    {
        var host = new HeadlessHost(1f / 60f, width, height, seed: 3);
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        // CancelInvoke drops the calls the new component has scheduled, so the scene load below is
        // the one that counts.
        new GameObject("GameCore").AddComponent<GameCore>().CancelInvoke();
        GameScenes.Register();
        host.LoadScene(SceneIds.Game);
        host.RunFor(3f);
        Assert.True(RaftGenerator.Instance!.BuildState);
        return host;
    }

    // Every floor, then every layer of walls, with a unit on each column's top where one may stand.
    private static void BuildEverything(RaftGenerator raft)
    {
        foreach (IBlock b in raft.blocks)
            if (b is FloorCell) b.Fill(BuildType.Foundation, 2, -1, false);
        for (int layer = 1; layer <= RaftLatticeBuilder.BlockLayers; layer++)
        {
            foreach (IBlock b in raft.blocks)
            {
                // A cell's layer is read from its rounded world height, so layers are filled from
                // the bottom up whatever the order of the blocks.
                if (b is not BlockCell cell || (int)MathF.Round(cell.transform.position.Y) != layer) continue;
                // Below the top layer the first test is true and the unit is never tried. On the
                // top layer the unit is tried first, and a non-empty result counts as a refusal,
                // so the cell gets a wall instead.
                if (layer < RaftLatticeBuilder.BlockLayers || cell.Fill(BuildType.Block, 0, 4, false).Length != 0)
                    cell.Fill(BuildType.Block, 1, -1, false);
            }
        }
        raft.RefreshStruct = true;
    }

    private static Rect FreeRect(RaftGenerator raft)
    {
        RectTransform band = raft.errorPopUp!.GetComponent<RectTransform>()!;
        RectTransform side = raft.LevelText!.transform.parent!.GetComponent<RectTransform>()!;
        RectTransform tabs = GameObject.Find("UI")!.transform.Find("BuildPanel/Panel/Tabs")!.GetComponent<RectTransform>()!;
        // The right edge mirrors the left: a side column ending at x = 200 on a 1280-pixel screen
        // leaves 200 to 1080. Screen y grows upwards, so the top of the tabs is the lower limit
        // and the bottom of the band the upper one.
        float left = side.GetScreenRect().xMax;
        return Rect.MinMax(left, tabs.GetScreenRect().yMax, Screen.width - left, band.GetScreenRect().yMin);
    }

    // The corners of every filled cell's box, and of every unit's drawn bounds.
    private static IEnumerable<Vector3> PiecePoints(RaftGenerator raft)
    {
        foreach (IBlock b in raft.blocks)
        {
            if (!b.filled || b is UnderFoundation or BaseFoundation) continue;
            Transform t = b.getTransform()!;
            // The three low bits of i choose the sign on each axis: i = 5 gives (0.5, -0.5, 0.5).
            // TransformPoint then applies the cell's own position, rotation and scale.
            for (int i = 0; i < 8; i++)
                yield return t.TransformPoint(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f));
            if (b is not BlockCell { UnitObj: { } unit }) continue;
            foreach (MeshRenderer r in unit.GetComponentsInChildren<MeshRenderer>())
            {
                // Renderer bounds are already in world space, so their corners need no transform.
                Bounds box = r.bounds;
                for (int i = 0; i < 8; i++)
                    yield return new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
            }
        }
    }
}
