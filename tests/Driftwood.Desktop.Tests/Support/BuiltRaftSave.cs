using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Desktop.Tests.Support;

/// <summary>
/// Writes a save of a fully built raft into a data folder, made by the game's own code on a headless host: decks of
/// all five materials, towers one to five blocks high, walls between them, floating blocks and units on blocks.
/// </summary>
internal static class BuiltRaftSave
{
    /// <summary>Tower heights, one tower of each material.</summary>
    public static readonly int[] TowerHeights = { 1, 2, 3, 4, 5 };

    /// <summary>A block of the wall between two towers, for removal checks.</summary>
    public static string wallCell { get; private set; } = "";

    public static void Write(string dataDir, Action<string>? log = null)
    {
        try
        {
            DataPaths.SetOverride(dataDir);
            PlayerPrefs.Reload();
            PlayerPrefs.SetInt(PrefKeys.Tut, 2);
            var host = new HeadlessHost();
            GameScenes.Register();
            host.LoadScene(SceneIds.Splash);
            if (!host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game, 240))
                throw new InvalidOperationException("the game scene did not start");
            host.Step(3);
            RaftGenerator raft = RaftGenerator.Instance ?? throw new InvalidOperationException("no raft");
            Build(raft, log ?? (_ => { }));
            raft.RefreshStructure();
            host.Step(3);
            SaveDataManager save = EngineObject.FindObjectOfType<SaveDataManager>() ?? throw new InvalidOperationException("no save manager");
            save.SaveJsonData();
        }
        finally
        {
            SceneManager.ClearRegistrations();
            DataPaths.SetOverride(null);
            PlayerPrefs.Reload();
        }
    }

    private static void Build(RaftGenerator raft, Action<string> log)
    {
        var cells = new Dictionary<string, IBlock>();
        foreach (IBlock b in raft.blocks)
            if (b.getTransform() is Transform t) cells[t.name] = b;

        // Decks out to ring 5, the material by the direction from the centre so every material shows.
        var ring3 = new List<(string key, float angle)>();
        foreach ((string name, IBlock b) in cells)
        {
            if (!name.StartsWith("Floor_", StringComparison.Ordinal) || b.depth > 5) continue;
            Vector3 p = b.GetPosition();
            float angle = MathF.Atan2(p.X, p.Z);
            int mat = (int)((angle + MathF.PI) / (2f * MathF.PI) * 5f) % 5;
            Must(b.Fill(BuildType.Foundation, mat, -1, false), name, log);
            if (b.depth == 3) ring3.Add((CellName.Key(name), angle));
        }
        ring3.Sort((a, b) => a.angle.CompareTo(b.angle));

        // Five towers around ring 3, each one material and one height more; walls of one or two blocks between them.
        int[] towerAt = { 0, 4, 7, 11, 14 };
        for (int i = 0; i < ring3.Count; i++)
        {
            string key = ring3[i].key;
            int tower = Array.IndexOf(towerAt, i);
            int height = tower >= 0 ? TowerHeights[tower] : 1 + (i % 2);
            int mat = tower >= 0 ? tower : (i + 2) % 5;
            for (int level = 1; level <= height; level++) Must(cells[$"Block_{key}_{level}"].Fill(BuildType.Block, mat, -1, false), key, log);
            if (tower < 0 && wallCell.Length == 0 && height == 2) wallCell = $"Block_{key}_2";
        }

        // Floating blocks: beside the third block of the taller towers, with nothing under them.
        for (int t = 2; t < towerAt.Length; t++)
        {
            var top = (BlockCell)cells[$"Block_{ring3[towerAt[t]].key}_3"];
            foreach (IBlock? side in new[] { top.Front, top.Left, top.Right })
                if (side is BlockCell c && !c.filled && (c.Bottom is null || !c.Bottom.isFilled()))
                    Must(c.Fill(BuildType.Block, t, -1, false), c.name, log);
        }

        // One unit of each kind on top of the one-block walls, and one on the deck nearer the centre.
        int unit = 0;
        for (int i = 0; i < ring3.Count && unit < 5; i++)
        {
            if (Array.IndexOf(towerAt, i) >= 0 || i % 2 != 0) continue;
            IBlock cell = cells[$"Block_{ring3[i].key}_2"];
            if (cell.Fill(BuildType.Block, 0, unit, false) == "") unit++;
        }
        foreach ((string name, IBlock b) in cells)
            if (name.StartsWith("Block_1", StringComparison.Ordinal) && name.EndsWith("_1", StringComparison.Ordinal) && unit < 7
                && b.Fill(BuildType.Block, 0, unit % 5, false) == "")
                unit++;
        log($"units placed {unit}, wall cell {wallCell}");
    }

    private static void Must(string result, string cell, Action<string> log)
    {
        if (result != "") log($"{cell}: {result}");
    }
}
