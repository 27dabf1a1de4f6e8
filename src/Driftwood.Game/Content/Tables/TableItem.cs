using System.Text.Json;

namespace Driftwood.Game.Content;

/// <summary>An object of a table (its top or one entry of a list) and the checked reads of its fields.</summary>
public readonly struct TableItem
{
    private readonly TableFile file;
    private readonly JsonElement element;

    internal TableItem(TableFile file, string label, JsonElement element)
    {
        this.file = file;
        this.label = label;
        this.element = element;
    }

    /// <summary>How errors name this item: "table", "item 2" or "item 2 ('Bamboo')".</summary>
    public string label { get; }

    /// <summary>The same item, named in errors by <paramref name="itemName"/>.</summary>
    public TableItem Named(string itemName) => new(file, label + " ('" + itemName + "')", element);

    public ContentException Error(string field, string problem) => new(file.name, label, field, problem);

    /// <summary>The entries of the list <paramref name="field"/>, exactly <paramref name="count"/> of them when given, at least one otherwise.</summary>
    public TableItem[] List(string field, int count = -1)
    {
        JsonElement list = Field(field);
        if (list.ValueKind != JsonValueKind.Array) throw Error(field, "must be a list");
        int n = list.GetArrayLength();
        if (count >= 0 && n != count) throw Error(field, $"must hold {count} entries, not {n}");
        if (count < 0 && n == 0) throw Error(field, "must hold at least one entry");
        var items = new TableItem[n];
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file.name, $"item {i}", field, "must be an object");
            items[i] = new TableItem(file, $"item {i}", e);
            i++;
        }
        return items;
    }

    /// <summary>Whether the item holds <paramref name="field"/> (for the few fields a table may leave out).</summary>
    public bool Has(string field) => element.TryGetProperty(field, out _);

    /// <summary>The object <paramref name="field"/>, named in errors after this item and the field.</summary>
    public TableItem Object(string field)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.Object) throw Error(field, "must be an object");
        return new TableItem(file, label == "table" ? field : label + "." + field, v);
    }

    /// <summary>A list of at least one number, each within [min, max], in rising order.</summary>
    public float[] RisingNumbers(string field, float min, float max)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0) throw Error(field, "must be a list of at least one number");
        var values = new float[v.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || double.IsInfinity(d)) throw Error(field, $"entry {i} must be a number");
            float f = (float)d;
            if (f < min || f > max) throw Error(field, $"entry {i} {RangeText(min, max)}");
            if (i > 0 && f <= values[i - 1]) throw Error(field, $"entry {i} must come after entry {i - 1}");
            values[i++] = f;
        }
        return values;
    }

    public string Text(string field)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.String) throw Error(field, "must be text");
        string s = v.GetString()!;
        if (s.Trim().Length == 0) throw Error(field, "must not be empty");
        return s;
    }

    /// <summary>A text that must be one of <paramref name="choices"/>; answers its index.</summary>
    public int Choice(string field, params string[] choices)
    {
        string s = Text(field);
        for (int i = 0; i < choices.Length; i++)
            if (string.Equals(s, choices[i], StringComparison.Ordinal)) return i;
        throw Error(field, $"must be one of {string.Join(", ", choices)}, not '{s}'");
    }

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Error(field, "must be a whole number");
        CheckRange(field, n, min, max);
        return n;
    }

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || double.IsInfinity(d)) throw Error(field, "must be a number");
        float f = (float)d;
        if (f < min || f > max) throw Error(field, RangeText(min, max));
        return f;
    }

    /// <summary>A colour written as "#rrggbb".</summary>
    public Color Colour(string field)
    {
        string s = Text(field);
        if (s.Length != 7 || s[0] != '#' || !int.TryParse(s.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out int rgb))
            throw Error(field, $"must be a colour written #rrggbb, not '{s}'");
        return new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }

    /// <summary>A list of exactly <paramref name="count"/> whole numbers, each within [min, max].</summary>
    public int[] Ints(string field, int count, int min = int.MinValue, int max = int.MaxValue)
    {
        JsonElement v = Field(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "must be a list of whole numbers");
        if (v.GetArrayLength() != count) throw Error(field, $"must hold {count} numbers, not {v.GetArrayLength()}");
        var values = new int[count];
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int n)) throw Error(field, $"entry {i} must be a whole number");
            if (n < min || n > max) throw Error(field, $"entry {i} {RangeText(min, max)}");
            values[i++] = n;
        }
        return values;
    }

    private void CheckRange(string field, int n, int min, int max)
    {
        if (n < min || n > max) throw Error(field, RangeText(min, max));
    }

    private static string RangeText(float min, float max)
    {
        if (max == float.MaxValue || max == int.MaxValue) return $"must be at least {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        if (min == float.MinValue || min == int.MinValue) return $"must be at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        return $"must lie within {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}..{max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
    }

    private JsonElement Field(string field)
    {
        if (!element.TryGetProperty(field, out JsonElement v)) throw Error(field, "is missing");
        return v;
    }
}
