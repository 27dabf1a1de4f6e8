namespace Driftwood.Game.Raft;

/// <summary>The raft's eleven mesh groups: the cells' passes fill them, each refresh combines them into the holders.</summary>
public sealed partial class RaftGenerator
{
    public const int GroupCount = 11;

    /// <summary>Kinds of decoration draw, by the face they dress.</summary>
    public const int DecoCubeSide = 0, DecoPrismSide = 1, DecoTop = 2, DecoTop2 = 3, DecoBottom = 4, DecoBottom2 = 5;

    /// <summary>One list of combine entries per mesh group: cube pieces by material, prism pieces by material, decorations.</summary>
    public readonly List<CombineInstance>[] combParts = NewGroups();

    public const int LevelUpSfxID = 25;

    // Level texts made once each, so that a refresh allocates nothing for its label.
    private string[] levelLabels = new string[16];

    // The meshes this raft owns and hands to its holders; reused from refresh to refresh.
    private readonly Mesh?[] groupMeshes = new Mesh?[GroupCount];

    // What each group was last combined from (entries and their meshes' versions): a group whose entries are the
    // same again keeps its mesh, so a refresh costs the passes plus only the groups that really changed.
    private readonly List<CombineInstance>[] combinedParts = NewGroups();
    private readonly List<int>[] combinedVersions = NewVersionLists();

    private static List<int>[] NewVersionLists()
    {
        var lists = new List<int>[GroupCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<int>(256);
        return lists;
    }

    private static List<CombineInstance>[] NewGroups()
    {
        var groups = new List<CombineInstance>[GroupCount];
        for (int i = 0; i < groups.Length; i++) groups[i] = new List<CombineInstance>(256);
        return groups;
    }

    /// <summary>
    /// Appends <paramref name="ci"/> to a group: decorations to group 2N, prism pieces to N + material, cube pieces to
    /// the material's own group (N materials). An entry whose group lies outside the eleven is dropped.
    /// </summary>
    public void AddMesh(int index, CombineInstance ci, bool prims, bool deco)
    {
        int n = blockSets.Length;
        int group = deco ? 2 * n : prims ? index + n : index;
        if ((uint)group >= (uint)combParts.Length) return;
        combParts[group].Add(ci);
    }

    /// <summary>One weighted random draw from the decoration list of <paramref name="type"/>; none from an empty or weightless list.</summary>
    public Mesh? GetDeco(int type)
    {
        DecoSetInfo[]? list = DecoList(type);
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

    private DecoSetInfo[]? DecoList(int type) => type switch
    {
        DecoPrismSide => decoInfo.PrismSide,
        DecoTop => decoInfo.Top,
        DecoTop2 => decoInfo.Top2,
        DecoBottom => decoInfo.Bottom,
        DecoBottom2 => decoInfo.Bottom2,
        _ => decoInfo.CubeSide,
    };

    /// <summary>The mesh group <paramref name="group"/> as last combined (none before the first refresh).</summary>
    public Mesh? GroupMesh(int group) => (uint)group < (uint)groupMeshes.Length ? groupMeshes[group] : null;

    /// <summary>One refresh now, as the routine's next step would serve it (benchmarks and tools).</summary>
    internal void RefreshNow()
    {
        RefreshStruct = true;
        Refresh();
    }

    private string LevelLabel(int level)
    {
        if (level < 0) return "Lvl " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level >= levelLabels.Length) Array.Resize(ref levelLabels, level * 2);
        return levelLabels[level] ??= "Lvl " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ClearGroups()
    {
        for (int i = 0; i < combParts.Length; i++) combParts[i].Clear();
    }

    /// <summary>
    /// Combines every group into its holder's mesh. The raft's own meshes are refilled in place, so a refresh of an
    /// unchanged structure allocates nothing; a holder whose mesh was swapped from outside gets the raft's back.
    /// </summary>
    private void CombineGroups()
    {
        for (int j = 0; j < combParts.Length; j++)
        {
            Mesh mesh = groupMeshes[j] ??= new Mesh("RaftGroup" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!SameAsLastCombine(j))
            {
                mesh.CombineMeshes(combParts[j]);
                RememberCombine(j);
            }
            MeshFilter? holder = j < comMesh.Length ? comMesh[j] : null;
            if (holder is not null && !ReferenceEquals(holder.mesh, mesh)) holder.mesh = mesh;
        }
    }

    private bool SameAsLastCombine(int group)
    {
        List<CombineInstance> now = combParts[group], then = combinedParts[group];
        if (now.Count != then.Count || groupMeshes[group]!.version == 0) return false;
        List<int> versions = combinedVersions[group];
        for (int i = 0; i < now.Count; i++)
        {
            CombineInstance a = now[i], b = then[i];
            if (!ReferenceEquals(a.mesh, b.mesh) || a.transform != b.transform) return false;
            if (a.mesh is not null && a.mesh.version != versions[i]) return false;
        }
        return true;
    }

    private void RememberCombine(int group)
    {
        List<CombineInstance> now = combParts[group], then = combinedParts[group];
        List<int> versions = combinedVersions[group];
        then.Clear();
        versions.Clear();
        for (int i = 0; i < now.Count; i++)
        {
            then.Add(now[i]);
            versions.Add(now[i].mesh?.version ?? 0);
        }
    }
}
