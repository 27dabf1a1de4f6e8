namespace Driftwood.Game.Presentation;

/// <summary>The sound of a button: its click plays <see cref="PressedSfxID"/> (-1 keeps it silent).</summary>
public sealed class ButtonPress : Behaviour
{
    public int PressedSfxID = -1;

    // Wired as it wakes, in the frame its panel first shows, rather than in the quiet frame after.
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(Pressed);
    }

    public void Pressed()
    {
        if (PressedSfxID != -1) AudioManager.Instance?.PlayOneShot(PressedSfxID);
    }

    /// <summary>Gives <paramref name="button"/> the sound <paramref name="sfx"/>, replacing any it had.</summary>
    public static ButtonPress On(Button button, int sfx)
    {
        ButtonPress press = button.gameObject.GetComponent<ButtonPress>() ?? button.gameObject.AddComponent<ButtonPress>();
        press.PressedSfxID = sfx;
        return press;
    }

    /// <summary>Every button under <paramref name="root"/> without a sound of its own gets <paramref name="sfx"/>.</summary>
    public static int AddToAll(Transform root, int sfx)
    {
        int added = 0;
        foreach (Button button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.gameObject.GetComponent<ButtonPress>() is not null) continue;
            button.gameObject.AddComponent<ButtonPress>().PressedSfxID = sfx;
            added++;
        }
        return added;
    }
}
