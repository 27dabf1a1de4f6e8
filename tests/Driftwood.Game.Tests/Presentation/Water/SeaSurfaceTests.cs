/*
 * Checks how the sea chooses tiles and detail for a camera. Scene builds the sea and an orbiting
 * camera and culls once, after which a tile's mesh is either null, meaning not drawn, or one of
 * the shared levelMeshes, ordered from finest to coarsest. Tiles pairs each filter with the box it
 * covers, so the tests can compare that choice with what the camera sees. The last test looks at
 * the level meshes themselves, whose edges must fit together when neighbours differ in detail.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Presentation;

/// <summary>The sea's tiles: only those in view are drawn, coarser with distance, and neighbours of any detail meet.</summary>
public sealed class SeaSurfaceTests
{
    private static (SeaSurface sea, Camera cam) Scene(float dist, float angleV, float angleH = 0f)
    {
        // The host object is not kept, but creating it sets the screen to 1280 by 720, which the
        // camera's aspect and pixel size depend on. It must therefore come before the camera.
        _ = new HeadlessHost(width: 1280, height: 720);
        var world = new GameObject("World");
        SeaSurface sea = RaftSky.Sea(world.transform, Sea.Level);
        var target = new Vector3(0f, 0.5f, 0f);
        var go = new GameObject("Camera");
        go.transform.position = CameraHandler.OrbitPosition(target, dist, angleH, angleV);
        go.transform.LookAt(target);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = CameraHandler.AuthoredFieldOfView;
        cam.farClipPlane = 400f;
        // Culls directly, without stepping the host, so the result belongs to this camera alone.
        sea.Cull(cam);
        return (sea, cam);
    }

    private static List<(MeshFilter tile, Bounds box)> Tiles(SeaSurface sea)
    {
        var list = new List<(MeshFilter, Bounds)>();
        foreach (MeshFilter f in sea.GetComponentsInChildren<MeshFilter>())
        {
            // A tile's transform is its low corner, not its middle, so the centre lies half a tile
            // further along x and z. The box is 1 unit high.
            Vector3 lo = f.transform.position;
            list.Add((f, new Bounds(lo + new Vector3(sea.tileSize, 0f, sea.tileSize) * 0.5f, new Vector3(sea.tileSize, 1f, sea.tileSize))));
        }
        return list;
    }

    private static bool OnScreen(Camera cam, Vector3 p)
    {
        Vector3 s = cam.WorldToScreenPoint(p);
        // A point behind the camera can still project to coordinates inside the window, so depth
        // is tested as well.
        return s.Z > 0f && s.X >= 0f && s.X <= cam.pixelWidth && s.Y >= 0f && s.Y <= cam.pixelHeight;
    }

    [Fact]
    public void TheBuildViewDrawsAFewFineTilesAndNothingOutOfSight()
    {
        var (sea, cam) = Scene(40f, 60f);
        // Integer division: at most one twentieth of the tiles may be drawn. The triangle limit
        // below works out at 6,050.
        Assert.True(sea.visibleTiles > 0 && sea.visibleTiles <= sea.tileCount / 20, $"{sea.visibleTiles} of {sea.tileCount} tiles drawn");
        Assert.True(sea.trianglesShown < 24_200 / 4, $"{sea.trianglesShown} triangles");
        foreach (var (tile, box) in Tiles(sea))
        {
            bool seenCentre = OnScreen(cam, box.center with { Y = Sea.Level });
            // A tile whose middle is on screen is drawn; one wholly behind the camera is not.
            if (seenCentre) Assert.NotNull(tile.mesh);
            // The corners of a tile are about 0.71 of its size from its middle, so a middle more
            // than a whole tile behind the eye puts the entire tile behind it.
            if (Vector3.Dot(box.center - cam.transform.position, cam.transform.forward) < -sea.tileSize) Assert.Null(tile.mesh);
        }
        // The water round the raft is at full detail.
        MeshFilter under = Tiles(sea).First(t => t.box.Contains(new Vector3(1f, 0f, 1f) with { Y = t.box.center.Y })).tile;
        Assert.Same(sea.levelMeshes[0], under.mesh);
    }

    [Fact]
    public void ALevelViewReachesTheHazeWithDetailFallingWithDistance()
    {
        var (sea, cam) = Scene(60f, 88f, 200f);
        // The sea is measured across, so half its size is the reach from its middle. It has to
        // extend at least to the distance where fog is complete, or its edge would show.
        Assert.True(sea.size * 0.5f >= SkyLook.FogEnd, "the sea ends before the haze closes");
        Vector3 eye = cam.transform.position;
        int coarsest = 0;
        var byDistance = new List<(float d, int level)>();
        foreach (var (tile, box) in Tiles(sea))
        {
            if (tile.mesh is null) continue;
            int level = IndexOf(sea.levelMeshes, tile.mesh);
            Assert.True(level >= 0, "a tile shows a mesh that is not one of the levels");
            // Distance is taken to the nearest point of the box, not to its centre.
            byDistance.Add((MathF.Sqrt(box.SqrDistance(eye)), level));
            coarsest = Math.Max(coarsest, level);
        }
        // The coarsest level must really occur, otherwise the ordering check below could pass with
        // a single level everywhere.
        Assert.Equal(sea.levelMeshes.Count - 1, coarsest);
        byDistance.Sort((a, b) => a.d.CompareTo(b.d));
        for (int i = 1; i < byDistance.Count; i++) Assert.True(byDistance[i].level >= byDistance[i - 1].level, $"detail rises with distance at {byDistance[i].d}");
    }

    /// <summary>
    /// Compares by reference, since tiles share the level meshes and do not hold copies. Returns -1
    /// when the mesh is not in the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Mesh> list, Mesh m)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], m)) return i;
        return -1;
    }

    [Fact]
    public void EveryLevelHasTheSameStraightEdgesWithASkirtBelowAndItsOwnNormals()
    {
        var (sea, _) = Scene(40f, 60f);
        foreach (Mesh level in sea.levelMeshes)
        {
            Assert.Equal(level.vertexCount, level.normals.Length);
            Vector3[] v = level.vertices;
            // Every corner of a coarse edge is a corner of the finest edge, so the surfaces meet along the seam.
            foreach (Vector3 p in v)
            {
                bool onEdge = p.X == 0f || p.Z == 0f || MathF.Abs(p.X - sea.tileSize) < 1e-4f || MathF.Abs(p.Z - sea.tileSize) < 1e-4f;
                // Skips inner points and the lowered skirt, leaving the surface points along the
                // tile's border. A border point missing from the finest mesh would open a gap
                // between neighbours of different detail.
                if (!onEdge || p.Y != 0f) continue;
                Assert.Contains(sea.levelMeshes[0].vertices, q => Vector3.Distance(q, p) < 1e-4f);
            }
            // The skirt hangs SkirtDepth below the surface, which lies at y = 0 in the mesh's own
            // space.
            Assert.Contains(v, p => MathF.Abs(p.Y + SeaSurface.SkirtDepth) < 1e-4f);
            Assert.All(v, p => Assert.InRange(p.X, -1e-4f, sea.tileSize + 1e-4f));
        }
    }
}
