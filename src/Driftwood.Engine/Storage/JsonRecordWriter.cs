/*
 * Turns a record into JSON text by walking its JsonRecordType, which lists the fields and gives
 * each one's shape. Write sets up the buffer and starts WriteRecord at depth 0; WriteRecord hands
 * each field's value to WriteValue, which calls itself for array and list elements and WriteRecord
 * for nested records. An exception in the walk leaves through Write, so no partial text is
 * returned.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Driftwood.Engine;

/// <summary>Writes records field by field in their stored order; enumerations as their integer values.</summary>
internal static class JsonRecordWriter
{
    /// <summary>Records nested deeper than this are taken for a reference cycle.</summary>
    public const int MaxDepth = 64;

    public static string Write(object record, JsonRecordType type, bool prettyPrint)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        var options = new JsonWriterOptions { Indented = prettyPrint, IndentSize = 4, NewLine = "\n", Encoder = JsonRecordType.Encoder };
        // Disposing the writer flushes its last bytes into the buffer, so the text may be decoded
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer, options))
            WriteRecord(writer, record, type, 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, JsonRecordType type, int depth)
    {
        // The outermost record has depth 0, so a chain of 65 nested records passes and the 66th
        // throws.
        if (depth > MaxDepth)
            throw new NotSupportedException($"JSON: records nest deeper than {MaxDepth} levels at {type.clrType.Name} (a reference cycle?).");
        writer.WriteStartObject();
        IReadOnlyList<JsonField> fields = type.fields;
        for (int i = 0; i < fields.Count; i++)
        {
            JsonField field = fields[i];
            writer.WritePropertyName(field.encodedName);
            WriteValue(writer, field.info.GetValue(record), field.type, depth + 1);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonRecordType type, int depth)
    {
        // Null is settled before the shape is looked at, so the casts below never meet it; a null
        // string, list or nested record becomes the null literal.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (type.shape)
        {
            // These casts unbox, so the shape must match the value's exact type: a boxed int cast
            // to long would throw.
            case JsonShape.Bool: writer.WriteBooleanValue((bool)value); break;
            case JsonShape.SByte: writer.WriteNumberValue((sbyte)value); break;
            case JsonShape.Byte: writer.WriteNumberValue((byte)value); break;
            case JsonShape.Int16: writer.WriteNumberValue((short)value); break;
            case JsonShape.UInt16: writer.WriteNumberValue((ushort)value); break;
            case JsonShape.Int32: writer.WriteNumberValue((int)value); break;
            case JsonShape.UInt32: writer.WriteNumberValue((uint)value); break;
            case JsonShape.Int64: writer.WriteNumberValue((long)value); break;
            case JsonShape.UInt64: writer.WriteNumberValue((ulong)value); break;
            case JsonShape.Single: WriteFloat(writer, (float)value); break;
            case JsonShape.Double: WriteDouble(writer, (double)value); break;
            case JsonShape.String: writer.WriteStringValue((string)value); break;
            case JsonShape.Enum:
                // ToInt64 overflows on a ulong value above long.MaxValue and ToUInt64 on a
                // negative one, so signedness picks the conversion.
                if (type.unsignedEnum) writer.WriteNumberValue(Convert.ToUInt64(value, null));
                else writer.WriteNumberValue(Convert.ToInt64(value, null));
                break;
            case JsonShape.Array:
            case JsonShape.List:
                var items = (IList)value;
                writer.WriteStartArray();
                // Elements keep the depth of their list, so only records count towards MaxDepth.
                for (int i = 0; i < items.Count; i++) WriteValue(writer, items[i], type.element!, depth);
                writer.WriteEndArray();
                break;
            default:
                WriteRecord(writer, value, type, depth);
                break;
        }
    }

    // JSON has no literal for these; the reader takes the same strings back.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // The float overload keeps the short text: 0.1f is written as 0.1, where widening to
        // double would give 0.10000000149011612.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    /// <summary>
    /// NaN must be tested first: it compares false with 0 and would come out as -Infinity.
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
