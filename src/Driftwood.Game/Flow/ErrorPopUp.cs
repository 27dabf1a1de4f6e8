namespace Driftwood.Game.Flow;

/// <summary>A message box that shows one short text for 1.2 seconds; a new message replaces it and starts again.</summary>
public sealed class ErrorPopUp : Behaviour
{
    public const float ShowSeconds = 1.2f;

    public Text? errorText;
    private float timer;

    /// <summary>The text shown last (also while the box is hidden again).</summary>
    public string lastMessage => errorText?.text ?? "";

    public void NewMessage(string str)
    {
        gameObject.SetActive(true);
        timer = ShowSeconds;
        if (errorText is not null) errorText.text = str;
    }

    protected override void Update()
    {
        if (timer <= 0f) return;
        timer -= Time.deltaTime;
        if (timer <= 0f) gameObject.SetActive(false);
    }
}
