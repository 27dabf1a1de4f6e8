/*
 * Checks that GenerateNest hides the pole and nest at heights -1 and 0 with the archers at -1.25,
 * and at height 4 shows both and lifts nest and archers to 4.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class NestTests
{
    [Theory]
    [InlineData(-1, false, 0f, 1f, -1.25f)]
    [InlineData(0, false, 0f, 1f, -1.25f)]
    [InlineData(4, true, 4f, 2f, 4f)]
    public void NestFollowsTheRaftHeight(int height, bool shown, float nestY, float poleScale, float archersY)
    {
        var host = new HeadlessHost();
        var root = new GameObject("Base");
        // The root stays inactive until Base has its three transforms, so they are in place when
        // it is activated and stepped.
        root.SetActive(false);
        Base b = root.AddComponent<Base>();
        b.Pole = new GameObject("Pole", root.transform).transform;
        b.Nest = new GameObject("Nest", root.transform).transform;
        b.Archers = new GameObject("Archers", root.transform).transform;
        b.Archers.gameObject.SetActive(false);
        root.SetActive(true);
        host.Step();
        Assert.True(b.Archers.gameObject.activeSelf);

        b.GenerateNest(height);

        Assert.Equal(shown, b.Pole.gameObject.activeSelf);
        Assert.Equal(shown, b.Nest.gameObject.activeSelf);
        // The hidden rows' nestY and poleScale are not compared.
        if (shown)
        {
            Assert.Equal(nestY, b.Nest.localPosition.Y);
            Assert.Equal(poleScale, b.Pole.localScale.Y);
        }
        Assert.Equal(archersY, b.Archers.localPosition.Y);
    }
}
