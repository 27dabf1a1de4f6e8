using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Interface;

/// <summary>A message box that shows one text for a short while, then hides itself.</summary>
public sealed class ErrorPopUp : Behaviour
{
    public const float ShowSeconds = 1.2f;

    public Text? errorText;

    /// <summary>The plain line under the message that says what to do (hidden when there is none).</summary>
    public Text? hintText;
    private float timer;

    /// <summary>Seconds left until the box hides itself.</summary>
    public float timeLeft => timer;

    /// <summary>The text shown last (also while the box is hidden again).</summary>
    public string lastMessage => errorText?.text ?? "";

    /// <summary>Shows <paramref name="str"/>; a new message replaces the old one and restarts the time.</summary>
    public void NewMessage(string str) => NewMessage(str, ShowSeconds);

    /// <summary>Shows <paramref name="str"/> for <paramref name="seconds"/> (a longer text needs longer to read).</summary>
    public void NewMessage(string str, float seconds) => NewMessage(str, MessageHints.For(str), seconds);

    /// <summary>Shows <paramref name="str"/> with <paramref name="hint"/> under it ("" for none).</summary>
    public void NewMessage(string str, string hint, float seconds)
    {
        AudioManager.Instance?.PlayOneShot(SoundIds.Message);
        gameObject.SetActive(true);
        timer = seconds;
        if (errorText is not null) errorText.text = str;
        if (hintText is null) return;
        hintText.text = hint;
        hintText.gameObject.SetActive(hint.Length != 0);
    }

    /// <summary>The hint shown last.</summary>
    public string lastHint => hintText?.text ?? "";

    protected override void Update()
    {
        if (timer <= 0f) return;
        timer -= Time.deltaTime;
        if (timer <= 0f) gameObject.SetActive(false);
    }

    // Switched off from outside (a parent going inactive), the box stays off when the parent comes back.
    protected override void OnDisable() => gameObject.SetActive(false);
}
