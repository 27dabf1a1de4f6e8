/*
 * Checks how the projectile pool keeps its copies: GetInstance makes one when none is free,
 * deactivating a copy returns it, and the one returned first goes out first. The ProjectilePoolID
 * on each copy says which kind it goes back to.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class ProjectilePoolTests
{
    [Fact]
    public void ALandedShotIsReusedFirstInAndFirstOutAndAnUnpooledOneIsDestroyed()
    {
        var host = new HeadlessHost();
        ProjectilePool pool = new GameObject("Projectiles").AddComponent<ProjectilePool>();
        GameObject template = GameObject.CreateTemplate("Stone");
        pool.SetTemplate(2, template);
        host.Step();

        GameObject a = pool.GetInstance(2, Vector3.One, Quaternion.Identity)!;
        GameObject b = pool.GetInstance(2, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, a.GetComponent<ProjectilePoolID>()!.ID);
        // The order counts: a comes back before b, so a must be handed out next.
        a.SetActive(false);
        b.SetActive(false);
        Assert.Equal(2, pool.FreeCount(2));

        GameObject again = pool.GetInstance(2, new Vector3(3, 1, 3), Quaternion.Identity)!;
        Assert.Same(a, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(3, 1, 3), again.transform.position);
        Assert.Equal(1, pool.FreeCount(2));

        // A copy taken out of the pool's keeping (id -1) is not kept: it goes when it deactivates.
        again.GetComponent<ProjectilePoolID>()!.ID = -1;
        again.SetActive(false);
        // Destruction takes effect at the end of a frame, so the copy is gone after this step; the
        // one still free is b.
        host.Step();
        Assert.False(again.IsAlive());
        Assert.Equal(1, pool.FreeCount(2));
    }
}
