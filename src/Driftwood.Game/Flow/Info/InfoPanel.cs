namespace Driftwood.Game.Flow;

/// <summary>
/// The information panel: tabs over lists, only the chosen tab's list active, so a tab left or a panel closed
/// drops its list and the next showing builds it afresh.
/// </summary>
public sealed class InfoPanel : Behaviour
{
    /// <summary>Per tab: its list's view (made active when chosen), its list, and its tab's chosen look.</summary>
    public GameObject?[] pages = Array.Empty<GameObject?>();
    public EnemyInfoContent?[] contents = Array.Empty<EnemyInfoContent?>();
    public GameObject?[] marks = Array.Empty<GameObject?>();
    public Button?[] tabs = Array.Empty<Button?>();
    public Button? closeButton;

    /// <summary>The button that opens the panel (the Waves tab's Guide).</summary>
    public Button? guideButton;

    public int selected { get; private set; }

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    public void Select(int tab)
    {
        selected = tab;
        for (int i = 0; i < pages.Length; i++)
            if (i != tab) pages[i]?.SetActive(false);
        for (int i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == tab);
        if ((uint)tab < (uint)pages.Length) pages[tab]?.SetActive(true);
    }
}
