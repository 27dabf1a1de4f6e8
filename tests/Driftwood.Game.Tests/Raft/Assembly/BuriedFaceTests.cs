using Driftwood.Game.Content;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// The combine leaves out the faces that a neighbouring piece covers exactly with its opposite face, and nothing else:
/// what stays is the full combine less those triangles, every triangle left out lies on another piece's opposite
/// face, and (nearly) every pair of triangles that meet corner to corner back to back is left out.
/// </summary>
public class BuriedFaceTests
{
    [Fact]
    public void PlainNeighboursLoseOnlyTheSidesTheyShare()
    {
        var m = new MeshFixture();
        BlockSets[] sets = m.f.raft.blockSets;
        for (int i = 0; i < sets.Length; i++) sets[i].CubeMeshes = sets[i].PrismMeshes = null!;
        PlainPieces.FillMissing(sets, new[] { Color.white });
        m.f.raft.decoInfo = default;
        m.f.raft.Groups.leaveOutBuried = true;

        // One floor alone: nothing of it is covered.
        m.Fill("A0");
        m.f.Refresh();
        Assert.Equal(0, m.f.raft.Groups.buried.lastLeftOut);

        // Two floors side by side share a side (two triangles each); a block on each, joined, adds their joints' ends.
        m.Fill("B0 A1 B1");
        m.f.Refresh();
        Assert.Equal(8, m.f.raft.Groups.buried.lastLeftOut);
        Check(m.f.raft, m.holders);

        // Taken apart, the floor's side shows again.
        m.Block("B1").UnFill(false);
        m.Floor('B').UnFill(false);
        m.f.Refresh();
        Assert.Equal(0, m.f.raft.Groups.buried.lastLeftOut);
        Assert.Equal(Triangles(m.f.raft, m.holders, leaveOut: false).Count, Triangles(m.f.raft, m.holders, leaveOut: true).Count);
    }

    [Fact]
    public void TheFullAuthoredLatticeLosesExactlyItsCoveredFaces()
    {
        RaftGenerator raft = FullAuthoredRaft();
        (int all, int left) = Check(raft, raft.comMesh);
        // Most of what lies back to back goes: joints end to end, bodies against joints, floors side by side.
        Assert.True(left > all / 50, $"{left} of {all} triangles left out");
    }

    [Fact]
    public void ChangesServedOneAtATimeLeaveOutWhatAStripFromScratchWould()
    {
        RaftGenerator raft = FullAuthoredRaft();
        raft.Groups.leaveOutBuried = true;
        raft.RefreshNow();
        var cells = new List<BlockCell>();
        raft.GetComponentsInChildren(false, cells);
        var floors = new List<FloorCell>();
        raft.GetComponentsInChildren(false, floors);
        var rng = new System.Random(7);
        // Single cells emptied and filled again in another material, then a whole floor ring's worth at once (its
        // blocks stranded), then everything back.
        for (int step = 0; step < 12; step++)
        {
            BlockCell c = cells[rng.Next(cells.Count)];
            if (c.filled) c.UnFill(false);
            else c.Fill(BuildType.Block, rng.Next(5), -1, false);
            SameAsFromScratch(raft, $"step {step}, {c.name}");
        }
        for (int i = 0; i < floors.Count; i += 3) floors[i].UnFill(false);
        SameAsFromScratch(raft, "a third of the floors out");
        for (int i = 0; i < floors.Count; i++) floors[i].Fill(BuildType.Foundation, (i + 1) % 5, -1, false);
        for (int i = 0; i < cells.Count; i++) cells[i].Fill(BuildType.Block, i % 5, -1, false);
        SameAsFromScratch(raft, "all filled again");
        Check(raft, raft.comMesh);
    }

    // The raft's lists after an incremental strip hold, entry by entry, as many triangles as a fresh strip of the
    // same lists leaves.
    private static void SameAsFromScratch(RaftGenerator raft, string what)
    {
        MeshGroups groups = raft.Groups;
        groups.leaveOutBuried = true;
        raft.RefreshNow();
        int left = groups.buried.lastLeftOut;
        var served = new List<int>();
        foreach (List<CombineInstance> g in groups.parts)
            foreach (CombineInstance e in g) served.Add(e.mesh?.indexCount ?? 0);

        groups.leaveOutBuried = false;
        raft.RefreshNow();
        var copies = new List<CombineInstance>[groups.parts.Length];
        for (int g = 0; g < copies.Length; g++) copies[g] = new List<CombineInstance>(groups.parts[g]);
        var fresh = new BuriedFaces();
        fresh.Strip(copies, groups.decorationGroup);
        var scratch = new List<int>();
        foreach (List<CombineInstance> g in copies)
            foreach (CombineInstance e in g) scratch.Add(e.mesh?.indexCount ?? 0);

        Assert.True(fresh.lastLeftOut > 0, what);
        Assert.Equal(fresh.lastLeftOut, left);
        Assert.Equal(scratch, served);
    }

