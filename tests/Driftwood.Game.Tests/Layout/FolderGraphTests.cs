using System.Text;

namespace Driftwood.Game.Tests.Layout;

/// <summary>
/// The game's folders form a graph without cycles, in the order the layout describes: a folder uses only folders
/// below it, and reaches one above it only through an event or a small interface the lower folder owns.
/// </summary>
public class FolderGraphTests
{
    /// <summary>Bottom to top.</summary>
    private static readonly string[] Layers =
    {
        "Shared", "Content", "Presentation", "Interface", "Progress", "Raft", "Merge", "Battle", "Flow", "Scenes", "Gallery", "Voyage", FolderGraph.Root,
    };

    private static readonly Dictionary<string, Dictionary<string, string>> Graph = FolderGraph.Build(typeof(GameEntry).Assembly);

    [Fact]
    public void NoFolderDependsOnAFolderThatDependsBackOnIt()
    {
        List<List<string>> cycles = FolderGraph.Cycles(Graph);
        var report = new StringBuilder();
        foreach (List<string> group in cycles)
        {
            report.AppendLine("cycle: " + string.Join(", ", group));
            foreach (string a in group)
                foreach (string b in group)
                    if (Graph.TryGetValue(a, out var e) && e.TryGetValue(b, out string? example)) report.AppendLine($"  {a} -> {b}: {example}");
        }
        Assert.True(cycles.Count == 0, report.ToString());
    }

    [Fact]
    public void EveryFolderUsesOnlyTheFoldersBelowIt()
    {
        var report = new StringBuilder();
        foreach ((string from, Dictionary<string, string> edges) in Graph)
        {
            int level = Array.IndexOf(Layers, from);
            Assert.True(level >= 0, $"folder {from} is not in the layer list");
            foreach ((string to, string example) in edges)
                if (Array.IndexOf(Layers, to) >= level) report.AppendLine($"{from} -> {to}: {example}");
        }
        Assert.True(report.Length == 0, "upward uses:\n" + report);
    }

    [Fact]
    public void TheGraphSeesTheUsesItChecks()
    {
        // The scenes wire everything; if the reader missed method bodies they would seem to use little.
        Assert.Contains("Raft", Graph["Scenes"].Keys);
        Assert.Contains("Merge", Graph["Scenes"].Keys);
        Assert.Contains("Raft", Graph["Merge"].Keys);
        Assert.Contains("Shared", Graph["Raft"].Keys);
    }
}
