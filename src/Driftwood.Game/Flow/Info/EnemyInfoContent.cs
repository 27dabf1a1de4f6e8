using Driftwood.Game.Battle;
using Driftwood.Game.Merge;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The list of one information panel tab, built top-down each time it opens: the enemy kinds met so far, the
/// defence units known, or (neither flag) the decks and walls known. A kind is marked new the first time it is
/// listed. Closing the tab throws the entries away, so the next opening lists what is known by then.
/// </summary>
public sealed class EnemyInfoContent : Behaviour
{
    public const string NewMark = " <color=#ffffff><size=32>(new)</size></color>";

    /// <summary>Entry k's centre lies at -(Step * k + FirstCentre); the list is Step * count + Margin tall.</summary>
    public const float Step = 250f;
    public const float FirstCentre = 155f;
    public const float Margin = 40f;

    public GameObject? EnemyBoxTemplate;
    public bool enemy;
    public bool unit;

    /// <summary>Shown instead of the list while it has no entries.</summary>
    public GameObject? Empty;

    private int a;

    /// <summary>The entries the last opening listed.</summary>
    public int entries => a;

    protected override void OnEnable()
    {
        a = 0;
        if (enemy) ListEnemies();
        else if (unit) ListPieces(PieceSet.Unit);
        else
        {
            ListPieces(PieceSet.Foundation);
            ListPieces(PieceSet.Block);
        }
        if (GetComponent<RectTransform>() is { } rt) rt.sizeDelta = new Vector2(rt.sizeDelta.X, Step * a + Margin);
        Empty?.SetActive(a == 0);
    }

    protected override void OnDisable()
    {
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
    }

    private void ListEnemies()
    {
        if (WaveGenerator.Instance is not { } generator) return;
        List<NewEnemySet> kinds = generator.newEnemySets;
        for (int i = 0; i < kinds.Count; i++)
        {
            NewEnemySet kind = kinds[i];
            if (kind.wave >= generator.WaveIndex) continue;
            Add(kind.sprite, kind.name + Mark(PrefKeys.EnemyUnlocked(kind.name)), kind.Description);
        }
    }

    private void ListPieces(PieceSet set)
    {
        if (MergeController.Instance?.descriptions[(int)set] is not { } pieces) return;
        for (int level = 0; level < pieces.Length; level++)
        {
            ItemSet piece = pieces[level];
            if (PlayerPrefs.GetInt(piece.ItemKey, 0) != 1) continue;
            Add(piece.sprite, piece.name + Mark(piece.ItemInfoKey), piece.Description);
        }
    }

    // The new mark, once: the key remembers that it was shown.
    private static string Mark(string key)
    {
        if (PlayerPrefs.GetInt(key, 0) != 0) return "";
        PlayerPrefs.SetInt(key, 1);
        return NewMark;
    }

    private void Add(Sprite? sprite, string name, string description)
    {
        if (EnemyBoxTemplate is null) return;
        GameObject entry = Instantiate(EnemyBoxTemplate, transform);
        if (entry.GetComponent<EnemyInfoBox>() is { } box)
        {
            if (box.Icon is { } icon) Show(icon, sprite);
            if (box.Name is not null) box.Name.text = name;
            if (box.Info is not null) box.Info.text = description;
        }
        if (entry.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(0f, -Step * a - FirstCentre);
        a++;
    }

    // At the picture's own size, shrunk (keeping its shape) when it is larger than the box it sits in.
    private static void Show(Image icon, Sprite? sprite)
    {
        icon.sprite = sprite;
        icon.enabled = sprite is not null;
        if (sprite is null) return;
        Vector2 size = sprite.rect.size;
        if (icon.rectTransform.parent?.GetComponent<RectTransform>() is { } box)
        {
            Vector2 room = box.rect.size;
            float k = MathF.Min(1f, MathF.Min(room.X / MathF.Max(size.X, 1f), room.Y / MathF.Max(size.Y, 1f)));
            size *= k;
        }
        icon.rectTransform.sizeDelta = size;
    }
}