    private static RaftGenerator FullAuthoredRaft()
    {
        _ = new HeadlessHost();
        GameScene scene = GameSceneBuilder.Begin(look: true);
        GameSceneBuilder.AddRaft(scene);
        RaftGenerator raft = scene.Raft;
        raft.LevelText = new GameObject("Level").AddComponent<Text>();
        scene.raftRoot!.SetActive(true);
        GameLoop.Frame(1f / 60f, null);
        var floors = new List<FloorCell>();
        var blocks = new List<BlockCell>();
        scene.raftRoot.GetComponentsInChildren(false, floors);
        scene.raftRoot.GetComponentsInChildren(false, blocks);
        for (int i = 0; i < floors.Count; i++) floors[i].Fill(BuildType.Foundation, i % 5, -1, false);
        for (int i = 0; i < blocks.Count; i++) blocks[i].Fill(BuildType.Block, (i / 7) % 5, -1, false);
        return raft;
    }

    /// <summary>
    /// Combines the raft without and with the covered faces left out and checks the difference: returns the full
    /// combine's triangle count and how many were left out.
    /// </summary>
    private static (int all, int left) Check(RaftGenerator raft, MeshFilter[] holders)
    {
        List<(Tri tri, int entry)> full = Triangles(raft, holders, leaveOut: false, byEntry: true);
        List<(Tri tri, int entry)> kept = Triangles(raft, holders, leaveOut: true);
        int left = raft.Groups.buried.lastLeftOut;
        Assert.Equal(full.Count - left, kept.Count);

        // What stays is the full combine less some triangles: none new, none moved.
        var pool = new Dictionary<Tri, List<int>>();
        var owners = new Dictionary<Tri, List<int>>();
        foreach ((Tri t, int e) in full)
        {
            if (!pool.TryGetValue(t, out List<int>? l)) pool[t] = l = new List<int>();
            l.Add(e);
            if (!owners.TryGetValue(t, out List<int>? o)) owners[t] = o = new List<int>();
            o.Add(e);
        }
        foreach ((Tri t, _) in kept)
        {
            Assert.True(pool.TryGetValue(t, out List<int>? l) && l.Count > 0, $"triangle {t} is not in the full combine");
            l!.RemoveAt(l.Count - 1);
        }

        // Every triangle left out lies on another piece's face turned the other way.
        var planes = new Dictionary<(int, int, int, int), List<(Tri tri, int entry)>>();
        foreach ((Tri t, int e) in full)
        {
            if (!planes.TryGetValue(t.Plane(), out var l)) planes[t.Plane()] = l = new List<(Tri, int)>();
            l.Add((t, e));
        }
        int gone = 0;
        foreach ((Tri t, List<int> entries) in pool)
            foreach (int e in entries)
            {
                gone++;
                (int nx, int ny, int nz, int d) p = t.Plane();
                Assert.True(planes.TryGetValue((-p.nx, -p.ny, -p.nz, -p.d), out var back), $"triangle {t} has nothing behind it");
                foreach (Vector3 s in t.Samples())
                    Assert.True(back!.Exists(b => b.entry != e && b.tri.Holds(s)), $"triangle {t} is open at {s}");
            }
        Assert.Equal(left, gone);

        // Every two triangles of different pieces that meet corner to corner, back to back, are left out.
        // Nearly every two triangles of different pieces that meet corner to corner, back to back, are left out (a
        // few lie on a face whose neighbour's face is larger, and so is not covered exactly).
        int pairs = 0, stay = 0;
        foreach ((Tri t, int e) in full)
            if (owners.TryGetValue(t.Reversed(), out List<int>? other) && other.Exists(o => o != e))
            {
                pairs++;
                if (!pool[t].Contains(e)) stay++;
            }
        Assert.True(stay * 50 <= pairs, $"{stay} of {pairs} triangles meeting another piece's back to back stay");
        return (full.Count, left);
    }

