/*
 * Loads embedded JSON tables and picks typed values out of them, turning the faults it checks for
 * into a ContentException. Text from Read goes to Parse, Array takes a list from the root, and
 * String or Int read an item's fields, both by way of Field. Outside Read, the file and item
 * arguments serve only the error messages.
 */
using System.Reflection;
using System.Text.Json;

namespace Driftwood.Game.Content;

/// <summary>Reading the game's JSON tables (shipped inside the game) with errors that name the item and the field.</summary>
internal static class ContentTable
{
    private const string Prefix = "Driftwood.Content.";

    /// <summary>The text of a table shipped with the game.</summary>
    public static string Read(string file)
    {
        // A file given as waves.json is looked up as Driftwood.Content.waves.json, and the match
        // is case-sensitive.
        Assembly game = typeof(ContentTable).Assembly;
        using Stream? stream = game.GetManifestResourceStream(Prefix + file)
            ?? throw new ContentException($"{file}: table not found in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The caller owns the returned document and must not dispose it while still reading elements
    /// taken from it.
    /// </summary>
    public static JsonDocument Parse(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>The array <paramref name="field"/> of the table's top object.</summary>
    public static JsonElement Array(string file, JsonElement root, string field)
    {
        // Comes first because TryGetProperty throws InvalidOperationException on anything but an
        // object.
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "table", field, "is missing: the table is not an object");
        if (!root.TryGetProperty(field, out JsonElement list)) throw new ContentException(file, "table", field, "is missing");
        if (list.ValueKind != JsonValueKind.Array) throw new ContentException(file, "table", field, "must be a list");
        return list;
    }

    public static string String(string file, string item, JsonElement obj, string field)
    {
        JsonElement v = Field(file, item, obj, field);
        if (v.ValueKind != JsonValueKind.String) throw new ContentException(file, item, field, "must be text");
        string s = v.GetString()!;
        // The trimming serves only this test: text of blanks alone is refused, while other text is
        // returned with its outer spaces kept.
        if (s.Trim().Length == 0) throw new ContentException(file, item, field, "must not be empty");
        return s;
    }

    public static int Int(string file, string item, JsonElement obj, string field)
    {
        JsonElement v = Field(file, item, obj, field);
        // The kind is tested first because TryGetInt32 throws on a non-number; 2.5 and 3000000000
        // are numbers but no valid int, so both are refused here.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new ContentException(file, item, field, "must be a whole number");
        return n;
    }

    private static JsonElement Field(string file, string item, JsonElement obj, string field)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new ContentException(file, item, field, "is missing: the item is not an object");
        if (!obj.TryGetProperty(field, out JsonElement v)) throw new ContentException(file, item, field, "is missing");
        return v;
    }
}
