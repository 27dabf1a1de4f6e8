/*
 * Checks the pool that hands out particle effects by id. A request takes a free copy first, then
 * makes a new one, or restarts the oldest playing copy once a budget is reached. Copies are
 * children of the pool and become free again when they have played out or are deactivated. A new
 * wave fills the pool ahead of need from the highest number in use at once, and that peak outlives
 * the pool object, so a later pool in the same run starts from it.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Presentation;

public class EffectPoolTests
{
    private const int Id = EffectIds.CellEmptied;

    /// <summary>
    /// Gives a pool with a template for Id alone and no budget argument; the host comes first
    /// because the objects live in it.
    /// </summary>
    private static (HeadlessHost host, EffectPool pool) MakePool()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("Effects").AddComponent<EffectPool>();
        pool.SetTemplate(Id, LookEffects.Removal());
        return (host, pool);
    }

    [Fact]
    public void EffectsThatHavePlayedComeBackAndTheFirstReturnedIsReusedFirst()
    {
        var (host, pool) = MakePool();
        GameObject a = pool.GetBlastInstance(Id, new Vector3(1, 0, 0), Quaternion.Identity)!;
        host.Step();
        GameObject b = pool.GetBlastInstance(Id, new Vector3(2, 0, 0), Quaternion.Identity)!;
        // The first copy is still playing when the second is asked for, so another one is made and
        // none is free.
        Assert.NotSame(a, b);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(0, pool.FreeCount(Id));

        // Long enough for the removal effect to play out, after which the copies switch off and
        // count as free.
        host.RunFor(1.5f);
        Assert.False(a.activeSelf || b.activeSelf);
        Assert.Equal(2, pool.FreeCount(Id));

        // c goes back before d, so c is the first to come out again.
        GameObject c = pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity)!;
        GameObject d = pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity)!;
        // Deactivating a copy by hand returns it to the pool, so the order of these two calls sets
        // the order of reuse.
        c.SetActive(false);
        d.SetActive(false);
        Quaternion turn = Rotation.Euler(0, 90, 0);
        GameObject again = pool.GetBlastInstance(Id, new Vector3(5, 1, 5), turn)!;
        Assert.Same(c, again);
        Assert.True(again.activeSelf);
        Assert.True(again.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(new Vector3(5, 1, 5), again.transform.position);
        Assert.True(Rotation.Angle(turn, again.transform.rotation) < 0.01f);
        Assert.Equal(1, pool.FreeCount(Id));
        Assert.Equal(2, pool.transform.childCount);
    }

    [Fact]
    public void WithABudgetTheOldestPlayingCopyRestartsAtTheNewPlaceInsteadOfANewCopy()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("Effects").AddComponent<EffectPool>();
        pool.SetTemplate(Id, LookEffects.Removal(), budget: 3);
        var taken = new List<GameObject>();
        // Three requests in a row use up the budget of 3 with separate copies.
        for (int i = 0; i < 3; i++) taken.Add(pool.GetBlastInstance(Id, new Vector3(i, 0, 0), Quaternion.Identity)!);
        host.Step();
        Assert.Equal(3, taken.Distinct().Count());

        // Two more while all three still play: the first and then the second start over where they are asked for.
        GameObject fourth = pool.GetBlastInstance(Id, new Vector3(9, 0, 0), Quaternion.Identity)!;
        GameObject fifth = pool.GetBlastInstance(Id, new Vector3(8, 0, 0), Quaternion.Identity)!;
        Assert.Same(taken[0], fourth);
        Assert.Same(taken[1], fifth);
        Assert.Equal(new Vector3(9, 0, 0), fourth.transform.position);
        Assert.True(fourth.activeSelf && fourth.GetComponent<ParticleSystem>()!.isPlaying);
        // The child count shows that the two extra requests created no objects.
        Assert.Equal(3, pool.transform.childCount);

        // Once they have played out, free copies come first again and the budget does not bind.
        host.RunFor(1.5f);
        Assert.Equal(3, pool.FreeCount(Id));
        pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, pool.FreeCount(Id));
        Assert.Equal(3, pool.transform.childCount);
    }

    [Fact]
    public void TwoRequestsWithOneFreeCopyGiveThatCopyThenANewOne()
    {
        var (host, pool) = MakePool();
        GameObject first = pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity)!;
        host.RunFor(1.5f);
        Assert.Equal(1, pool.FreeCount(Id));

        // The single free copy is used up here, so the request after it has to make a second one.
        GameObject reused = pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity)!;
        GameObject made = pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity)!;

        Assert.Same(first, reused);
        Assert.NotSame(first, made);
        Assert.Equal(2, pool.transform.childCount);
    }

    [Fact]
    public void UnknownIdsAnswerNothing()
    {
        var (_, pool) = MakePool();
        bool logWas = Log.toConsole;
        // The console switch is static: it is turned off around the failing lookups and put back
        // even if an assertion throws.
        Log.toConsole = false;
        try
        {
            // MakePool registered no template for these ids, and the last two also try the values
            // at the table's size and below zero. Each request gives null and adds no child.
            Assert.Null(pool.GetBlastInstance(3, Vector3.Zero, Quaternion.Identity));
            Assert.Null(pool.GetBlastInstance(EffectIds.PoolSize, Vector3.Zero, Quaternion.Identity));
            Assert.Null(pool.GetBlastInstance(-1, Vector3.Zero, Quaternion.Identity));
        }
        finally
        {
            Log.toConsole = logWas;
        }
        Assert.Equal(0, pool.transform.childCount);
    }

    // A wave's start tops each kind up to half again its busiest moment, with copies that stay dark and silent until
    // taken; taking them then makes nothing, a new scene's pool fills up for the run's peak, and a budget caps the
    // filling.
    [Theory]
    [InlineData(0, 4, 6)]
    [InlineData(3, 4, 3)]
    public void AWaveStartMakesRoomAheadForTheBusiestMomentSoFar(int budget, int busiest, int expected)
    {
        var host = new HeadlessHost();
        var pool = new GameObject("Effects").AddComponent<EffectPool>();
        pool.SetTemplate(Id, LookEffects.Removal(), budget);
        host.Step();
        for (int i = 0; i < busiest; i++) pool.GetBlastInstance(Id, Vector3.Zero, Quaternion.Identity);
        host.RunFor(1.5f);
        // Four copies without a budget, three with it; the filling may add to this number but not
        // reduce it.
        int made = pool.MadeCount(Id);

        GameEvents.RaiseNewWave();
        Assert.Equal(expected, pool.MadeCount(Id));
        Assert.Equal(expected, pool.FreeCount(Id));
        Assert.Equal(expected, pool.transform.childCount);
        Assert.True(made <= expected);
        for (int i = 0; i < pool.transform.childCount; i++) Assert.False(pool.transform.GetChild(i).gameObject.activeSelf);

        var taken = new List<GameObject>();
        // Takes as many copies as the wave prepared. In the unbudgeted case this also raises the
        // peak from 4 to 6, which the next pool will fill for.
        for (int i = 0; i < expected; i++) taken.Add(pool.GetBlastInstance(Id, new Vector3(i, 0, 0), Quaternion.Identity)!);
        host.Step();
        Assert.Equal(expected, pool.MadeCount(Id));
        Assert.Equal(expected, pool.transform.childCount);
        Assert.Equal(expected, taken.Distinct().Count());
        Assert.All(taken, t => Assert.True(t.GetComponent<ParticleSystem>()!.isPlaying));

        // The next scene's pool (the same run) fills up for the same peak before its first battle.
        EngineObject.Destroy(pool.gameObject);
        host.Step();
        var next = new GameObject("Effects").AddComponent<EffectPool>();
        next.SetTemplate(Id, LookEffects.Removal(), budget);
        host.Step();
        GameEvents.RaiseNewWave();
        // Half is rounded up by the integer division: a peak of 6 gives 6 + 7 / 2 = 9. With a
        // budget, the cap of 3 holds again.
        Assert.Equal(budget > 0 ? budget : expected + (expected + 1) / 2, next.MadeCount(Id));
    }
}
