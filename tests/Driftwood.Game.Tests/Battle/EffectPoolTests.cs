/*
 * Checks how the effect pool hands out copies, takes them back and answers bad ids. MakePool
 * registers one timed effect under id 1. A copy is taken with GetBlastInstance, switches off when
 * its lifetime ends and then counts as free, so the tests run the host past that time before
 * asking for reuse.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class EffectPoolTests
{
    private static (HeadlessHost host, EffectPool pool) MakePool(float duration = 0.5f)
    {
        var host = new HeadlessHost();
        var pool = new GameObject("Effects").AddComponent<EffectPool>();
        GameObject template = GameObject.CreateTemplate("Splash");
        template.AddComponent<EffectPoolID>().ID = 1;
        template.AddComponent<EffectLifetime>().duration = duration;
        // Slot 0 is left without a template, so id 0 is inside the array but still unknown.
        pool.BlastEffectSets = new EffectSet[2];
        pool.BlastEffectSets[1].Template = template;
        return (host, pool);
    }

    [Fact]
    public void FinishedEffectsComeBackAndAreReusedOldestFirst()
    {
        var (host, pool) = MakePool();
        GameObject a = pool.GetBlastInstance(1, new Vector3(1, 0, 0), Quaternion.Identity)!;
        GameObject b = pool.GetBlastInstance(1, new Vector3(2, 0, 0), Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(0, pool.FreeCount(1));

        // 0.6 s outlasts the 0.5 s lifetime of both copies.
        host.RunFor(0.6f);
        Assert.False(a.activeSelf || b.activeSelf);
        Assert.Equal(2, pool.FreeCount(1));

        Quaternion turn = Rotation.Euler(0, 90, 0);
        GameObject again = pool.GetBlastInstance(1, new Vector3(5, 1, 5), turn)!;
        // The copy taken first is reused first, and it must carry the new position and turn rather
        // than its old ones.
        Assert.Same(a, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(5, 1, 5), again.transform.position);
        Assert.True(Rotation.Angle(turn, again.transform.rotation) < 0.01f);
        Assert.Equal(1, pool.FreeCount(1));
    }

    [Fact]
    public void TwoRequestsWithOneFreeCopyGiveThatCopyThenANewOne()
    {
        var (host, pool) = MakePool(0.1f);
        GameObject first = pool.GetBlastInstance(1, Vector3.Zero, Quaternion.Identity)!;
        host.RunFor(0.2f);
        Assert.Equal(1, pool.FreeCount(1));

        GameObject reused = pool.GetBlastInstance(1, Vector3.Zero, Quaternion.Identity)!;
        GameObject made = pool.GetBlastInstance(1, Vector3.Zero, Quaternion.Identity)!;

        Assert.Same(first, reused);
        Assert.NotSame(first, made);
        // Three requests have made two objects, since one of them was served by reuse.
        Assert.Equal(2, pool.transform.childCount);
    }

    [Fact]
    public void UnknownIdsAnswerNothing()
    {
        var (_, pool) = MakePool();
        // The switch is static, so it is put back in finally; otherwise a failed assertion would
        // leave later tests without console logging.
        bool logWas = Log.toConsole;
        Log.toConsole = false;
        try
        {
            Assert.Null(pool.GetBlastInstance(0, Vector3.Zero, Quaternion.Identity));
            Assert.Null(pool.GetBlastInstance(7, Vector3.Zero, Quaternion.Identity));
            Assert.Null(pool.GetBlastInstance(-1, Vector3.Zero, Quaternion.Identity));
        }
        finally
        {
            Log.toConsole = logWas;
        }
        // The refused requests must not leave a stray copy under the pool.
        Assert.Equal(0, pool.transform.childCount);
    }
}
