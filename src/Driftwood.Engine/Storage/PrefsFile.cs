/*
 * Converts the preference store to JSON bytes and back. Parse first reads the text as one object
 * through ReadObject; if that breaks off, SalvageLines feeds it to ReadObject again line by line.
 * Write renders the values into a static buffer with a static writer and hands the bytes to
 * AtomicFile, so two calls must not overlap. Both directions share one rule: a decimal point or
 * exponent marks a float.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Driftwood.Engine;

/// <summary>
/// The preference file: one flat JSON object, one entry per line, keys in ordinal order. Integers are plain numbers,
/// floats always carry a decimal point or exponent, strings are strings. Reading salvages what it can from a damaged
/// file; writing replaces the file through <see cref="AtomicFile"/>.
/// </summary>
internal static class PrefsFile
{
    public const string FileName = "prefs.json";

    private static readonly ArrayBufferWriter<byte> Buffer = new(4096);
    /// <summary>
    /// SalvageLines relies on the indented layout, which puts each entry on a line of its own.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, IndentSize = 2, NewLine = "\n", Encoder = JsonRecordType.Encoder };
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static Utf8JsonWriter? writer;

    /// <summary>Adds the entries of <paramref name="bytes"/> to <paramref name="into"/>; false when anything was unusable.</summary>
    public static bool Parse(ReadOnlySpan<byte> bytes, IDictionary<string, PrefValue> into)
    {
        // Utf8JsonReader rejects a byte order mark, so its three bytes are cut off first.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        bool clean = ReadObject(bytes, into, out bool complete);
        // A complete object may still hold an unusable value: {"a": true, "b": 1} stores b and
        // answers false, with nothing left to salvage.
        if (complete) return clean;
        // The text breaks off or is garbled somewhere: every intact line after the fault still counts.
        SalvageLines(bytes, into);
        return false;
    }

    public static bool Write(string path, SortedDictionary<string, PrefValue> values, out string? failure)
    {
        // Resetting both buffer and writer also discards half-written output if an earlier call
        // threw midway.
        Buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(Buffer, WriterOptions);
        else writer.Reset(Buffer);
        writer.WriteStartObject();
        foreach (KeyValuePair<string, PrefValue> entry in values)
        {
            writer.WritePropertyName(entry.Key);
            PrefValue value = entry.Value;
            switch (value.kind)
            {
                case PrefValue.PrefKind.Int: writer.WriteNumberValue(value.integer); break;
                // The raw text goes out unchecked, so the number must be finite; SetFloat and
                // TryValue both refuse anything else.
                case PrefValue.PrefKind.Float: writer.WriteRawValue(FloatText(value.number), true); break;
                default: writer.WriteStringValue(value.text); break;
            }
        }
        writer.WriteEndObject();
        // The writer's pending bytes must reach the buffer before the final newline is appended
        // behind them.
        writer.Flush();
        Buffer.Write("\n"u8);

        return AtomicFile.TryWrite(path, Buffer.WrittenSpan, keepBackup: false, out failure);
    }

    /// <summary>Renames a damaged file to a new prefs.corrupt-*.json beside it; the new path, or null when that failed.</summary>
    public static string? MoveAside(string path, out string? failure)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        // The first name tried has no counter; n = 2 gives the suffix -1, n = 3 gives -2.
        return AtomicFile.MoveAside(
            path,
            n => Path.Combine(folder, n == 1 ? $"prefs.corrupt-{stamp}.json" : $"prefs.corrupt-{stamp}-{n - 1}.json"),
            out failure);
    }

    private static bool ReadObject(ReadOnlySpan<byte> bytes, IDictionary<string, PrefValue> into, out bool complete)
    {
        complete = false;
        bool clean = true;
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read()) return false;
                // A repeated key keeps its last usable value.
                if (TryValue(ref reader, out PrefValue value)) into[key] = value;
                else
                {
                    clean = false;
                    // Steps over a whole nested object or array; otherwise the loop would stop
                    // inside an array or take a nested object's keys for preferences. On a plain
                    // value it does nothing.
                    reader.Skip();
                }
            }
            // Only the end of the object, then nothing but white space.
            complete = reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Bad syntax raises JsonException, and GetString raises InvalidOperationException for
            // text it cannot decode. Entries stored before the fault stay in the dictionary.
            complete = false;
        }
        return clean && complete;
    }

    private static bool TryValue(ref Utf8JsonReader reader, out PrefValue value)
    {
        value = default;
        if (reader.TokenType == JsonTokenType.String)
        {
            value = PrefValue.Of(reader.GetString()!);
            return true;
        }
        if (reader.TokenType != JsonTokenType.Number) return false;
        // The spelling decides the kind: 3 is an integer, 3.0 and 3e0 are floats.
        if (reader.ValueSpan.IndexOfAny(".eE"u8) >= 0)
        {
            // A number beyond float range, such as 1e50, is refused whether parsing fails or
            // yields infinity.
            if (!reader.TryGetSingle(out float number) || !float.IsFinite(number)) return false;
            value = PrefValue.Of(number);
            return true;
        }
        // A whole number outside int range, such as 3000000000, is unusable; it is not turned into
        // a float.
        if (!reader.TryGetInt32(out int integer)) return false;
        value = PrefValue.Of(integer);
        return true;
    }

    private static void SalvageLines(ReadOnlySpan<byte> bytes, IDictionary<string, PrefValue> into)
    {
        // Room for the longest possible line plus two braces, so one array serves every line.
        byte[] wrapped = new byte[bytes.Length + 2];
        // ReadObject stores entries before it knows whether the line is intact, so they wait here
        // and a broken line adds nothing.
        var found = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        while (!bytes.IsEmpty)
        {
            int end = bytes.IndexOf((byte)'\n');
            // JSON strings cannot hold a raw newline, so a line break never splits a value. The
            // line "volume": 0.5, loses its comma here and is parsed below as {"volume": 0.5}.
            ReadOnlySpan<byte> line = (end < 0 ? bytes : bytes[..end]).Trim(" \t\r"u8).TrimEnd((byte)',');
            bytes = end < 0 ? default : bytes[(end + 1)..];
            if (line.IsEmpty || line[0] != (byte)'"') continue;
            wrapped[0] = (byte)'{';
            line.CopyTo(wrapped.AsSpan(1));
            wrapped[line.Length + 1] = (byte)'}';
            found.Clear();
            ReadObject(wrapped.AsSpan(0, line.Length + 2), found, out bool complete);
            if (!complete) continue;
            foreach (KeyValuePair<string, PrefValue> entry in found) into[entry.Key] = entry.Value;
        }
    }

    private static string FloatText(float value)
    {
        // "R" gives text that parses back to the same float, and the invariant culture ensures a
        // point as separator. 1f yields "1" and becomes "1.0", since a bare 1 would be read back
        // as an integer; 1E+20 already has its exponent.
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }
}
