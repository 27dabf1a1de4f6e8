using System.Text.Json;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;
using Driftwood.Game.Voyage;

namespace Driftwood.Game.Tests.Voyage;

public sealed class VoyageTests
{
    [Fact]
    public void Ten_waves_from_a_fresh_start_keep_every_invariant()
    {
        using var data = new TempDataFolder();
        var run = new VoyageRunner(10, seed: 3);
        bool passed = run.Run();
        Assert.True(passed, run.failure);
        Assert.Equal(10, run.played);

        ReadOnlySpan<WaveRecord> waves = run.Records;
        // The first voyage's tutorial (both parts) was followed, and the waves were fought, not skipped.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault));
        Assert.Equal(1, waves[0].wave);
        int cleared = 0;
        foreach (WaveRecord w in waves)
        {
            if (w.cleared) cleared++;
            Assert.True(w.enemies > 0 && w.battle.frames > 0 && w.gameSeconds > 0f, $"played wave {w.played} was not fought");
            Assert.True(w.heapBytes > 0 && w.liveObjects > 0);
            // Every wave after the tutorial's first battle went through a reload into a fresh scene.
            if (w.played > 1) Assert.True(w.saveBytes > 0, $"played wave {w.played} skipped the save check");
        }
        Assert.True(cleared >= 5, $"only {cleared} of 10 waves cleared");
        WaveRecord last = waves[^1];
        Assert.True(Sum(last.raft) > 4, "nothing was built beyond the tutorial's pieces");

        string path = data.File("report.json");
        VoyageReport.Write(run, path);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = report.RootElement;
        Assert.True(root.GetProperty("passed").GetBoolean());
        Assert.Equal(10, root.GetProperty("records").GetArrayLength());
        JsonElement totals = root.GetProperty("totals");
        Assert.Equal(cleared, totals.GetProperty("cleared").GetInt32());
        Assert.True(totals.GetProperty("battle").GetProperty("logicMsMedian").GetDouble() > 0);
    }

    private static int[] Many(int n, int level) => Enumerable.Repeat(level, n).ToArray();

    private static int[] Alternating(int n)
    {
        var levels = new int[n];
        for (int i = 0; i < n; i++) levels[i] = i % 2;
        return levels;
    }

    // Decks placed into the inventory, then decks of the given levels used (each takes the first of its level).
    public static TheoryData<string, int[], int[]> Layouts => new()
    {
        { "one piece left at the end of a grown grid", Many(40, 0), Many(39, 0) },
        { "every piece of a grown grid used", Many(40, 0), Many(40, 0) },
        { "gaps between pieces in the first rows", Alternating(20), Many(10, 0) },
        { "a grown row partly full", Many(29, 0), Array.Empty<int>() },
        { "whole rows, no empty slot", Many(35, 0), Array.Empty<int>() },
    };

    // Saving, loading into a fresh scene and saving again keeps every piece in its order whatever the slots look like;
    // only the empty slots the file records may move, and a second reload then changes nothing.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_reload_keeps_the_save_whatever_the_inventory_slots(string layout, int[] placed, int[] used)
    {
        using var data = new TempDataFolder();
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        HeadlessHost host = ShippedGame.Start(seed: 4);
        try
        {
            MergeController merge = MergeController.Instance!;
            foreach (int level in placed) merge.PlaceItem(PieceSet.Foundation, level);
            foreach (int level in used) merge.UsePiece(BuildType.Foundation, level, -1);
            using var checks = new VoyageChecks(host, 10);
            checks.SceneOpened();
            var record = new WaveRecord { played = 1, wave = 1, cleared = true };
            // Throws, naming the first difference, when a reload changes more than the empty slots.
            checks.AfterWave(record);
            Assert.True(record.saveBytes > 0, layout);

            // The reloaded inventory holds the pieces left, in their order.
            var expected = new List<int>(placed);
            foreach (int level in used) expected.Remove(level);
            var slots = new List<int>();
            MergeController.Instance!.CopySlots(PieceSet.Foundation, slots);
            slots.RemoveAll(level => level < 0);
            Assert.Equal(expected, slots);
        }
        finally
        {
            SceneManager.ClearRegistrations();
        }
    }

    // The only mergeable pair lies five rows apart, more than the panel shows at once: the player leaves it and
    // builds, rather than turning the wheel between the two until the phase is spent.
    [Fact]
    public void A_pair_too_far_apart_to_show_together_does_not_keep_the_player_from_building()
    {
        using var data = new TempDataFolder();
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        HeadlessHost host = ShippedGame.Start(seed: 4);
        try
        {
            MergeController merge = MergeController.Instance!;
            merge.lockLevel[(int)PieceSet.Foundation] = 1;
            merge.PlaceItem(PieceSet.Foundation, 0);
            for (int i = 0; i < 39; i++) merge.PlaceItem(PieceSet.Foundation, 2);
            merge.PlaceItem(PieceSet.Foundation, 0);
            RaftGenerator raft = RaftGenerator.Instance!;
            int before = raft.blocks.Count(b => b.isFilled());
            var player = new VoyagePlayer(host);
            while (player.gestures < 120) player.Act();
            Assert.True(raft.blocks.Count(b => b.isFilled()) >= before + 5, $"the player built {raft.blocks.Count(b => b.isFilled()) - before} pieces; its last action: {player.lastAction}");
        }
        finally
        {
            SceneManager.ClearRegistrations();
        }
    }

    private static int Sum(int[][] counts)
    {
        int n = 0;
        foreach (int[] set in counts) foreach (int c in set) n += c;
        return n;
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "error", "error(s) logged" },
        { "counter", "counters less the inventory's items" },
        { "file", "the save changed across a reload" },
    };

    // Each check fails on its own fault, with a message that names it: the shipped game in build mode, a fault
    // made by hand, and the checks run as after a wave.
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_invariant_stops_the_run_with_a_clear_message(string fault, string message)
    {
        using var data = new TempDataFolder();
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        HeadlessHost host = ShippedGame.Start(seed: 4);
        try
        {
            MergeController.Instance!.PlaceItem(PieceSet.Foundation, 0);
            using var checks = new VoyageChecks(host, 10);
            checks.SceneOpened();
            switch (fault)
            {
                case "error":
                    Log.Error("a fault made by the test");
                    break;
                case "counter":
                    PieceCounters.Add(PieceSet.Block, 1, 1);
                    break;
                case "file":
                    // A piece that the raft's records know nothing of makes the file differ once the scene reloads.
                    RaftGenerator.Instance!.blockDatas.Add(new BlockData("NoSuchCell", BuildType.Foundation, 0, -1));
                    break;
            }
            var record = new WaveRecord { played = 1, wave = 1, cleared = true };
            var e = Assert.Throws<VoyageFailure>(() => checks.AfterWave(record));
            Assert.Contains(message, e.Message, StringComparison.Ordinal);
            Assert.StartsWith("wave 1 (played 1, cleared)", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            SceneManager.ClearRegistrations();
        }
    }
}
