/*
 * Turns a voyage run, finished or cut short, into a single JSON object. The path overload of Write
 * opens the file and hands a writer to the other overload, which writes the settings and verdict,
 * then calls Totals, then Record for each played wave. Totals merges the waves' frame statistics
 * and passes the waves on to HeapTrend and Busiest; it shares Frames with Busiest and Record, so
 * timings have the same shape everywhere. No state is kept between calls. The order of calls is
 * the order of the JSON, and the helpers that write a named member need the writer to be inside an
 * open object.
 */
using System.Text.Json;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Voyage;

/// <summary>
/// The run's report as JSON: the settings, the totals (with the busiest waves' frames on their own) and one record
/// per played wave. Times are milliseconds of game logic per frame (the headless host draws nothing).
/// </summary>
public static class VoyageReport
{
    /// <summary>The waves with the most enemies whose frames are summed apart in the totals.</summary>
    public const int BusiestWaves = 10;

    public static void Write(VoyageRunner run, string path)
    {
        // The full path is taken first so that a bare file name still yields a folder; the result
        // is null only for a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using FileStream file = File.Create(path);
        // Declared after the stream and therefore disposed before it, which flushes the buffered
        // JSON while the file is still open.
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        Write(run, json);
    }

    /// <summary>
    /// Writes one complete object but does not flush, so a caller passing its own writer must flush
    /// or dispose it.
    /// </summary>
    public static void Write(VoyageRunner run, Utf8JsonWriter json)
    {
        ReadOnlySpan<WaveRecord> waves = run.Records;
        json.WriteStartObject();
        json.WriteNumber("waves", run.waves);
        json.WriteNumber("seed", run.seed);
        // Both conditions count: a check that fails after the last wave leaves played equal to
        // waves, and a run not yet played to its end has no failure.
        json.WriteBoolean("passed", run.failure is null && run.played == run.waves);
        if (run.failure is null) json.WriteNull("failure");
        else json.WriteString("failure", run.failure);
        Totals(run, waves, json);
        json.WriteStartArray("records");
        foreach (WaveRecord w in waves) Record(w, json);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Totals(VoyageRunner run, ReadOnlySpan<WaveRecord> waves, Utf8JsonWriter json)
    {
        var battle = new FrameStats();
        var between = new FrameStats();
        int cleared = 0, killed = 0, enemies = 0, highest = 0, errors = 0;
        double seconds = 0;
        foreach (WaveRecord w in waves)
        {
            battle.Add(w.battle);
            between.Add(w.between);
            if (w.cleared) cleared++;
            killed += w.killed;
            enemies += w.enemies;
            seconds += w.gameSeconds;
            if (w.cleared && w.wave > highest) highest = w.wave;
            // The largest value, not a sum: records with 0, 2 and 2 errors give 2.
            errors = Math.Max(errors, w.errors);
        }
        json.WriteStartObject("totals");
        json.WriteNumber("played", waves.Length);
        json.WriteNumber("cleared", cleared);
        // Retries have their own records, so losing wave 1, then clearing it and wave 2, gives
        // played 3, cleared 2, lost 1.
        json.WriteNumber("lost", waves.Length - cleared);
        json.WriteNumber("highestWaveCleared", highest);
        json.WriteNumber("enemies", enemies);
        json.WriteNumber("enemiesKilled", killed);
        json.WriteNumber("battleGameSeconds", Math.Round(seconds, 1));
        // Taken from the run, as the gestures are, so a wave that stalled adds to both although it
        // has no record.
        json.WriteNumber("frames", run.frames);
        json.WriteNumber("wallSeconds", Math.Round(run.wallSeconds, 1));
        json.WriteNumber("gestures", run.automaticPlayer.gestures);
        json.WriteNumber("errors", errors);
        json.WriteNumber("saveReloadsClosingEmptySlots", run.saveReloadsClosingEmptySlots);
        // With no played wave there is no last record to index, and these three members are left
        // out of the report.
        if (waves.Length > 0)
        {
            WaveRecord last = waves[^1];
            json.WriteNumber("cash", last.cash);
            json.WriteNumber("finalHeapBytes", last.heapBytes);
            json.WriteNumber("finalLiveObjects", last.liveObjects);
        }
        HeapTrend(waves, json);
        Frames("battle", battle, json);
        Frames("between", between, json);
        Busiest(waves, json);
        json.WriteEndObject();
    }

    // The heap per played wave in one line, and its largest rise over the smallest value seen from wave 10 on.
    private static void HeapTrend(ReadOnlySpan<WaveRecord> waves, Utf8JsonWriter json)
    {
        json.WriteStartArray("heapBytesPerWave");
        foreach (WaveRecord w in waves) json.WriteNumberValue(w.heapBytes);
        json.WriteEndArray();
        long low = long.MaxValue, rise = 0;
        foreach (WaveRecord w in waves)
        {
            if (w.played < VoyageChecks.HeapBaselineWave) continue;
            // The low is updated before the rise is taken, so a rise is never negative. Heaps of
            // 50, 40, 45, 42 and 48 end with a low of 40 and a rise of 8.
            low = Math.Min(low, w.heapBytes);
            rise = Math.Max(rise, w.heapBytes - low);
        }
        json.WriteNumber("heapRiseAfterWave10Bytes", low == long.MaxValue ? 0 : rise);
        double first = 0, most = 0;
        foreach (WaveRecord w in waves)
        {
            // Waves without a live-object count are skipped, as they would divide by zero.
            if (w.played < VoyageChecks.HeapBaselineWave || w.liveObjects == 0) continue;
            double per = (double)w.heapBytes / w.liveObjects;
            // Zero marks "not set yet", so the first qualifying wave becomes the baseline; it also
            // enters the maximum below.
            if (first == 0) first = per;
            most = Math.Max(most, per);
        }
        json.WriteNumber("heapBytesPerLiveObjectAtWave10", Math.Round(first));
        json.WriteNumber("heapBytesPerLiveObjectMaxAfter", Math.Round(most));
    }

    private static void Busiest(ReadOnlySpan<WaveRecord> waves, Utf8JsonWriter json)
    {
        var order = new List<WaveRecord>(waves.Length);
        foreach (WaveRecord w in waves) order.Add(w);
        // Most enemies first, ties by play order, because List.Sort is not stable. Played waves 1,
        // 2 and 3 with 30, 50 and 50 enemies come out as 2, 3, 1.
        order.Sort((a, b) => b.enemies != a.enemies ? b.enemies.CompareTo(a.enemies) : a.played.CompareTo(b.played));
        var frames = new FrameStats();
        json.WriteStartObject("busiest");
        json.WriteStartArray("played");
        for (int i = 0; i < order.Count && i < BusiestWaves; i++)
        {
            frames.Add(order[i].battle);
            json.WriteNumberValue(order[i].played);
        }
        json.WriteEndArray();
        // The enemies of the single busiest wave, not the sum over the listed ones.
        if (order.Count > 0) json.WriteNumber("enemies", order[0].enemies);
        Frames("battle", frames, json);
        json.WriteEndObject();
    }

    private static void Frames(string name, FrameStats s, Utf8JsonWriter json)
    {
        json.WriteStartObject(name);
        json.WriteNumber("frames", s.frames);
        json.WriteNumber("logicMsMedian", Math.Round(s.Percentile(0.5), 3));
        json.WriteNumber("logicMsP99", Math.Round(s.Percentile(0.99), 3));
        json.WriteNumber("logicMsMax", Math.Round(s.maxMs, 3));
        // An empty set of frames reports a mean of 0 instead of dividing by zero.
        json.WriteNumber("logicMsMean", s.frames == 0 ? 0 : Math.Round(s.totalMs / s.frames, 3));
        json.WriteNumber("bytesAllocated", s.bytes);
        json.WriteNumber("bytesPerFrame", Math.Round(s.BytesPerFrame, 1));
        json.WriteNumber("steadyFrames", s.steadyFrames);
        json.WriteNumber("steadyBytesPerFrame", Math.Round(s.SteadyBytesPerFrame, 1));
        json.WriteNumber("steadyAllocatingFrames", s.steadyAllocatingFrames);
        json.WriteNumber("allocatingFrames", s.allocatingFrames);
        json.WriteNumber("maxBytesInAFrame", s.maxBytes);
        json.WriteEndObject();
    }

    private static void Record(WaveRecord w, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("played", w.played);
        json.WriteNumber("wave", w.wave);
        json.WriteNumber("retry", w.retry);
        json.WriteString("result", w.cleared ? "cleared" : "lost");
        json.WriteNumber("gameSeconds", Math.Round(w.gameSeconds, 2));
        json.WriteNumber("enemies", w.enemies);
        json.WriteNumber("killed", w.killed);
        json.WriteNumber("coinsEarned", w.coinsEarned);
        json.WriteNumber("cash", w.cash);
        json.WriteNumber("centreHealth", Math.Round(w.centreHealth, 3));
        Pieces("inventory", w.inventory, json);
        Pieces("raft", w.raft, json);
        Pieces("counters", w.counters, json);
        json.WriteNumber("frames", w.battle.frames + w.between.frames);
        Frames("battle", w.battle, json);
        Frames("between", w.between, json);
        json.WriteNumber("heapBytes", w.heapBytes);
        json.WriteNumber("liveObjects", w.liveObjects);
        // Guarded because a floating-point division by zero gives NaN or infinity, which
        // Utf8JsonWriter refuses to write.
        json.WriteNumber("heapBytesPerLiveObject", w.liveObjects == 0 ? 0 : Math.Round((double)w.heapBytes / w.liveObjects));
        json.WriteNumber("errors", w.errors);
        json.WriteNumber("gestures", w.gestures);
        json.WriteNumber("saveBytes", w.saveBytes);
        json.WriteEndObject();
    }

    // Per set, the count of each level up to the highest one present.
    private static void Pieces(string name, int[][] counts, Utf8JsonWriter json)
    {
        json.WriteStartObject(name);
        for (int set = 0; set < PieceSets.Count; set++)
        {
            int[] levels = counts[set];
            // Drops only the trailing zeros, so a position in the array is still the level's
            // index: 3, 0, 1, 0, 0, 0, 0, 0 is written as 3, 0, 1. A set with no pieces ends at -1
            // and gives an empty array.
            int top = levels.Length - 1;
            while (top >= 0 && levels[top] == 0) top--;
            json.WriteStartArray(SetName(set));
            for (int level = 0; level <= top; level++) json.WriteNumberValue(levels[level]);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Every index above 1 maps to the same name, so a further set needs its own case here or
    /// Pieces would write a duplicate member.
    /// </summary>
    private static string SetName(int set) => set switch
    {
        0 => "decks",
        1 => "walls",
        _ => "units",
    };
}
