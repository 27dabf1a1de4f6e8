/*
 * Checks that waking a large pool of inactive objects allocates nothing once the scene is
 * reserved. The order matters: the sleepers are built, one live object warms up the engine,
 * ReserveForScene runs, and only then are bytes counted around the waking and one frame.
 */
namespace Driftwood.Engine.Tests.Scene;

public class SceneReserveTests
{
    /// <summary>
    /// Its methods allocate nothing themselves, so bytes counted in the test come from the engine.
    /// </summary>
    private sealed class Sleeper : Behaviour
    {
        public int updates;
        protected override void FixedUpdate() { }
        protected override void Update() => updates++;
        protected override void LateUpdate() { }
    }

    [Fact]
    public void SleepingCopiesWokenAfterTheSceneIsReservedGrowNoList()
    {
        var host = new HeadlessHost(1f / 60f);
        var sleepers = new List<GameObject>();
        for (int i = 0; i < 3000; i++)
        {
            var go = new GameObject("sleeper");
            go.SetActive(false);
            go.AddComponent<Sleeper>();
            go.AddComponent<Rigidbody>();
            // A pool fills a copy's particle buffer as it makes it.
            go.AddComponent<ParticleSystem>().ReserveExpected();
            sleepers.Add(go);
        }
        // One woken and stepped first: the engine's one-off first calls are not what is measured.
        var first = new GameObject("first");
        first.AddComponent<Sleeper>();
        first.AddComponent<Rigidbody>();
        first.AddComponent<ParticleSystem>();
        host.Step(2);
        GameLoop.ReserveForScene(0f);

        // Counts bytes ever allocated by this thread, so a garbage collection in between does not
        // lower it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (GameObject go in sleepers) go.SetActive(true);
        // Read before the step, to tell an allocation made while waking from one made in the
        // frame.
        long woke = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, woke);
        Assert.Equal(0, allocated);
        // Shows that the sleepers really joined the frame, as zero bytes would also result from
        // skipping them.
        Assert.All(sleepers, go => Assert.Equal(1, go.GetComponent<Sleeper>()!.updates));
    }
}
