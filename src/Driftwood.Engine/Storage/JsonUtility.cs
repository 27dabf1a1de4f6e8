using System.Text.Json;

namespace Driftwood.Engine;

/// <summary>
/// JSON for plain records: classes and structs with public fields, which may hold booleans, integers, floats,
/// strings, enumerations, one-dimensional arrays, <see cref="List{T}"/> and nested records. Fields are the members,
/// named as declared, base-class fields first and each class in declaration order; properties, readonly fields and
/// fields marked [NonSerialized] are not stored. Enumerations are written as their integer values.
/// </summary>
/// <remarks>
/// Errors: <see cref="ArgumentNullException"/> for null arguments; <see cref="NotSupportedException"/> when a type (the
/// record's or one of its fields') cannot be stored, when a class to be created has no parameterless constructor, or
/// when records nest deeper than 64 levels; <see cref="JsonException"/> when the text is not valid JSON, is not an
/// object, or holds a value that does not fit its field (the message names the member, e.g. "$.blockDatas[2].buildType").
/// After a <see cref="JsonException"/> from <see cref="FromJsonOverwrite"/> the fields read before the fault keep their
/// new values.
/// </remarks>
public static class JsonUtility
{
    /// <summary>The record as JSON text, indented by four spaces when <paramref name="prettyPrint"/> is set.</summary>
    public static string ToJson(object record, bool prettyPrint = true)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonRecordWriter.Write(record, RecordType(record.GetType()), prettyPrint);
    }

    /// <summary>A new <typeparamref name="T"/> (constructor defaults) overwritten from <paramref name="json"/>.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>A new record of <paramref name="type"/> (constructor defaults) overwritten from <paramref name="json"/>.</summary>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonRecordReader.Read(json, RecordType(type), null);
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> that appear in <paramref name="json"/>; absent members keep
    /// their values, unknown members are ignored. Nested records that exist are overwritten in place; arrays and lists
    /// are replaced whole. A struct must be passed boxed, and the box is what changes.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        JsonRecordReader.Read(json, RecordType(target.GetType()), target);
    }

    private static JsonRecordType RecordType(Type type)
    {
        JsonRecordType info = JsonRecordType.Of(type);
        if (info.shape != JsonShape.Record)
            throw new NotSupportedException($"JSON: {type.FullName} is not a record (a class or struct with public fields).");
        return info;
    }
}
