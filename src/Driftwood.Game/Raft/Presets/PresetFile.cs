using System.Globalization;
using System.Text;
using System.Text.Json;
using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The preset table: ready-made rafts by name, each a list of cells with the piece that goes there. Reading checks
/// every entry against the lattice (the cell exists and takes that kind of piece, no cell twice) and the catalogues
/// (material and unit levels), and throws a <see cref="ContentException"/> that names the preset, the cell and the
/// field. Captured rafts are written in the same form, so a capture can be pasted into the shipped table.
/// </summary>
public static class PresetFile
{
    public const string ShippedName = "presets.json";

    public static PresetData Read(string file, string json, int materials, int units, PresetCells cells)
    {
        var data = new PresetData();
        using var table = new TableFile(file, json);
        TableItem[] items = table.top.List("presets");
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int p = 0; p < items.Length; p++)
        {
            string name = items[p].Text("name");
            TableItem item = items[p].Named(name);
            if (!names.Add(name)) throw item.Error("name", "is the name of an earlier preset");
            data.presets.Add(ReadPreset(item, name, materials, units, cells));
        }
        return data;
    }

    private static Preset ReadPreset(TableItem item, string name, int materials, int units, PresetCells cells)
    {
        var preset = new Preset { name = name };
        TableItem[] entries = item.List("cells");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            try
            {
                preset.blockDatas.Add(ReadCell(entries[i], materials, units, cells, seen));
            }
            catch (ContentException e) when (e.problem.Length > 0)
            {
                throw new ContentException(e.table, $"preset '{name}', cell {i.ToString(CultureInfo.InvariantCulture)}{Quoted(entries[i])}", e.field, e.problem);
            }
        }
        preset.CountPieces(materials, units);
        return preset;
    }

    private static BlockData ReadCell(TableItem entry, int materials, int units, PresetCells cells, HashSet<string> seen)
    {
        string cell = entry.Text("cell");
        var set = (PieceSet)entry.Choice("set", GameTables.SetNames);
        int levels = set == PieceSet.Unit ? units : materials;
        int level = entry.Int("level", 0, levels - 1);
        switch (cells.Of(cell))
        {
            case PresetCells.Takes.Nothing:
                throw entry.Error("cell", $"names no cell of the raft ('{cell}')");
            case PresetCells.Takes.NoPiece:
                throw entry.Error("cell", $"'{cell}' is a base or hidden cell and takes no piece");
            case PresetCells.Takes.Deck when set != PieceSet.Foundation:
                throw entry.Error("set", $"'{cell}' is a floor cell and takes only a deck, not a {GameTables.SetNames[(int)set]}");
            case PresetCells.Takes.WallOrUnit when set == PieceSet.Foundation:
                throw entry.Error("set", $"'{cell}' is a block cell and takes a wall or a unit, not a deck");
        }
        if (!seen.Add(cell)) throw entry.Error("cell", $"'{cell}' appears twice");
        PieceKind.SelectionOf(set, level, out BuildType buildType, out int buildMat, out int unitType);
        return new BlockData(cell, buildType, buildMat, unitType);
    }

    // The entry's cell name for the error, when it has a readable one.
    private static string Quoted(TableItem entry)
    {
        try
        {
            return $" ('{entry.Text("cell")}')";
        }
        catch (ContentException)
        {
            return "";
        }
    }

    /// <summary>The table text of <paramref name="presets"/>, one cell a line.</summary>
    public static string Write(IReadOnlyList<Preset> presets)
    {
        var sb = new StringBuilder(64 * 1024);
        sb.Append("{\n  \"presets\": [\n");
        for (int p = 0; p < presets.Count; p++)
        {
            Preset preset = presets[p];
            sb.Append("    {\n      \"name\": ").Append(Json(preset.name)).Append(",\n      \"cells\": [\n");
            bool first = true;
            for (int i = 0; i < preset.blockDatas.Count; i++)
            {
                BlockData d = preset.blockDatas[i];
                if (!PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level)) continue;
                sb.Append(first ? "" : ",\n").Append("        { \"cell\": ").Append(Json(d.block))
                    .Append(", \"set\": \"").Append(GameTables.SetNames[(int)set])
                    .Append("\", \"level\": ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(" }");
                first = false;
            }
            sb.Append("\n      ]\n    }").Append(p + 1 < presets.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string Json(string s) => JsonSerializer.Serialize(s);
}
