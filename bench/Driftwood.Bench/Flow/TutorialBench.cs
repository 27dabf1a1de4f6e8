using BenchmarkDotNet.Attributes;
using Driftwood.Bench.Merge;
using Driftwood.Bench.UI;
using Driftwood.Game.Flow;
using Driftwood.Game.Progress;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Flow;

/// <summary>
/// The tutorial's own work in one frame (its state machine, both hands, the dimming, the watched signals and the
/// merge pair), over the game scene at 1920x1080 with plain pieces: in the first part while the hand shows the old
/// deck on the raft with the screen dimmed round it (a world point projected each frame), and in the merge part while
/// the hand waits on a deck slot for the drag.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TutorialBench
{
    private HeadlessHost host = null!;
    private string folder = "";
    private Behaviour[] updates = Array.Empty<Behaviour>();
    private Behaviour[] lateUpdates = Array.Empty<Behaviour>();
    private TutManager tut = null!;

    [GlobalSetup(Target = nameof(FirstPartFrame))]
    public void FirstPart() => Setup(tutValue: 0, wave: 1, waitFor: 3);

    [GlobalSetup(Target = nameof(MergePartFrame))]
    public void MergePart() => Setup(tutValue: 1, wave: 3, waitFor: 25);

    private void Setup(int tutValue, int wave, int waitFor)
    {
        folder = MergeBench.DataFolder();
        PlayerPrefs.SetInt(PrefKeys.Tut, tutValue);
        host = new HeadlessHost(frameTime: 1f / 60f, width: 1920, height: 1080, seed: 7) { renderHost = new InterfaceOnly() };
        GameCore core = new GameObject("GameCore").AddComponent<GameCore>();
        core.CancelInvoke();
        core.WaveIndex = wave;
        GameScene scene = GameSceneBuilder.Begin(look: false);
        GameSceneBuilder.AddGame(scene, world: false);
        GameSceneBuilder.AddTutorial(scene);
        GameSceneBuilder.Activate(scene);
        tut = scene.tutorial!;
        if (!host.RunUntil(() => tut.TutState == waitFor, 60 * 10)) throw new InvalidOperationException($"the tutorial stopped at state {tut.TutState}, not {waitFor}");
        host.Step(30);
        updates = tut.GetComponentsInChildren<Behaviour>().Where(b => b is TutSignal or TutMergePair).ToArray();
        lateUpdates = tut.GetComponentsInChildren<Behaviour>().Where(b => b is TutManager or TutHand or TutOverlay).ToArray();
        Console.WriteLine($"// state {tut.TutState}: {updates.Length} updated and {lateUpdates.Length} late-updated behaviours");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.SetOverride(null);
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int FirstPartFrame() => Frame();

    [Benchmark]
    public int MergePartFrame() => Frame();

    private int Frame()
    {
        for (int i = 0; i < updates.Length; i++) updates[i].CallUpdate();
        for (int i = 0; i < lateUpdates.Length; i++) lateUpdates[i].CallLateUpdate();
        return tut.TutState;
    }
}
