/*
 * Pins the order and timing of lifecycle calls: awake, enable, start, updates, disable and
 * destroy. Most tests take a host and an empty journal from NewWorld, create recorders with Make,
 * step the host frame by frame and compare the journal. Creating a host ends the run before it, so
 * the host must come before any object of the test. The last two tests use that very effect and
 * let each recorder keep its own journal.
 */
namespace Driftwood.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// A frame of 0.02 gives one FixedUpdate in the first step, which the exact journal of the
    /// first test relies on.
    /// </summary>
    private static (HeadlessHost host, List<string> journal) NewWorld() => (new HeadlessHost(frameTime: 0.02f), new List<string>());

    private static LifecycleRecorder Make(string name, List<string> journal, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Switched off while the component is added, so that Awake waits until the shared journal
        // is in place. Otherwise Awake and OnEnable would be written to the recorder's own list.
        go.SetActive(false);
        var r = go.AddComponent<LifecycleRecorder>();
        r.journal = journal;
        go.SetActive(true);
        return r;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableThenStartBeforeFixedUpdateAndUpdate()
    {
        var (host, journal) = NewWorld();
        Make("a", journal);
        // Both calls happen inside SetActive, before any frame has run.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrame()
    {
        var (host, journal) = NewWorld();
        var a = Make("a", journal);
        // onUpdate runs in each frame, so without this flag the second step would make another b.
        bool made = false;
        a.onUpdate = _ =>
        {
            if (made) return;
            made = true;
            Make("b", journal);
        };
        host.Step();
        // Awake comes at once, in the middle of a's Update, but Start and Update wait for the next
        // frame.
        Assert.Contains("b:Awake", journal);
        Assert.DoesNotContain("b:Start", journal);
        Assert.DoesNotContain("b:Update", journal);
        journal.Clear();
        host.Step();
        // The journal was cleared, so Start must be the first thing b does, ahead of its
        // FixedUpdate too.
        Assert.Equal("b:Start", journal.First(e => e.StartsWith("b:", StringComparison.Ordinal)));
        Assert.True(journal.IndexOf("b:Start") < journal.IndexOf("b:Update"));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var (host, journal) = NewWorld();
        var a = Make("a", journal);
        var b = Make("b", journal);
        host.Step();
        // Drops the first frame's events, so that the comparison below covers just the frame in
        // which b is destroyed.
        journal.Clear();
        a.onUpdate = _ =>
        {
            EngineObject.Destroy(b.gameObject);
            Assert.True(b.gameObject.IsAlive());
        };
        host.Step();
        // b still updates in the frame it was marked, then is torn down at the end of it.
        Assert.Equal(new[] { "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy" },
            journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        // After the frame, both the object and its component read as gone.
        Assert.False(b.gameObject.IsAlive());
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var (host, journal) = NewWorld();
        var a = Make("a", journal);
        host.Step();
        EngineObject.Destroy(a.gameObject, 0.1f);
        // Four frames make 0.08, short of the 0.1 delay, and two more make 0.12. The test avoids
        // five frames, where rounding would decide.
        host.Step(4);
        Assert.True(a.IsAlive());
        host.Step(2);
        Assert.False(a.IsAlive());
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var (host, journal) = NewWorld();
        var parent = Make("p", journal);
        var child = Make("c", journal, parent.transform);
        host.Step();
        journal.Clear();
        parent.gameObject.SetActive(false);
        // The parent is told before its child.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, journal);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child keeps its own flag and is inactive only through its parent, which is why it
        // comes back with the parent.
        Assert.True(child.gameObject.activeSelf);
        host.Step();
        // A frame with both inactive adds no events.
        Assert.Equal(2, journal.Count);
        parent.gameObject.SetActive(true);
        // Coming back brings OnEnable only, with no second Awake or Start.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable" }, journal);
    }

    [Fact]
    public void InactiveObjectAwakesOnlyWhenFirstActivatedAndStartsOnceEnabled()
    {
        var (host, journal) = NewWorld();
        var go = new GameObject("x");
        go.SetActive(false);
        var r = go.AddComponent<LifecycleRecorder>();
        r.journal = journal;
        // Held back in two ways, by an inactive object and a disabled component, which are then
        // released one at a time.
        r.enabled = false;
        host.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        // Awake needs only an active object; OnEnable and Start also need the component enabled.
        Assert.Equal(new[] { "x:Awake" }, journal);
        host.Step();
        Assert.DoesNotContain("x:Start", journal);
        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start" }, journal.Take(3));
        Assert.Single(journal, "x:Start");
    }

    [Fact]
    public void ExceptionInOneBehaviourDoesNotStopOthers()
    {
        var (host, journal) = NewWorld();
        var a = Make("a", journal);
        // Made after a, so its Update comes after the one that throws.
        Make("b", journal);
        a.onUpdate = _ => throw new InvalidOperationException("boom");
        host.Step();
        Assert.Contains("b:Update", journal);
    }

    [Fact]
    public void SceneLoadDestroysAllButKeptObjectsAtTheEndOfTheFrame()
    {
        var (host, journal) = NewWorld();
        // Registering stores only how to build the scene; its objects appear when it is loaded.
        SceneManager.RegisterScene(0, () => Make("s0", journal));
        SceneManager.RegisterScene(1, () => Make("s1", journal));
        host.LoadScene(0);
        var keeper = Make("keep", journal);
        EngineObject.DontDestroyOnLoad(keeper);
        host.Step();
        journal.Clear();
        SceneManager.LoadScene(1);
        // LoadScene only asks for the change. The old scene is destroyed and the new one built in
        // the step that follows.
        Assert.DoesNotContain(journal, e => e.Contains("Destroy", StringComparison.Ordinal));
        host.Step();
        Assert.Contains("s0:OnDestroy", journal);
        // DontDestroyOnLoad was given the component, and it keeps the whole object.
        Assert.DoesNotContain("keep:OnDestroy", journal);
        Assert.Contains("s1:Awake", journal);
        Assert.Equal(1, SceneManager.activeSceneBuildIndex);
        Assert.True(keeper.IsAlive());
    }

    [Fact]
    public void ObjectsOfAnEarlierRunReadAsGoneAfterANewHost()
    {
        _ = new HeadlessHost();
        var survivor = new GameObject("singleton").AddComponent<LifecycleRecorder>();
        // Nothing was destroyed explicitly: the new host alone ends the first run.
        _ = new HeadlessHost();
        Assert.False(survivor.IsAlive());
        Assert.False(survivor.gameObject.IsAlive());
    }

    [Fact]
    public void ANewHostDisablesThenDestroysWhatTheLastRunLeft()
    {
        // A listener that takes itself off a static event in OnDisable must be taken off, or it holds its scene.
        _ = new HeadlessHost();
        var root = new GameObject("root").AddComponent<LifecycleRecorder>();
        var child = new GameObject("child").AddComponent<LifecycleRecorder>();
        child.transform.SetParent(root.transform);
        var off = new GameObject("off").AddComponent<LifecycleRecorder>();
        off.gameObject.SetActive(false);
        _ = new HeadlessHost();

        // Taken from the end, since Awake and OnEnable come first in the same journal.
        Assert.Equal(new[] { "root:OnDisable", "root:OnDestroy" }, root.journal.TakeLast(2));
        Assert.Equal(new[] { "child:OnDisable", "child:OnDestroy" }, child.journal.TakeLast(2));
        // Disabled before: destroyed without a second OnDisable.
        Assert.Equal(new[] { "off:Awake", "off:OnEnable", "off:OnDisable", "off:OnDestroy" }, off.journal);
    }
}
