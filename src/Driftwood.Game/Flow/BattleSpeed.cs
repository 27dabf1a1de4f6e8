namespace Driftwood.Game.Flow;

/// <summary>
/// The battle's speed, 1x, 2x or 3x, stepped by the HUD button or the F key while a wave is fought. A stopped scene
/// (the fail panel, the pause menu) is not started again by it, and the speed drops back to 1x once the battle is over.
/// </summary>
public sealed class BattleSpeed : Behaviour
{
    public const int MaxSpeed = 3;

    private static readonly string[] Labels = { "1x", "2x", "3x" };
    private static readonly string[] Messages = { "Battle speed: 1x", "Battle speed: 2x", "Battle speed: 3x" };

    public UIManager? ui;
    public Button? button;
    public Text? label;

    public int speed { get; private set; } = 1;

    public void Cycle()
    {
        if (ui is null || !ui.isInBattle() || Time.timeScale == 0f) return;
        speed = speed % MaxSpeed + 1;
        Time.timeScale = speed;
        Log.Info(Messages[speed - 1]);
        Show();
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (speed == 1 || (ui is not null && ui.isInBattle())) return;
        speed = 1;
        // Only a scene still running fast slows down: the fail panel's stop stays.
        if (Time.timeScale > 1f) Time.timeScale = 1f;
        Show();
    }

    private void Show()
    {
        if (label is not null) label.text = Labels[speed - 1];
    }
}
