using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

/// <summary>Coins from a wreck: each counts once as it appears, hops, spins and flies to the raft, then goes.</summary>
public class CoinTests
{
    [Fact]
    public void AWreckThrowsCoinsThatCountOnceAndFlyHomeWithinFourSeconds()
    {
        using var s = new BattleScene(waveIndex: 1);
        s.Call();
        Enemy enemy = s.Enemies()[0], other = s.Enemies()[1];
        int before = s.hud.CurrentCoin;
        Assert.True(enemy.Damage(1e6f));
        s.host.Step();
        List<Coin> coins = EngineObject.FindObjectsOfType<Coin>();
        Assert.NotEmpty(coins);
        Assert.Equal(before + enemy.Reward + coins.Count, s.hud.CurrentCoin);

        // Coins taken away before they are home still counted, and nothing counts twice.
        Assert.True(other.Damage(1e6f));
        s.host.Step();
        List<Coin> early = EngineObject.FindObjectsOfType<Coin>().FindAll(c => !coins.Contains(c));
        Assert.NotEmpty(early);
        foreach (Coin c in early) EngineObject.Destroy(c.gameObject);
        int total = before + enemy.Reward + coins.Count + other.Reward + early.Count;
        Assert.Equal(total, s.hud.CurrentCoin);
        s.host.RunFor(1.1f);
        Assert.Equal(total, s.hud.CurrentCoin);
        Coin coin = coins[0];
        Assert.InRange(coin.transform.position.Y, 0.9f, 1.1f);
        Quaternion spin = coin.mesh!.localRotation;
        s.host.Step();
        Assert.NotEqual(spin, coin.mesh.localRotation);

        // From where it landed, an arc home in the last second.
        s.host.RunFor(2.05f);
        float far = Vector3.Distance(coin.transform.position, Coin.Home);
        s.host.RunFor(0.7f);
        Assert.True(coin.IsAlive());
        float late = Vector3.Distance(coin.transform.position, Coin.Home);
        Assert.True(late < far * 0.35f, $"{far} then {late} from the raft");
        s.host.RunFor(0.3f);
        Assert.False(coin.IsAlive());
    }
}
