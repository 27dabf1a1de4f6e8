using System.Globalization;
using System.Text;
using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// What the tooltip card says: a control's own text; a piece in the panel or on the raft (name, level, material
/// health, and for units range, cadence and damage); an enemy on the water (name, level, health).
/// </summary>
public sealed class HoverTips : Behaviour
{
    public Tooltip? tooltip;
    public RaftGenerator? raft;
    public Camera? cam;
    public GameTables? tables;
    public int enemyLayer = 1 << Layers.Enemies;

    /// <summary>How near its point on the water the pointer must be to an enemy (as a tap that aims at it).</summary>
    public float enemyRadius = 2f;

    private static readonly Collider[] Near = new Collider[32];
    private readonly List<RaycastResult> hits = new(8);
    private PointerEventData? pointer;
    private readonly StringBuilder sb = new(160);

    // Every piece's card, written once as the tips wake: a card opened in the middle of a battle makes no string.
    private string[][] pieceCards = Array.Empty<string[]>();

    protected override void Awake()
    {
        WritePieceCards();
        if (tooltip is null) return;
        tooltip.probe = Probe;
        tooltip.describe = Describe;
    }

    private void WritePieceCards()
    {
        if (tables is null) return;
        pieceCards = new string[Math.Min(PieceSets.Count, tables.pieces.Length)][];
        for (int set = 0; set < pieceCards.Length; set++)
        {
            pieceCards[set] = new string[tables.pieces[set].Length];
            for (int level = 0; level < pieceCards[set].Length; level++) pieceCards[set][level] = Piece((PieceSet)set, level);
        }
    }

    /// <summary>The card of a piece, as <see cref="Piece"/> writes it; the written one when there is one.</summary>
    public string PieceCard(PieceSet set, int level) =>
        (uint)set < (uint)pieceCards.Length && (uint)level < (uint)pieceCards[(int)set].Length ? pieceCards[(int)set][level] : Piece(set, level);

    /// <summary>The control, panel piece, raft cell or enemy under the pointer.</summary>
    public object? Probe()
    {
        EventSystem? events = EventSystem.current;
        if (events is not null && events.IsAlive())
        {
            pointer ??= new PointerEventData(events);
            Vector3 m = Input.mousePosition;
            pointer.position = new Vector2(m.X, m.Y);
            events.RaycastAll(pointer, hits);
            if (hits.Count > 0)
            {
                for (Transform? t = hits[0].gameObject?.transform; t is not null; t = t.parent)
                {
                    if (t.GetComponent<Item>() is { } item) return item;
                    if (t.GetComponent<ControlTip>() is { } tip) return tip;
                }
                return null;
            }
        }
        return WorldUnderPointer();
    }

    private object? WorldUnderPointer()
    {
        Camera? c = cam ?? raft?.cam;
        if (c is null || !c.IsAlive()) return null;
        Ray ray = c.ScreenPointToRay(Input.mousePosition);
        // With a piece in hand the raft shows where it goes; a card over it would only be in the way.
        bool placing = raft is not null && raft.BuildState && raft.fill && raft.buildType != BuildType.Base;
        if (raft is not null && !raft.showingDisplay && !placing && Physics.Raycast(ray, out RaycastHit hit, BuildTaps.TapReach, raft.layer)
            && hit.collider?.gameObject.GetComponent<IBlock>() is { } cell && cell.GetBlockData() is not null)
            return cell;
        // Enemies: the one nearest the pointer's point on the water, as a tap picks it.
        if (ray.direction.Y >= 0f) return null;
        float t = (Sea.Level - ray.origin.Y) / ray.direction.Y;
        Vector3 p = ray.GetPoint(t);
        int n = Physics.OverlapSphereNonAlloc(p, enemyRadius, Near, enemyLayer);
        object? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Collider col = Near[i];
            Near[i] = null!;
            // An enemy of the waiting wave lies hidden where it will start: nothing to say until it shows.
            object? foe = col.gameObject.GetComponentInParent<Enemy>() is { Active: true, Alive: true } e ? e
                : col.gameObject.GetComponentInParent<Boss>() is { Active: true, CurHealth: > 0f } b ? b : null;
            if (foe is null) continue;
            float d = Vector3.Distance(col.transform.position, p);
            if (d < bestDistance)
            {
                best = foe;
                bestDistance = d;
            }
        }
        return best;
    }

    public string Describe(object o) => o switch
    {
        Item item => PieceCard(item.set, item.id),
        IBlock cell when cell.GetBlockData() is { } d && PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level) => PieceCard(set, level),
        Enemy e => Foe(e.EnemyID, e.Level, e.CurHealth, e.Health),
        Boss b => Foe(b.EnemyID, b.Level, b.CurHealth, b.Health),
        ITooltipSource s => s.TooltipText(),
        _ => "",
    };

    /// <summary>A piece's card: name, level by number and marks, health, and a unit's range, cadence and damage.</summary>
    public string Piece(PieceSet set, int level)
    {
        sb.Clear();
        sb.Append(PieceName(set, level)).Append('\n');
        LevelMarks.Append(sb, level);
        sb.Append('\n');
        if (set == PieceSet.Unit && tables is not null && (uint)level < (uint)tables.units.Length)
        {
            UnitRow u = tables.units[level];
            sb.Append("Health ").Append(u.health.ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("Range ").Append(u.range.ToString("0.#", CultureInfo.InvariantCulture));
            sb.Append("  ·  a volley every ").Append(u.shotDelay.ToString("0.##", CultureInfo.InvariantCulture)).Append(" s\n");
            sb.Append("Damage ").Append(u.damage.ToString(CultureInfo.InvariantCulture)).Append(" a shot");
        }
        else if (tables is not null && (uint)level < (uint)tables.materials.Length)
            sb.Append("Health ").Append(tables.materials[level].health.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private string Foe(int id, int level, float health, float full)
    {
        sb.Clear();
        sb.Append(tables is not null && (uint)id < (uint)tables.enemies.Length ? tables.enemies[id].name : "Enemy").Append('\n');
        // Enemy levels count from 1 already.
        LevelMarks.Append(sb, level - 1);
        sb.Append("\nHealth ").Append(MathF.Ceiling(MathF.Max(0f, health)).ToString(CultureInfo.InvariantCulture))
            .Append(" / ").Append(MathF.Ceiling(full).ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private string PieceName(PieceSet set, int level)
    {
        if (tables is not null && (uint)set < (uint)tables.pieces.Length && (uint)level < (uint)tables.pieces[(int)set].Length)
            return tables.pieces[(int)set][level].name;
        return GameTables.SetNames[(int)set];
    }
}
