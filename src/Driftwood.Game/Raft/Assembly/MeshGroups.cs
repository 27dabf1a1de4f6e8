using Driftwood.Game.Content;

namespace Driftwood.Game.Raft;

/// <summary>
/// The raft's eleven mesh groups: cube pieces by material, prism pieces by material, decorations. The cells' passes
/// fill the entry lists; each refresh combines them into the holders' meshes, keeping a group whose entries are the
/// same again, so a refresh costs the passes plus only the groups that really changed. A display (the preset
/// screen's) is combined into meshes of its own, so the raft's own meshes are still there, unchanged, when the same
/// raft comes back after it.
/// </summary>
public sealed class MeshGroups
{
    public const int GroupCount = 11;

    /// <summary>Kinds of decoration draw, by the face they dress.</summary>
    public const int DecoCubeSide = 0, DecoPrismSide = 1, DecoTop = 2, DecoTop2 = 3, DecoBottom = 4, DecoBottom2 = 5;

    /// <summary>One list of combine entries per group.</summary>
    public readonly List<CombineInstance>[] parts = NewGroups();

    private readonly MeshSet own = new("RaftGroup");
    private readonly MeshSet shown = new("DisplayGroup");

    /// <summary>The next combines go into the display's meshes (true) or the raft's own (false).</summary>
    public bool display;

    /// <summary>
    /// A decoration no wider on screen than this many pixels is drawn from its lighter variant: its faces are a few
    /// pixels or less, and halving its round parts' segments moves its outline by under a pixel (a ten-sided rim of
    /// radius r drawn with five sides moves by 0.14 r), so it looks the same.
    /// </summary>
    public const float FewPixels = 12f;

    /// <summary>Screen pixels a world unit spans at the raft (0: unknown, every decoration as authored).</summary>
    public float pixelsPerUnit;

    // Each decoration that has a lighter variant: the variant and the decoration's widest extent.
    private readonly Dictionary<Mesh, (Mesh lighter, float size)> lighter = new();
    private readonly Dictionary<Mesh, Mesh> fullOf = new();
    private int decoGroup = -1;
    private DecoSetInfo[]? lighterFrom;
    private readonly List<float> sizes = new();

    // The meshes handed to the holders, reused from refresh to refresh, and what each group was last combined from:
    // its entries and their meshes' versions.
    private sealed class MeshSet
    {
        public readonly Mesh?[] meshes = new Mesh?[GroupCount];
        public readonly List<CombineInstance>[] combined = NewGroups();
        public readonly List<int>[] versions = NewVersionLists();
        public readonly string prefix;

        public MeshSet(string prefix) => this.prefix = prefix;
    }

    private MeshSet set => display ? shown : own;

    private static List<CombineInstance>[] NewGroups()
    {
        var groups = new List<CombineInstance>[GroupCount];
        for (int i = 0; i < groups.Length; i++) groups[i] = new List<CombineInstance>(256);
        return groups;
    }

    private static List<int>[] NewVersionLists()
    {
        var lists = new List<int>[GroupCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<int>(256);
        return lists;
    }

    /// <summary>
    /// Faces covered by a neighbour's opposite face are left out of the next combines (on unless switched off, for
    /// comparisons: only what changed since the last refresh is looked up again).
    /// </summary>
    public bool leaveOutBuried = true;

    /// <summary>What leaves the covered faces out, and how many triangles it left out last.</summary>
    public readonly BuriedFaces buried = new();

    /// <summary>The decoration group, which keeps its covered faces (-1 before the first decoration).</summary>
    internal int decorationGroup => decoGroup;

    /// <summary>Swaps each piece with faces covered by a neighbour's for its variant without them (decorations stay).</summary>
    public void LeaveOutBuried()
    {
        if (leaveOutBuried) buried.Strip(parts, decoGroup);
    }

    public void Clear()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Clear();
    }

    /// <summary>
    /// Appends <paramref name="ci"/>: decorations to group 2N, prism pieces to N + material, cube pieces to the
    /// material's own group (N materials). An entry whose group lies outside the eleven is dropped.
    /// </summary>
    public void Add(int materials, int index, CombineInstance ci, bool prism, bool deco)
    {
        int group = deco ? 2 * materials : prism ? index + materials : index;
        if ((uint)group >= (uint)parts.Length) return;
        if (deco) decoGroup = group;
        if (deco && ci.mesh is not null && pixelsPerUnit > 0f && lighter.TryGetValue(ci.mesh, out (Mesh lighter, float size) l)
            && l.size * pixelsPerUnit < FewPixels)
            ci = new CombineInstance(l.lighter, ci.transform);
        parts[group].Add(ci);
    }

    /// <summary>Learns the lighter variants of <paramref name="deco"/>'s decorations (again only when its lists change).</summary>
    public void UseLighter(in Deco deco)
    {
        if (ReferenceEquals(lighterFrom, deco.CubeSide) && lighter.Count > 0) return;
        lighterFrom = deco.CubeSide;
        lighter.Clear();
        fullOf.Clear();
        sizes.Clear();
        Learn(deco.CubeSide);
        Learn(deco.PrismSide);
        Learn(deco.Top);
        Learn(deco.Top2);
        Learn(deco.Bottom);
        Learn(deco.Bottom2);
        sizes.Sort();
    }