    private static List<(Tri tri, int entry)> Triangles(RaftGenerator raft, MeshFilter[] holders, bool leaveOut, bool byEntry = false)
    {
        raft.Groups.leaveOutBuried = leaveOut;
        raft.RefreshNow();
        var result = new List<(Tri, int)>();
        if (byEntry)
        {
            int entry = 0;
            foreach (List<CombineInstance> group in raft.combParts)
                foreach (CombineInstance e in group)
                {
                    entry++;
                    if (e.mesh is null) continue;
                    Vector3[] v = e.mesh.vertices;
                    int[] t = e.mesh.triangles;
                    bool mirrored = e.transform.GetDeterminant() < 0f;
                    for (int k = 0; k < t.Length; k += 3)
                    {
                        Vector3 a = Vector3.Transform(v[t[k]], e.transform), b = Vector3.Transform(v[t[k + 1]], e.transform), c = Vector3.Transform(v[t[k + 2]], e.transform);
                        result.Add((mirrored ? new Tri(a, c, b) : new Tri(a, b, c), entry));
                    }
                }
            return result;
        }
        foreach (MeshFilter h in holders)
        {
            Mesh? mesh = h.mesh;
            if (mesh is null) continue;
            Vector3[] v = mesh.vertices;
            int[] t = mesh.triangles;
            for (int k = 0; k < t.Length; k += 3) result.Add((new Tri(v[t[k]], v[t[k + 1]], v[t[k + 2]]), 0));
        }
        return result;
    }

    /// <summary>A world triangle with its corners on a 1/256 grid, first corner the least, winding kept.</summary>
    private readonly record struct Tri(int ax, int ay, int az, int bx, int by, int bz, int cx, int cy, int cz)
    {
        private const float Grid = 256f;

        public Tri(Vector3 a, Vector3 b, Vector3 c) : this(0, 0, 0, 0, 0, 0, 0, 0, 0)
        {
            (int, int, int) qa = Q(a), qb = Q(b), qc = Q(c);
            // Turn the corners so the least comes first; the winding stays.
            if (qb.CompareTo(qa) < 0 && qb.CompareTo(qc) < 0) (qa, qb, qc) = (qb, qc, qa);
            else if (qc.CompareTo(qa) < 0 && qc.CompareTo(qb) < 0) (qa, qb, qc) = (qc, qa, qb);
            (ax, ay, az) = qa;
            (bx, by, bz) = qb;
            (cx, cy, cz) = qc;
        }

        private static (int, int, int) Q(Vector3 p) => ((int)MathF.Round(p.X * Grid), (int)MathF.Round(p.Y * Grid), (int)MathF.Round(p.Z * Grid));

        private Vector3 A => new Vector3(ax, ay, az) / Grid;
        private Vector3 B => new Vector3(bx, by, bz) / Grid;
        private Vector3 C => new Vector3(cx, cy, cz) / Grid;

        public Tri Reversed() => new(A, C, B);

        private Vector3 Normal => Vector3.Normalize(Vector3.Cross(C - A, B - A));

        /// <summary>The triangle's plane, coarsely: its normal in hundredths and its distance in 1/64 units.</summary>
        public (int, int, int, int) Plane()
        {
            Vector3 n = Normal;
            return ((int)MathF.Round(n.X * 100f), (int)MathF.Round(n.Y * 100f), (int)MathF.Round(n.Z * 100f), (int)MathF.Round(Vector3.Dot(n, A) * 64f));
        }

        /// <summary>Points inside the triangle: its centre and near each corner.</summary>
        public IEnumerable<Vector3> Samples()
        {
            Vector3 m = (A + B + C) / 3f;
            yield return m;
            yield return Vector3.Lerp(A, m, 0.1f);
            yield return Vector3.Lerp(B, m, 0.1f);
            yield return Vector3.Lerp(C, m, 0.1f);
        }

        /// <summary>Whether <paramref name="p"/>, on this triangle's plane, lies inside it (its edges included).</summary>
        public bool Holds(Vector3 p)
        {
            Vector3 n = Normal;
            float ab = Side(A, B, p, n), bc = Side(B, C, p, n), ca = Side(C, A, p, n);
            const float Slack = 1e-4f;
            return (ab >= -Slack && bc >= -Slack && ca >= -Slack) || (ab <= Slack && bc <= Slack && ca <= Slack);
        }

        private static float Side(Vector3 a, Vector3 b, Vector3 p, Vector3 n) => Vector3.Dot(Vector3.Cross(b - a, p - a), n);
    }
}
