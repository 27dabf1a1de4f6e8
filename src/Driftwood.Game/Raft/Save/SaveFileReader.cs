/*
 * Decides whether a save text can be used and turns it into a SaveData for SaveDataManager, which
 * asks for the main file first and then for the backup. TryRead parses the text and Read walks the
 * root members, handing each known one to its own reader, which fills the SaveData as it checks.
 * Errors travel as strings: an empty string means the part passed, and the first non-empty one
 * ends the walk and reaches the caller's log. No state is kept between calls.
 */
using System.Text.Json;

namespace Driftwood.Game.Raft;

/// <summary>
/// Checks a whole save text before any of it is applied: JSON, "lockLevel" present with one limit per item set,
/// every level, material and unit index within the catalogues, and sizes a real game can reach. Only a text that
/// passes is turned into a <see cref="SaveData"/>, so a damaged file never leaves a half-restored game.
/// </summary>
public static class SaveFileReader
{
    /// <summary>
    /// A save nests three deep (root object, record array, record object). The depth limit also
    /// covers members that Read skips, so one nested past 8 levels fails the whole text.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };
    /// <summary>
    /// The position is the item set number that SaveData.SlotsOf and SaveLimits.LevelsOf take, so
    /// the order here must match theirs.
    /// </summary>
    private static readonly string[] SlotMembers = { "F_MergeSlotSet", "B_MergeSlotSet", "U_MergeSlotSet" };