    /// <summary>
    /// Draws each decoration of the last refresh again from the variant that <see cref="pixelsPerUnit"/> asks for and
    /// combines again: only the decoration group changes.
    /// </summary>
    public void Relight(MeshFilter[] holders)
    {
        if (decoGroup < 0) return;
        List<CombineInstance> list = parts[decoGroup];
        for (int i = 0; i < list.Count; i++)
        {
            CombineInstance e = list[i];
            if (e.mesh is null) continue;
            Mesh full = fullOf.TryGetValue(e.mesh, out Mesh? f) ? f : e.mesh;
            Mesh pick = lighter.TryGetValue(full, out (Mesh lighter, float size) l) && pixelsPerUnit > 0f
                && l.size * pixelsPerUnit < FewPixels ? l.lighter : full;
            if (!ReferenceEquals(pick, e.mesh)) list[i] = new CombineInstance(pick, e.transform);
        }
        Combine(holders);
    }

    /// <summary>How many decorations are drawn lighter at <paramref name="pixels"/> a world unit: a change asks for a refresh.</summary>
    public int LighterAt(float pixels)
    {
        if (pixels <= 0f) return 0;
        float below = FewPixels / pixels;
        int n = 0;
        while (n < sizes.Count && sizes[n] < below) n++;
        return n;
    }

    private void Learn(DecoSetInfo[]? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].mesh is not Mesh full || list[i].lighter is not Mesh light || lighter.ContainsKey(full)) continue;
            Vector3 extent = full.bounds.size;
            float size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            lighter[full] = (light, size);
            fullOf[light] = full;
            sizes.Add(size);
        }
    }

    /// <summary>One weighted random draw from the decoration list of <paramref name="type"/>; none from an empty or weightless list.</summary>
    public static Mesh? Draw(in Deco decoInfo, int type)
    {
        DecoSetInfo[]? list = type switch
        {
            DecoPrismSide => decoInfo.PrismSide,
            DecoTop => decoInfo.Top,
            DecoTop2 => decoInfo.Top2,
            DecoBottom => decoInfo.Bottom,
            DecoBottom2 => decoInfo.Bottom2,
            _ => decoInfo.CubeSide,
        };
        if (list is null || list.Length == 0) return null;
        int sum = 0;
        for (int i = 0; i < list.Length; i++)
            if (list[i].SpawnRate > 0) sum += list[i].SpawnRate;
        if (sum == 0) return null;
        float s = sum;
        float r = Random.value;
        int total = 0;
        for (int i = 0; i < list.Length; i++)
        {
            // A weightless entry is never drawn, not even when the draw is exactly 0.
            if (list[i].SpawnRate <= 0) continue;
            total += list[i].SpawnRate;
            if (total / s >= r) return list[i].mesh;
        }
        return null;
    }

    /// <summary>Group <paramref name="group"/> as last combined (none before the first refresh).</summary>
    public Mesh? Mesh(int group) => (uint)group < (uint)GroupCount ? set.meshes[group] : null;

    /// <summary>
    /// Combines every group into its holder's mesh. The raft's own meshes are refilled in place, so a refresh of an
    /// unchanged structure allocates nothing; a holder whose mesh was swapped from outside gets the raft's back.
    /// </summary>
    public void Combine(MeshFilter[] holders)
    {
        MeshSet into = set;
        for (int j = 0; j < parts.Length; j++)
        {
            Mesh mesh = into.meshes[j] ??= new Mesh(into.prefix + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!SameAsLastCombine(into, j))
            {
                mesh.CombineMeshes(parts[j]);
                RememberCombine(into, j);
            }
            MeshFilter? holder = j < holders.Length ? holders[j] : null;
            if (holder is not null && !ReferenceEquals(holder.mesh, mesh)) holder.mesh = mesh;
        }
    }

    private bool SameAsLastCombine(MeshSet into, int group)
    {
        List<CombineInstance> now = parts[group], then = into.combined[group];
        if (now.Count != then.Count || into.meshes[group]!.version == 0) return false;
        List<int> seen = into.versions[group];
        for (int i = 0; i < now.Count; i++)
        {
            CombineInstance a = now[i], b = then[i];
            if (!ReferenceEquals(a.mesh, b.mesh) || a.transform != b.transform) return false;
            if (a.mesh is not null && a.mesh.version != seen[i]) return false;
        }
        return true;
    }

    private void RememberCombine(MeshSet into, int group)
    {
        List<CombineInstance> now = parts[group], then = into.combined[group];
        List<int> seen = into.versions[group];
        then.Clear();
        seen.Clear();
        for (int i = 0; i < now.Count; i++)
        {
            then.Add(now[i]);
            seen.Add(now[i].mesh?.version ?? 0);
        }
    }
}
