/*
 * Runs a BattleScene and checks the markers and arrows that the HUD draws over points in the
 * world. Tests move an enemy or a plain point, or change the screen size or interface scale, and
 * then step the host, since placement happens during a frame. They cover which parts of a marker
 * show, whether labels fit and give way to each other, and where markers and arrows stand on
 * screen.
 */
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
        // Inactive children are searched too, so a hidden marker is still found, and Single fails
        // if the enemy has no marker or more than one.
        TargetIndicator marker = s.hud.TargetCanvas!.GetComponentsInChildren<TargetIndicator>(true).Single(t => t.target == enemy.gameObject);
        // The marks count from zero: a level 1 enemy shows Marks(0).
        Assert.Equal("Lvl " + enemy.Level + " " + LevelMarks.Marks(enemy.Level - 1), marker.LevelText!.text);

        // Beside the raft, in view of the build camera.
        enemy.transform.position = new Vector3(0f, 0.5f, 0f);
        s.host.Step();
        Assert.True(marker.TargetIndicatorImage!.activeSelf);
        Assert.True(marker.Selector!.activeSelf);
        Assert.False(marker.HealthBar!.activeSelf);

        s.Call();
        // Put back in view because the enemy may have moved once the wave was called.
        enemy.transform.position = new Vector3(0f, 0.5f, 0f);
        s.host.Step();
        Assert.True(marker.HealthBar.activeSelf);
        Assert.False(marker.Selector.activeSelf);
        // The enemy must hold this marker's own fill image, or its health would be drawn on
        // another bar.
        Assert.Same(marker.FillImage, enemy.HealthBar);

        // Far behind the camera: hidden, bar and all.
        Vector3 back = Camera.main!.transform.position - Camera.main.transform.forward * 50f;
        // A point straight behind the camera can still project to the middle of the screen, so X
        // and Y alone would not tell that it is out of view.
        enemy.transform.position = back;
        s.host.Step();
        Assert.False(marker.TargetIndicatorImage.activeSelf);
        Assert.False(marker.HealthBar.activeSelf);
    }

    [Fact]
    public void Every_markers_label_holds_its_number_and_marks_on_one_line()
    {
        using var s = new BattleScene(waveIndex: 1);
        foreach (GameObject template in new[] { s.hud.TargetIndicatorTemplate!, s.hud.TargetIndicatorMiniBossTemplate!, s.hud.TargetIndicatorBossTemplate! })
        {
            TargetIndicator marker = EngineObject.Instantiate(template, s.hud.TargetCanvas!.transform).GetComponent<TargetIndicator>()!;
            for (int level = 1; level <= 15; level++)
            {
                // The same marker is initialised again for each level, so its label must be
                // replaced each time and not added to.
                marker.InitialiseTargetIndicator(new GameObject("Point"), level, Camera.main, s.hud.TargetCanvas!, null);
                Text label = marker.LevelText!;
                // The preferred width is what the text needs without wrapping, so a label at least
                // that wide keeps it on one line.
                Assert.True(label.preferredWidth <= label.rectTransform.rect.width, $"{template.name}: '{label.text}' is wider than its label");
            }
        }
    }

    [Fact]
    public void Markers_keep_their_share_of_the_screen_beside_the_hud_at_every_window_size()
    {
        using var s = new BattleScene(waveIndex: 1);
        RectTransform arrow = s.hud.enemyArrows[0]!.GetComponent<RectTransform>()!;
        RectTransform hudBox = s.hud.WaveIndex!.transform.parent!.GetComponent<RectTransform>()!;
        var shares = new List<float>();
        foreach ((int w, int h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1440) })
        {
            Screen.SetSize(w, h);
            // The frame lets the layout take up the new size before the rectangles are read.
            s.host.Step();
            // Dividing by the HUD box's width cancels the window size: the share stays the same
            // only if both scale alike.
            shares.Add(arrow.GetScreenRect().width / hudBox.GetScreenRect().width);
        }
        // The 1280 by 720 share is the reference, compared to three decimals.
        Assert.All(shares, share => Assert.Equal(shares[1], share, 3));
    }

    [Fact]
    public void Bunched_markers_show_one_label_and_every_label_comes_back_once_they_part()
    {
        using var s = new BattleScene(waveIndex: 1);
        // Markers over plain points, which stay where they are put (boats follow their own course).
        var points = new GameObject[3];
        var labels = new Text[3];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject("Point" + i);
            s.hud.AddTargetIndicator(points[i], 3, false, false);
            labels[i] = s.hud.TargetCanvas!.GetComponentsInChildren<TargetIndicator>(true).Single(t => t.target == points[i]).LevelText!;
        }
        // All three points share one position, so their labels must collide.
        foreach (GameObject p in points) p.transform.position = new Vector3(0f, 0.5f, 0f);
        s.host.Step();
        Assert.Equal(1, labels.Count(l => l.gameObject.activeInHierarchy));
        Assert.True(labels[0].gameObject.activeInHierarchy, "the first marker's label gave way to a later one");

        // Spreads the points along z at -6, 0 and 6, far enough apart for three labels.
        for (int i = 0; i < points.Length; i++) points[i].transform.position = new Vector3(0f, 0.5f, -6f + 6f * i);
        s.host.Step();
        Assert.All(labels, l => Assert.True(l.gameObject.activeInHierarchy, "a label stayed hidden with room for it"));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void MarkersAndArrowsStayOverTheirPointsAtEveryInterfaceScale(float scale)
    {
        using var s = new BattleScene(waveIndex: 1);
        // Set after the scene is built, so markers that already exist must follow the change.
        Canvas.interfaceScale = scale;
        Enemy enemy = s.Enemies()[0];
        enemy.transform.position = new Vector3(2f, 0.5f, 1f);
        Camera cam = Camera.main!;
        // Markers are placed each frame before the camera and its lens shift ease: compare once both stand still.
        LensShift lens = cam.GetComponent<LensShift>()!;
        s.host.Step();
        (Vector3 at, float shift) last = (cam.transform.position, lens.currentShift);
        s.host.Step();
        // Each check stores the present reading for the next one, so the condition holds once two
        // readings in a row barely differ. The reading taken before the step above gives the first
        // check something to compare with.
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

        // Each arrow stands over its point, or, where that lies off the free part of the screen, on the line from
        // the raft's centre to it, at the free part's edge.
        float m = WorldAnchorMargin(s);
        foreach (EnemyArrow? shown in s.hud.enemyArrows.Where(a => a!.gameObject.activeInHierarchy))
        {
            WorldAnchor arrow = shown!.GetComponent<WorldAnchor>()!;
            // The raft's centre is taken at the point's own height, so the line between the two is
            // level in the world before it is projected.
            Vector3 q3 = cam.WorldToScreenPoint(arrow.world), c3 = cam.WorldToScreenPoint(new Vector3(0f, arrow.world.Y, 0f));
            Vector2 q = new(q3.X, q3.Y), c = new(c3.X, c3.Y), at = arrow.ScreenCenter();
            // The lower bound rises with the lens's bottom edge: with a margin of 40 and an edge
            // at 100 it is 140, and with an edge at 0 it is 40.
            float minY = MathF.Max(m, lens.bottomEdge + m);
            bool Free(Vector2 v) => v.X >= m && v.X <= Screen.width - m && v.Y >= minY && v.Y <= Screen.height - m;
            if (Free(q))
            {
                Assert.True(Vector2.Distance(q, at) < 0.5f, $"arrow's point at {q}, arrow at {at}");
                continue;
            }
            // Half a pixel of slack allows for rounding at the edge.
            Assert.True(at.X >= m - 0.5f && at.X <= Screen.width - m + 0.5f && at.Y >= minY - 0.5f && at.Y <= Screen.height - m + 0.5f,
                $"arrow at {at} lies outside the free part of the screen");
            if (!Free(c)) continue; // the centre itself is off the free part: the arrow is only kept inside
            Vector2 d = q - c;
            // The arrow's place along the line, 0 at the centre and 1 at the point. The division
            // cannot be by zero: here the centre is free and the point is not, so they differ.
            float along = Vector2.Dot(at - c, d) / d.LengthSquared();
            // The cross product over the length gives the distance from the line in pixels. With
            // the centre at (0, 0), the point at (100, 0) and the arrow at (40, 0.3), along is 0.4
            // and off is 0.3, which passes.
            float off = MathF.Abs((at.X - c.X) * d.Y - (at.Y - c.Y) * d.X) / d.Length();
            Assert.True(off < 0.5f && along > 0f && along < 1f, $"arrow at {at} is not on the line from {c} to its point {q}");
        }
    }

    /// <summary>
    /// Read from the first arrow and applied to all of them, so the check relies on the arrows
    /// sharing one margin.
    /// </summary>
    private static float WorldAnchorMargin(BattleScene s) =>
        s.hud.enemyArrows.First()!.GetComponent<WorldAnchor>()!.margin;
}
