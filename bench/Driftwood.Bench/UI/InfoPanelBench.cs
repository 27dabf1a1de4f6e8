using BenchmarkDotNet.Attributes;
using Driftwood.Bench.Merge;
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Scenes;

namespace Driftwood.Bench.UI;

/// <summary>
/// Opening the information panel over the game scene's build mode at 1920x1080 (plain pieces) on its enemies tab,
/// with 40 kinds met (the table's and copies of them): the list of 40 entries built and the interface draw list
/// built. The kinds' new marks were shown at setup, so this is a later opening, not the first one. Each opening
/// starts from a closed panel whose old entries are gone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InfoPanelBench
{
    public const int Entries = 40;

    private HeadlessHost host = null!;
    private string folder = "";
    private InfoPanel panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = MergeBench.DataFolder();
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1920, height: 1080, seed: 7);
        GameScene scene = PlayingScene.Start(host);

        WaveGenerator waves = scene.waves!;
        List<NewEnemySet> kinds = waves.newEnemySets;
        int authored = kinds.Count;
        for (int i = 0; kinds.Count < Entries; i++)
        {
            NewEnemySet copy = kinds[i % authored];
            copy.name += " " + (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            kinds.Add(copy);
        }
        int lastWave = 0;
        for (int i = 0; i < kinds.Count; i++) lastWave = Math.Max(lastWave, kinds[i].wave);
        waves.WaveIndex = lastWave + 1;

        panel = scene.infoPanel!;
        int before = UIRenderer.Build().count;
        panel.Open();
        EnemyInfoContent list = panel.contents[0]!;
        int commands = UIRenderer.Build().count;
        Console.WriteLine($"// {list.entries} entries, {list.transform.childCount} under the list; {before} draw commands closed, {commands} open");
        if (list.entries != Entries || list.transform.childCount != Entries || commands <= before)
            throw new InvalidOperationException($"not the opening meant: {list.entries} entries, {list.transform.childCount} children, {before} -> {commands} commands");
    }

    // Closed, and the frame run that removes the old entries.
    [IterationSetup]
    public void Close()
    {
        panel.Close();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int Open()
    {
        if (panel.gameObject.activeSelf) throw new InvalidOperationException("the panel was not closed before this opening");
        panel.Open();
        return UIRenderer.Build().count;
    }
}
