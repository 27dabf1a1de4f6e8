namespace Driftwood.Game.Merge;

/// <summary>The screen that celebrates newly unlocked merge levels: a merge reveal per level, then a summary.</summary>
public sealed class MergeUnlockUI : Behaviour
{
    public Image? Part1;
    public Image? Part2;
    public Image? Finished;
    public Text? UnlockText;
    public UnlockAnimation? anim;
    public GameObject? Phase1;
    public GameObject? Phase2;
    public GameObject? Next;
    public GameObject?[] p2Obj = new GameObject?[4];
    public Image?[] p2img = new Image?[4];
    public Text?[] p2name = new Text?[4];

    public void MergeUnlock(Sprite? part, Sprite? finished, string name)
    {
        if (Part1 is not null) Part1.sprite = part;
        if (Part2 is not null) Part2.sprite = part;
        if (Finished is not null) Finished.sprite = finished;
        if (UnlockText is not null) UnlockText.text = name + " Unlocked";
        if (anim is not null)
        {
            anim.Stop();
            anim.Play();
        }
    }

    /// <summary>Shows up to four of the collected entries; the rest of the summary is hidden.</summary>
    public void ShowSummary(List<Sprite?> sprites, List<string> names)
    {
        for (int k = 0; k < 4 && k < p2Obj.Length; k++)
        {
            bool shown = k < sprites.Count;
            p2Obj[k]?.SetActive(shown);
            if (!shown) continue;
            if (k < p2img.Length && p2img[k] is { } img) img.sprite = sprites[k];
            if (k < p2name.Length && p2name[k] is { } label) label.text = names[k];
        }
    }
}
