using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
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
        Assert.Equal("Lvl " + enemy.Level + " " + LevelMarks.Marks(enemy.Level - 1), marker.LevelText!.text);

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

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void MarkersAndArrowsStayOverTheirPointsAtEveryInterfaceScale(float scale)
    {
        using var s = new BattleScene(waveIndex: 1);
        Canvas.interfaceScale = scale;
        Enemy enemy = s.Enemies()[0];
        enemy.transform.position = new Vector3(2f, 0.5f, 1f);
        Camera cam = Camera.main!;
        // Markers are placed each frame before the camera and its lens shift ease: compare once both stand still.
        LensShift lens = cam.GetComponent<LensShift>()!;
        s.host.Step();
        (Vector3 at, float shift) last = (cam.transform.position, lens.currentShift);
        s.host.Step();
        Assert.True(s.host.RunUntil(() =>
        {
            bool still = Vector3.Distance(last.at, cam.transform.position) < 1e-5f && MathF.Abs(last.shift - lens.currentShift) < 1e-6f;
            last = (cam.transform.position, lens.currentShift);
            return still;
        }, 60 * 30));
        TargetIndicator marker = s.hud.TargetCanvas!.GetComponentsInChildren<TargetIndicator>(true).Single(t => t.target == enemy.gameObject);
        Vector3 p = cam.WorldToScreenPoint(enemy.transform.position);
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), marker.ScreenCenter()) < 0.5f,
            $"enemy at {p}, marker at {marker.ScreenCenter()}");

        WorldAnchor arrow = s.hud.enemyArrows.First(a => a!.gameObject.activeInHierarchy)!.GetComponent<WorldAnchor>()!;
        Vector3 q = cam.WorldToScreenPoint(arrow.world);
        Assert.True(Vector2.Distance(new Vector2(q.X, q.Y), arrow.ScreenCenter()) < 0.5f,
            $"arrow's point at {q}, arrow at {arrow.ScreenCenter()}");
    }
}
