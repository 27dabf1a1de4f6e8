using System.Globalization;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// One wave: its enemies (ordinary ones and at most one boss) are the root's direct children and nothing else, so
/// the child count is the number still in play. It starts them all at once and clears when the last has gone.
/// </summary>
public sealed class Wave : Behaviour
{
    public int Reward;
    public bool Active;

    private readonly List<Enemy> enemies = new(32);

    /// <summary>Sets every enemy moving; the boss, if any, too.</summary>
    public void Activate()
    {
        Active = true;
        enemies.Clear();
        gameObject.GetComponentsInChildren(false, enemies);
        for (int i = 0; i < enemies.Count; i++) enemies[i].Activate();
        if (BattleHud.Instance is { } hud) hud.RewardCoin = Reward;
        Boss? boss = GetComponentInChildren<Boss>();
        boss?.Activate();
        if (GameCore.Instance.IsAlive()) BGMManager.Instance?.PlayBgm(boss is not null ? MusicIds.Boss : MusicIds.Battle);
    }

    /// <summary>
    /// Readies its enemies in the frame that spawns them: the HUD makes the markers they need beforehand, then each
    /// takes its own, so none of that waits for their first frame.
    /// </summary>
    public void Muster()
    {
        enemies.Clear();
        gameObject.GetComponentsInChildren(false, enemies);
        Boss? boss = GetComponentInChildren<Boss>();
        if (BattleHud.Instance is { } hud)
        {
            int ordinary = 0, mini = 0;
            for (int i = 0; i < enemies.Count; i++)
                if (enemies[i].miniBoss) mini++;
                else ordinary++;
            hud.ReserveMarkers(ordinary, mini, boss is not null ? 1 : 0);
        }
        for (int i = 0; i < enemies.Count; i++) enemies[i].Muster();
        boss?.Muster();
    }

    /// <summary>Fills the wave panel with one entry per enemy kind: picture, name with count, level.</summary>
    public void Count()
    {
        BattleHud? hud = BattleHud.Instance;
        WaveGenerator? generator = WaveGenerator.Instance;
        if (hud?.WaveInfoContent is not { } content || generator is null) return;
        for (int i = content.childCount - 1; i >= 0; i--) Destroy(content.GetChild(i).gameObject);
        List<NewEnemySet> kinds = generator.newEnemySets;
        var count = new int[kinds.Count];
        var level = new int[kinds.Count];
        enemies.Clear();
        gameObject.GetComponentsInChildren(false, enemies);
        for (int i = 0; i < enemies.Count; i++) Note(enemies[i].EnemyID, enemies[i].Level, count, level);
        if (GetComponentInChildren<Boss>() is { } boss) Note(boss.EnemyID, boss.Level, count, level);
        int entries = 0;
        for (int id = 0; id < kinds.Count; id++)
        {
            if (count[id] == 0 || hud.WaveInfoTemplate is null) continue;
            WaveInfo? info = Instantiate(hud.WaveInfoTemplate, content.transform).GetComponent<WaveInfo>();
            entries++;
            if (info is null) continue;
            if (info.Icon is not null)
            {
                Sprite? sprite = kinds[id].sprite;
                info.Icon.sprite = sprite;
                if (sprite is not null) info.Icon.rectTransform.sizeDelta = sprite.rect.size * 0.7f;
            }
            if (info.Name is not null) info.Name.text = kinds[id].name + " (" + count[id].ToString(CultureInfo.InvariantCulture) + ")";
            if (info.Level is not null) info.Level.text = "Lvl " + level[id].ToString(CultureInfo.InvariantCulture) + " " + LevelMarks.Marks(level[id] - 1);
        }
        content.sizeDelta = new Vector2(content.sizeDelta.X, entries / 3 * 300 + 300);
    }

    private static void Note(int id, int enemyLevel, int[] count, int[] level)
    {
        if ((uint)id >= (uint)count.Length) return;
        count[id]++;
        level[id] = enemyLevel;
    }

    /// <summary>Reached as a delayed call after a death: the first check that finds the wave empty clears it.</summary>
    public void CheckClear()
    {
        if (transform.childCount > 0) return;
        Active = false;
        WaveGenerator? generator = WaveGenerator.Instance;
        if (generator is not null && generator.wave == this) gameObject.SetActive(false);
        else Destroy(gameObject);
        generator?.OnCleared(this);
    }
}
