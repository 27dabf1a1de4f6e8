using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The battle speed control: a glass pill beside the power-up bar (so it shows only in battle), with the speed
/// controller on the interface root, which stays awake to bring the speed back to 1x after the battle.
/// </summary>
public static class BattleSpeedBuilder
{
    public static readonly Vector2 Size = new(210f, 76f);

    public static BattleSpeed Build(GameScene scene, UIManager ui)
    {
        BattleSpeed speed = scene.Hud.AddComponent<BattleSpeed>();
        speed.ui = ui;
        if (ui.PowerUpCanvas is not { } bar) return speed;
        UITheme theme = scene.theme;
        // Left of the power-ups, level with them: the zoom buttons above the bar leave no room at large interface sizes.
        float middle = PowerUpBuilder.ButtonRowBottom + PowerUpBuilder.ButtonSize * 0.5f;
        RectTransform rt = UIFactory.Rect("Speed", bar.transform, Vector2.Zero, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(-20f, middle), Size);
        Image bg = UIFactory.Image(rt, theme.hudPanel, UITheme.Glass);
        UIFactory.Label(UIFactory.Rect("Caption", rt.transform, Vector2.Zero, new Vector2(0.55f, 1f), UIFactory.Centre, new Vector2(8f, 0f), Vector2.Zero),
            "Speed", 28, UITheme.GlassInk);
        speed.label = UIFactory.Label(UIFactory.Rect("Value", rt.transform, new Vector2(0.55f, 0f), Vector2.One, UIFactory.Centre, new Vector2(-8f, 0f), Vector2.Zero),
            "1x", 40, UITheme.Gold);
        speed.button = UIFactory.Button(rt, bg, speed.Cycle);
        ButtonPress.On(speed.button, SoundIds.Switch);
        return speed;
    }
}
