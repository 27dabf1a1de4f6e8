using Driftwood.Game.Interface;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The preset screen (Auto Build). Opening it puts the raft's pieces aside, still the player's and counted with the
/// inventory, and keeps the raft on the lattice as a display; the player browses the presets, each shown on the
/// lattice with the pieces it needs and a mark for every kind the player has enough of, and may choose one only when
/// every kind is covered. Closing it builds the chosen preset, or the old raft again, from the pieces put aside and
/// then the inventory; what is left over goes into the inventory, and the game is saved.
/// </summary>
public sealed class PresetsManager : Behaviour
{
    /// <summary>Preset buttons visible at a time; the arrows move the window.</summary>
    public const int Window = 7;

    public const string ChooseHint = "Tap a raft to see the pieces it needs.";
    public const string CoveredHint = "You have every piece: Select it, then Done builds it.";
    public const string ShortHint = "Pieces marked \u2715 are missing from your inventory.";

    public static readonly Color ButtonColor = UITheme.TabColor;
    public static readonly Color ShownColor = UITheme.Gold;
    public static readonly Color ChosenColor = UITheme.Go;

    public Transform? ButtonSet;
    public GameObject? selectButton;
    public PresetData presetData = new();
    public List<PresetBlockCount> BaseItems = new();
    public List<PresetBlockCount> BlockItems = new();
    public List<PresetBlockCount> UnitItems = new();
    public List<Button> buttons = new();
    public int current;
    public int selected = -1;
    public int inUse = -1;
    public List<int> unitCount = new();
    public List<int> blockCount = new();
    public List<int> foundationCount = new();
    public List<BlockData> lastBlockData = new();

    /// <summary>The shown preset's name, the line that says what to do next, and the window's arrows.</summary>
    public Text? nameText;
    public Text? hintText;
    public Button? prevButton;
    public Button? nextButton;

    // Per button: its background, its mark for a preset the inventory covers, and its label.
    private readonly List<Image?> buttonImages = new();
    private readonly List<GameObject?> readyMarks = new();

    // The restore consumes the list it is given: each call gets this copy.
    private readonly List<BlockData> structure = new();

    /// <summary>The raft's pieces while the screen is open.</summary>
    public readonly PieceHold hold = new();
    private readonly List<int> slotLevels = new();

    /// <summary>Whether the screen is open (between its activation and its deactivation).</summary>
    public bool isOpen { get; private set; }

    protected override void Awake()
    {
        if (ButtonSet is null) return;
        // A preset left out by the check leaves its button with nothing to show: the window never moves onto it.
        int wanted = Math.Max(Window, presetData.presets.Count);
        for (int i = 0; i < ButtonSet.childCount; i++)
        {
            Transform child = ButtonSet.GetChild(i);
            Button? button = child.GetComponent<Button>();
            if (button is null) continue;
            if (buttons.Count == wanted)
            {
                child.gameObject.SetActive(false);
                continue;
            }
            int index = buttons.Count;
            buttons.Add(button);
            button.onClick.AddListener(() => LoadPreset(index));
            buttonImages.Add(button.targetGraphic as Image);
            readyMarks.Add(child.Find("Ready")?.gameObject);
            bool real = index < presetData.presets.Count;
            Text? label = child.Find("Label")?.GetComponent<Text>();
            if (label is not null) label.text = real ? presetData.presets[index].name : "";
            button.interactable = real;
            child.gameObject.SetActive(index >= current && index < current + Window);
        }
        ShowArrows();
    }

