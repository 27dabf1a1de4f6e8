/*
 * Reads JSON by walking a parsed document side by side with the JsonRecordType that describes the
 * target. Read parses the text and hands the root object to Overwrite, which looks up each
 * member's field and stores what ReadValue returns; ReadValue calls itself for elements and goes
 * back to Overwrite for nested records. The reader's one piece of state is the path to the current
 * value, which Mismatch turns into the location in an error. Values are stored as they are read,
 * so members handled before an exception have already changed the target.
 */
using System.Collections;
using System.Text.Json;

namespace Driftwood.Engine;

/// <summary>
/// Reads JSON text into records: members present in the text overwrite their fields, absent ones keep their values,
/// unknown members are ignored. Values that do not fit their field raise a <see cref="JsonException"/> naming the member.
/// </summary>
internal sealed class JsonRecordReader
{
    /// <summary>
    /// Steps from the root to the value being read: a field is (name, -1), an element is (null,
    /// index). Each step is added before its ReadValue call and removed after it; an exception
    /// skips the removal, which is harmless because Read makes a new reader each time.
    /// </summary>
    private readonly List<(string? name, int index)> path = new();

    /// <summary>Overwrites <paramref name="target"/> (or a new record when null) from <paramref name="json"/>.</summary>
    public static object Read(string json, JsonRecordType type, object? target)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new JsonException($"JSON: malformed text ({e.Message})", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        // Elements are views into the document's memory, so everything has to be copied out of
        // them before it is disposed.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException($"JSON: expected an object for {type.clrType.Name}, found {root.ValueKind}.");
            // When the target is a struct, the changes land in its box, so the caller must take
            // the returned object.
            object record = target ?? type.Create();
            new JsonRecordReader().Overwrite(record, type, root);
            return record;
        }
    }

    private void Overwrite(object record, JsonRecordType type, JsonElement json)
    {
        foreach (JsonProperty member in json.EnumerateObject())
        {
            // Names match ordinally, so "Volume" does not fill a field named volume.
            if (!type.TryGetField(member.Name, out JsonField field)) continue;
            path.Add((field.name, -1));
            // Just nested records are merged with their current value; arrays and lists are
            // rebuilt whole. For a struct field GetValue gives a boxed copy, which takes effect
            // only through the SetValue below.
            object? existing = field.type.shape == JsonShape.Record ? field.info.GetValue(record) : null;
            field.info.SetValue(record, ReadValue(member.Value, field.type, existing));
            path.RemoveAt(path.Count - 1);
        }
    }

    private object? ReadValue(JsonElement json, JsonRecordType type, object? existing)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Strings, arrays, lists and class records accept null; numbers, booleans, enums and
            // structs do not.
            if (type.clrType.IsValueType) throw Mismatch(json, type.clrType.Name);
            return null;
        }
        switch (type.shape)
        {
            case JsonShape.Bool:
                if (json.ValueKind == JsonValueKind.True) return true;
                if (json.ValueKind == JsonValueKind.False) return false;
                throw Mismatch(json, "true or false");
            // The kind is tested first because the TryGet methods throw InvalidOperationException
            // on anything but a number. They return false for fractions and values out of range,
            // so 1.5 or 300 is a mismatch for a Byte.
            case JsonShape.SByte: return json.ValueKind == JsonValueKind.Number && json.TryGetSByte(out sbyte sb) ? sb : throw Mismatch(json, "an integer (SByte)");
            case JsonShape.Byte: return json.ValueKind == JsonValueKind.Number && json.TryGetByte(out byte b) ? b : throw Mismatch(json, "an integer (Byte)");
            case JsonShape.Int16: return json.ValueKind == JsonValueKind.Number && json.TryGetInt16(out short s) ? s : throw Mismatch(json, "an integer (Int16)");
            case JsonShape.UInt16: return json.ValueKind == JsonValueKind.Number && json.TryGetUInt16(out ushort us) ? us : throw Mismatch(json, "an integer (UInt16)");
            case JsonShape.Int32: return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i) ? i : throw Mismatch(json, "an integer (Int32)");
            case JsonShape.UInt32: return json.ValueKind == JsonValueKind.Number && json.TryGetUInt32(out uint ui) ? ui : throw Mismatch(json, "an integer (UInt32)");
            case JsonShape.Int64: return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l) ? l : throw Mismatch(json, "an integer (Int64)");
            case JsonShape.UInt64: return json.ValueKind == JsonValueKind.Number && json.TryGetUInt64(out ulong ul) ? ul : throw Mismatch(json, "an integer (UInt64)");
            // The cast makes the boxed value a float, as reflection will not narrow a double into
            // a float field. It loses nothing, since ReadDouble already parsed the number as a
            // Single.
            case JsonShape.Single: return (float)ReadDouble(json, true);
            case JsonShape.Double: return ReadDouble(json, false);
            case JsonShape.String: return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Mismatch(json, "a string");
            case JsonShape.Enum: return ReadEnum(json, type.clrType);
            case JsonShape.Array:
            {
                if (json.ValueKind != JsonValueKind.Array) throw Mismatch(json, "an array");
                var array = Array.CreateInstance(type.element!.clrType, json.GetArrayLength());
                int index = 0;
                foreach (JsonElement item in json.EnumerateArray())
                {
                    path.Add((null, index));
                    // Elements get no existing value, so records inside a collection start from
                    // their constructor defaults.
                    array.SetValue(ReadValue(item, type.element, null), index++);
                    path.RemoveAt(path.Count - 1);
                }
                return array;
            }
            case JsonShape.List:
            {
                if (json.ValueKind != JsonValueKind.Array) throw Mismatch(json, "an array");
                var list = (IList)Activator.CreateInstance(type.clrType, json.GetArrayLength())!;
                foreach (JsonElement item in json.EnumerateArray())
                {
                    // The count before adding is the index of the element about to be read.
                    path.Add((null, list.Count));
                    list.Add(ReadValue(item, type.element!, null));
                    path.RemoveAt(path.Count - 1);
                }
                return list;
            }
            // Of the shapes JsonRecordType assigns, only Record arrives here.
            default:
            {
                if (json.ValueKind != JsonValueKind.Object) throw Mismatch(json, "an object");
                // A nested record that already exists is overwritten in place, like the outer one.
                object record = existing ?? type.Create();
                Overwrite(record, type, json);
                return record;
            }
        }
    }

    private double ReadDouble(JsonElement json, bool single)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            // Parsing can succeed with infinity for a number that is too large, such as 1e39 for a
            // Single, hence the finite check.
            if (single && json.TryGetSingle(out float f) && float.IsFinite(f)) return f;
            if (!single && json.TryGetDouble(out double d) && double.IsFinite(d)) return d;
            throw Mismatch(json, single ? "a number in range of Single" : "a number in range of Double");
        }
        if (json.ValueKind == JsonValueKind.String)
        {
            // JSON has no literals for these three values, so they are accepted as strings in
            // exactly this spelling; another string, even "12", ends in the mismatch below.
            switch (json.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Mismatch(json, "a number");
    }

    private object ReadEnum(JsonElement json, Type enumType)
    {
        // Names are case-sensitive. TryParse also takes numeric strings and comma-separated names.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(enumType, json.GetString(), false, out object? named))
            return named;
        if (json.ValueKind == JsonValueKind.Number)
        {
            Type underlying = Enum.GetUnderlyingType(enumType);
            try
            {
                // Values above long.MaxValue fit only the ulong branch. ChangeType is
                // range-checked where Enum.ToObject alone would cut bits off: 300 for a byte enum
                // overflows here instead of becoming 44. Numbers that no enum member names are
                // still accepted.
                object raw = underlying == typeof(ulong) && json.TryGetUInt64(out ulong big) ? big
                    : json.TryGetInt64(out long small) ? Convert.ChangeType(small, underlying, null)
                    : throw new OverflowException();
                return Enum.ToObject(enumType, raw);
            }
            catch (OverflowException)
            {
                // Falls through to the mismatch below.
            }
        }
        throw Mismatch(json, $"an integer value of {enumType.Name}");
    }

    private JsonException Mismatch(JsonElement json, string expected)
    {
        // Builds a location such as $.items[2].name from the steps.
        var where = new System.Text.StringBuilder("$");
        foreach ((string? name, int index) in path)
        {
            if (name is null) where.Append('[').Append(index).Append(']');
            else where.Append('.').Append(name);
        }
        // Objects and arrays are shown by kind only, which keeps their whole text out of the
        // message.
        string shown = json.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? json.ValueKind.ToString() : json.GetRawText();
        return new JsonException($"JSON: {where}: expected {expected}, found {shown}.", where.ToString(), null, null);
    }
}
