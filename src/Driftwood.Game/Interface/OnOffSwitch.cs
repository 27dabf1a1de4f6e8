namespace Driftwood.Game.Interface;

/// <summary>A switch's two marks: the on mark or the off mark shows, as the owner says.</summary>
public sealed class OnOffSwitch : Behaviour
{
    public GameObject? on;
    public GameObject? off;

    public bool shown { get; private set; }

    public void Show(bool value)
    {
        shown = value;
        on?.SetActive(value);
        off?.SetActive(!value);
    }
}