    protected override void OnEnable()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        isOpen = true;
        // A built preset is one build step: the raft and inventory as they were before the screen opened.
        PieceInventory.current?.BeginChange();
        if (raft.saveDataManager is { } saves) saves.inPreset = true;
        // A change of this frame must be part of the raft that comes back on close.
        raft.RefreshIfPending();
        lastBlockData.Clear();
        lastBlockData.AddRange(raft.blockDatas);
        structure.Clear();
        structure.AddRange(lastBlockData);
        // Aside rather than back into the grids: nobody sees the inventory while the screen is open, and a raft
        // of hundreds of pieces would make as many items only to take most of them again on closing.
        hold.Hold(lastBlockData, raft.blockSets.Length, raft.unitSets.Length);
        raft.LoadPresetRaft(structure, false);
        raft.SetBuild((int)BuildType.Base, true, 0, -1);
        selected = -1;
        inUse = -1;
        CountAvailable(raft);
        for (int i = 0; i < UnitItems.Count; i++) UnitItems[i].SetCount(0, true);
        for (int i = 0; i < BaseItems.Count; i++) BaseItems[i].SetCount(0, true);
        for (int i = 0; i < BlockItems.Count; i++) BlockItems[i].SetCount(0, true);
        selectButton?.SetActive(false);
        if (nameText is not null) nameText.text = "";
        if (hintText is not null) hintText.text = ChooseHint;
        ShowButtons();
    }

    protected override void OnDisable()
    {
        if (!isOpen) return;
        isOpen = false;
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        structure.Clear();
        structure.AddRange(inUse == -1 ? lastBlockData : presetData.presets[inUse].blockDatas);
        raft.LoadPresetRaft(structure, hold);
        hold.Release(PieceInventory.current);
        selectButton?.SetActive(false);
        if (raft.saveDataManager is { } saves)
        {
            saves.inPreset = false;
            saves.SaveJsonData();
        }
        PieceInventory.current?.EndChange(inUse != -1);
    }

    public void LoadPreset(int idx)
    {
        if (!isOpen || idx < 0 || idx >= presetData.presets.Count) return;
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        selected = idx;
        Preset preset = presetData.presets[idx];
        structure.Clear();
        structure.AddRange(preset.blockDatas);
        raft.LoadPresetRaft(structure, false);
        bool all = true;
        for (int u = 0; u < UnitItems.Count; u++)
        {
            int need = u < preset.unitCount.Count ? preset.unitCount[u] : 0;
            bool enough = Have(unitCount, u) >= need;
            UnitItems[u].SetCount(need, enough);
            all &= enough;
        }
        for (int m = 0; m < BaseItems.Count || m < BlockItems.Count; m++)
        {
            BlockSetCount need = m < preset.blockSetCounts.Count ? preset.blockSetCounts[m] : default;
            bool decks = Have(foundationCount, m) >= need.FoundationCount;
            bool walls = Have(blockCount, m) >= need.BlockCount;
            if (m < BaseItems.Count) BaseItems[m].SetCount(need.FoundationCount, decks);
            if (m < BlockItems.Count) BlockItems[m].SetCount(need.BlockCount, walls);
            all &= decks && walls;
        }
        // Kinds without a row count too: a preset is never chosen on a need the screen cannot show.
        all &= Covered(preset);
        selectButton?.SetActive(all);
        if (nameText is not null) nameText.text = preset.name;
        if (hintText is not null) hintText.text = all ? CoveredHint : ShortHint;
        ShowButtons();
    }

    public void Select()
    {
        if (!isOpen || selected < 0 || !Covered(presetData.presets[selected])) return;
        RaftGenerator.Instance?.PresetSelectEffect?.Play();
        inUse = selected;
        if (hintText is not null) hintText.text = presetData.presets[inUse].name + " is chosen: Done builds it.";
        ShowButtons();
    }

    public void Prev()
    {
        if (current == 0) return;
        buttons[current + Window - 1].gameObject.SetActive(false);
        current--;
        buttons[current].gameObject.SetActive(true);
        ShowArrows();
    }

    public void Next()
    {
        if (current + Window >= buttons.Count) return;
        buttons[current].gameObject.SetActive(false);
        current++;
        buttons[current + Window - 1].gameObject.SetActive(true);
        ShowArrows();
    }

    /// <summary>Whether the pieces counted on opening cover every kind <paramref name="preset"/> takes.</summary>
    public bool Covered(Preset preset)
    {
        for (int u = 0; u < preset.unitCount.Count; u++)
            if (Have(unitCount, u) < preset.unitCount[u]) return false;
        for (int m = 0; m < preset.blockSetCounts.Count; m++)
        {
            BlockSetCount need = preset.blockSetCounts[m];
            if (Have(foundationCount, m) < need.FoundationCount || Have(blockCount, m) < need.BlockCount) return false;
        }
        return true;
    }

    /// <summary>
    /// The pieces the player owns, per kind, each once: the items in the grids and the pieces of the raft put
    /// aside. The availability counters are not used: after a loaded raft they run ahead of the items.
    /// </summary>
    private void CountAvailable(RaftGenerator raft)
    {
        Tally(PieceSet.Foundation, foundationCount, raft.blockSets.Length);
        Tally(PieceSet.Block, blockCount, raft.blockSets.Length);
        Tally(PieceSet.Unit, unitCount, raft.unitSets.Length);
    }

    private void Tally(PieceSet set, List<int> into, int levels)
    {
        into.Clear();
        for (int i = 0; i < levels; i++) into.Add(hold.Count(set, i));
        slotLevels.Clear();
        PieceInventory.current?.CopySlots(set, slotLevels);
        for (int i = 0; i < slotLevels.Count; i++)
        {
            int level = slotLevels[i];
            if ((uint)level < (uint)into.Count) into[level]++;
        }
    }

    private static int Have(List<int> counts, int index) => (uint)index < (uint)counts.Count ? counts[index] : 0;

    private void ShowButtons()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            bool real = i < presetData.presets.Count;
            if (buttonImages[i] is { } image) image.color = i == inUse ? ChosenColor : i == selected ? ShownColor : ButtonColor;
            readyMarks[i]?.SetActive(real && isOpen && Covered(presetData.presets[i]));
        }
    }

    private void ShowArrows()
    {
        if (prevButton is not null) prevButton.interactable = current > 0;
        if (nextButton is not null) nextButton.interactable = current + Window < buttons.Count;
    }
}
