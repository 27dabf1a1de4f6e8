/*
 * Checks calls scheduled by method name through Invoke and InvokeRepeating, and how they are
 * queried, cancelled and dropped. Each test creates a HeadlessHost with frames of 0.02, adds
 * behaviours to game objects, schedules calls and advances time with Step. Every behaviour records
 * its calls in its own log, which shows whose method ran, while LoggedErrors gathers the error
 * lines.
 */
namespace Driftwood.Engine.Tests.Time;

public sealed class DelayedCallTests : IDisposable
{
    /// <summary>
    /// The methods cover the cases of the lookup: plain, throwing, with a parameter, with a result,
    /// virtual and private.
    /// </summary>
    private class Gunner : Behaviour
    {
        public readonly List<string> log = new();

        public void Fire() => log.Add("gunner");
        public void Jam() => throw new InvalidOperationException("jammed");
        public void TakeAim(float angle) => log.Add("aim " + angle);
        public int Count() => log.Count;
        protected virtual void Reload() => log.Add("gunner reload");
        private void Aim() => log.Add("aim");
    }

    private sealed class HeavyGunner : Gunner
    {
        protected override void Reload() => log.Add("heavy reload");
    }

    /// <summary>
    /// Shares the name Fire with Gunner but not its class, so a lookup remembered by name alone
    /// would hit the wrong method.
    /// </summary>
    private sealed class Lookout : Behaviour
    {
        public readonly List<string> log = new();

        public void Fire() => log.Add("lookout");
    }

    private readonly LoggedErrors errors = new();

    public void Dispose() => errors.Dispose();

    [Fact]
    public void ASharedCallLandsOnItsOwnOwnerAndCancellingOneLeavesTheOthers()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var a = new GameObject("a").AddComponent<Gunner>();
        var b = new GameObject("b").AddComponent<Gunner>();
        var c = new GameObject("c").AddComponent<Lookout>();
        b.Invoke(nameof(Gunner.Fire), 0.01f);
        a.Invoke(nameof(Gunner.Fire), 0.01f);
        c.Invoke(nameof(Lookout.Fire), 0.01f);
        a.CancelInvoke(nameof(Gunner.Fire));
        Assert.False(a.IsInvoking(nameof(Gunner.Fire)));
        Assert.False(a.IsInvoking());
        Assert.True(b.IsInvoking(nameof(Gunner.Fire)));
        // Reload exists on b but was not scheduled, so the query has to compare names.
        Assert.False(b.IsInvoking("Reload"));
        Assert.True(c.IsInvoking());

        host.Step(2);
        Assert.Empty(a.log);
        Assert.Equal(new[] { "gunner" }, b.log);
        Assert.Equal(new[] { "lookout" }, c.log);
        Assert.False(b.IsInvoking());

        a.Invoke(nameof(Gunner.Fire), 0.01f);
        b.InvokeRepeating(nameof(Gunner.Fire), 0.01f, 0.02f);
        host.Step(2);
        b.CancelInvoke();
        host.Step(3);
        // The earlier cancel removed only the call pending then; a new Invoke of the same method
        // works.
        Assert.Equal(new[] { "gunner" }, a.log);
        // One call from the first Invoke plus two repeats, due 0.01 and 0.03 after scheduling. The
        // cancel keeps the last three frames from adding more.
        Assert.Equal(3, b.log.Count);
    }

    [Theory]
    [InlineData(false, "Reload", "gunner reload")]
    [InlineData(true, "Reload", "heavy reload")] // the override, as a call on the object would
    [InlineData(true, "Aim", "aim")]             // private on the base class
    [InlineData(true, "Fire", "gunner")]
    public void TheMethodIsFoundUpTheClassChain(bool heavy, string method, string expected)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("gunner");
        Gunner g = heavy ? go.AddComponent<HeavyGunner>() : go.AddComponent<Gunner>();
        g.Invoke(method, 0f);
        host.Step();
        Assert.Equal(new[] { expected }, g.log);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Gunner.TakeAim))] // takes a parameter
    [InlineData(nameof(Gunner.Count))]   // returns a value
    public void AMethodThatCannotBeCalledIsLoggedAndNotScheduled(string method)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var g = new GameObject("gunner").AddComponent<Gunner>();
        g.Invoke(method, 0f);
        // Asked before any frame has run, so the method must be rejected by Invoke itself and not
        // when the call falls due.
        Assert.False(g.IsInvoking());
        host.Step();
        Assert.Empty(g.log);
        Assert.Contains(errors.lines, l => l.Contains(method, StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingCallIsLoggedAndDestroyedOwnersAreDropped()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var g = new GameObject("gunner").AddComponent<Gunner>();
        var gone = new GameObject("gone").AddComponent<Gunner>();
        g.Invoke(nameof(Gunner.Jam), 0.01f);
        // Due at the same time as Jam and scheduled after it, so it runs only if the exception
        // ends no more than its own call.
        g.Invoke(nameof(Gunner.Fire), 0.01f);
        gone.InvokeRepeating(nameof(Gunner.Fire), 0.03f, 0.02f); // due after the end of the first frame, where the object goes
        EngineObject.Destroy(gone.gameObject);
        host.Step(4);
        Assert.Equal(new[] { "gunner" }, g.log);
        Assert.Empty(gone.log);
        Assert.False(gone.IsInvoking());
        // The single line belongs to Jam, so dropping the destroyed owner's call logs no error.
        Assert.Single(errors.lines);
        Assert.Contains("Jam", errors.lines[0], StringComparison.Ordinal);
    }
}
