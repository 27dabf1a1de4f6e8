using Driftwood.Game.Battle;
using Driftwood.Game.Interface;

namespace Driftwood.Game.Tests.Battle;

public class TargetIndicatorTests
{
    [Fact]
    public void AMarkerShowsItsSelectorBeforeTheCallItsBarInBattleAndNothingOffScreen()
    {
        using var s = new BattleScene(waveIndex: 1);
        Enemy enemy = s.Enemies()[0];
        TargetIndicator marker = s.hud.TargetCanvas!.GetComponentsInChildren<TargetIndicator>(true).Single(t => t.target == enemy.gameObject);
        Assert.Equal("Lvl " + enemy.Level, marker.LevelText!.text);

        // Beside the raft, in view of the build camera.
        enemy.transform.position = new Vector3(0f, 0.5f, 0f);
        s.host.Step();
        Assert.True(marker.TargetIndicatorImage!.activeSelf);
        Assert.True(marker.Selector!.activeSelf);
        Assert.False(marker.HealthBar!.activeSelf);

        s.Call();
        enemy.transform.position = new Vector3(0f, 0.5f, 0f);
        s.host.Step();
        Assert.True(marker.HealthBar.activeSelf);
        Assert.False(marker.Selector.activeSelf);
        Assert.Same(marker.FillImage, enemy.HealthBar);

        // Far behind the camera: hidden, bar and all.
        Vector3 back = Camera.main!.transform.position - Camera.main.transform.forward * 50f;
        enemy.transform.position = back;
        s.host.Step();
        Assert.False(marker.TargetIndicatorImage.activeSelf);
        Assert.False(marker.HealthBar.activeSelf);
    }
}