    public static bool TryRead(string text, in SaveLimits limits, out SaveData data, out string error)
    {
        data = new SaveData();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, Options);
            error = Read(doc.RootElement, limits, data);
        }
        catch (JsonException e)
        {
            // Malformed, empty or too deeply nested text ends here as an ordinary refusal instead
            // of an exception in the caller.
            error = "not valid JSON: " + e.Message;
        }
        catch (ArgumentException e)
        {
            // Parse throws this type, which is no JsonException, for text that cannot be encoded
            // as UTF-8, such as half a surrogate pair.
            error = "not valid JSON: " + e.Message;
        }
        if (error.Length == 0) return true;
        // The readers may have filled some lists before the error, so the caller gets a new, empty
        // object instead of the partial one.
        data = new SaveData();
        return false;
    }

    private static string Read(JsonElement root, in SaveLimits limits, SaveData data)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the file is not one JSON object";
        bool sawLock = false;
        Span<bool> sawSlots = stackalloc bool[3];
        bool sawRecords = false;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            string error;
            if (p.NameEquals("lockLevel"))
            {
                if (sawLock) return "\"lockLevel\" appears twice";
                sawLock = true;
                error = ReadLockLevel(p.Value, limits, data);
            }
            else if (p.NameEquals("blockDatas"))
            {
                if (sawRecords) return "\"blockDatas\" appears twice";
                sawRecords = true;
                error = ReadRecords(p.Value, limits, data.blockDatas);
            }
            else
            {
                int set = Array.IndexOf(SlotMembers, p.Name);
                if (set < 0) continue; // members of later versions are left alone
                if (sawSlots[set]) return $"\"{p.Name}\" appears twice";
                sawSlots[set] = true;
                error = ReadSlots(p.Value, set, limits, data.SlotsOf(set));
            }
            if (error.Length > 0) return error;
        }
        // Only the limits are required. An absent slot list or "blockDatas" leaves its list empty
        // and the text still passes.
        return sawLock ? "" : "\"lockLevel\" is missing";
    }

    private static string ReadLockLevel(JsonElement value, in SaveLimits limits, SaveData data)
    {
        if (value.ValueKind != JsonValueKind.Array) return "\"lockLevel\" is not an array";
        if (value.GetArrayLength() != 3) return $"\"lockLevel\" holds {value.GetArrayLength()} entries, not 3";
        var levels = new int[3];
        int i = 0;
        foreach (JsonElement e in value.EnumerateArray())
        {
            if (!TryInt(e, out int level)) return $"\"lockLevel\"[{i}] is not an integer";
            // With 5 levels in a set, 0 to 4 pass and 5 is refused; a set with no levels refuses
            // every number.
            if (level < 0 || level >= limits.LevelsOf(i)) return $"\"lockLevel\"[{i}] = {level} is outside 0..{limits.LevelsOf(i) - 1}";
            levels[i++] = level;
        }
        data.lockLevel = levels;
        return "";
    }

    private static string ReadSlots(JsonElement value, int set, in SaveLimits limits, List<int> into)
    {
        string member = SlotMembers[set];
        if (value.ValueKind != JsonValueKind.Array) return $"\"{member}\" is not an array";
        int count = value.GetArrayLength();
        // Checked before the loop, so an oversized array is refused without copying any of it.
        if (count > SaveLimits.MaxSlotsPerSet) return $"\"{member}\" holds {count} slots, more than {SaveLimits.MaxSlotsPerSet}";
        int levels = limits.LevelsOf(set);
        int i = 0;
        foreach (JsonElement e in value.EnumerateArray())
        {
            if (!TryInt(e, out int level)) return $"\"{member}\"[{i}] is not an integer";
            // Unlike a lock level, a slot may also hold -1; it is kept in the list, so later slots
            // keep their positions.
            if (level < -1 || level >= levels) return $"\"{member}\"[{i}] = {level} is outside -1..{levels - 1}";
            into.Add(level);
            i++;
        }
        return "";
    }

    /// <summary>
    /// Cell names are not compared with the lattice or with each other here; RaftRestore handles
    /// unknown and repeated names when it places the records.
    /// </summary>
    private static string ReadRecords(JsonElement value, in SaveLimits limits, List<BlockData> into)
    {
        if (value.ValueKind != JsonValueKind.Array) return "\"blockDatas\" is not an array";
        int count = value.GetArrayLength();
        if (count > SaveLimits.MaxRecords) return $"\"blockDatas\" holds {count} records, more than {SaveLimits.MaxRecords}";
        int i = 0;
        foreach (JsonElement e in value.EnumerateArray())
        {
            string error = ReadRecord(e, limits, out BlockData record);
            if (error.Length > 0) return $"\"blockDatas\"[{i}]: {error}";
            into.Add(record);
            i++;
        }
        return "";
    }

    private static string ReadRecord(JsonElement e, in SaveLimits limits, out BlockData record)
    {
        record = default;
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        string? block = null;
        int buildType = 0, buildMat = 0, unitType = 0;
        // One bit for each member found: 1, 2, 4 and 8 add up to 15 when all four are there. A
        // record without "buildType" ends at 13 and is refused.
        int seen = 0;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            int bit;
            if (p.NameEquals("block"))
            {
                if (p.Value.ValueKind != JsonValueKind.String) return "\"block\" is not a string";
                block = p.Value.GetString();
                bit = 1;
            }
            else if (p.NameEquals("buildType"))
            {
                if (!TryInt(p.Value, out buildType)) return "\"buildType\" is not an integer";
                bit = 2;
            }
            else if (p.NameEquals("buildMat"))
            {
                if (!TryInt(p.Value, out buildMat)) return "\"buildMat\" is not an integer";
                bit = 4;
            }
            else if (p.NameEquals("unitType"))
            {
                if (!TryInt(p.Value, out unitType)) return "\"unitType\" is not an integer";
                bit = 8;
            }
            else continue;
            if ((seen & bit) != 0) return $"\"{p.Name}\" appears twice";
            seen |= bit;
        }
        if (seen != 15) return "a member of \"block\", \"buildType\", \"buildMat\", \"unitType\" is missing";
        if (buildType != (int)BuildType.Foundation && buildType != (int)BuildType.Block) return $"\"buildType\" = {buildType} is neither 1 nor 2";
        if (buildMat < 0 || buildMat >= limits.materials) return $"\"buildMat\" = {buildMat} is outside 0..{limits.materials - 1}";
        if (unitType < -1 || unitType >= limits.units) return $"\"unitType\" = {unitType} is outside -1..{limits.units - 1}";
        // Checked after the loop because the members may come in any order.
        if (buildType == (int)BuildType.Foundation && unitType != -1) return "a foundation record names a unit";
        // The name cannot be null here: bit 1 is set only after the value proved to be a JSON
        // string.
        record = new BlockData { block = block!, buildType = (BuildType)buildType, buildMat = buildMat, unitType = unitType };
        return "";
    }

    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        // TryGetInt32 throws on a value that is not a number, so the kind is tested first. For 1.5
        // or 3000000000 it answers false.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
