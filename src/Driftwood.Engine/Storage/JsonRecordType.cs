using System.Reflection;
using System.Text.Encodings.Web;

namespace Driftwood.Engine;

/// <summary>
/// What the JSON utility knows about one type: its shape, the element type of arrays and lists, and for records the
/// stored fields (public, writable, not [NonSerialized]) with base-class fields first, each class in declaration order.
/// Built once per type; recursive record types are fine because a type is cached before its fields are examined.
/// </summary>
internal sealed class JsonRecordType
{
    // Names and strings stay readable in the file ("a+b", not "a\u002Bb"); the text is never embedded in HTML.
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly Dictionary<Type, JsonRecordType> Cache = new();
    private readonly List<JsonField> fieldList = new();
    private readonly Dictionary<string, JsonField> byName = new(StringComparer.Ordinal);
    private ConstructorInfo? constructor;

    private JsonRecordType(Type clrType, JsonShape shape)
    {
        this.clrType = clrType;
        this.shape = shape;
    }

    public Type clrType { get; }

    public JsonShape shape { get; }

    /// <summary>Element of an array or list.</summary>
    public JsonRecordType? element { get; private set; }

    /// <summary>For enumerations: the underlying type is unsigned 64-bit, so values are written as ulong.</summary>
    public bool unsignedEnum { get; private set; }

    public IReadOnlyList<JsonField> fields => fieldList;

    public bool TryGetField(string name, out JsonField field) => byName.TryGetValue(name, out field!);

    /// <summary>A new record with its constructor defaults.</summary>
    public object Create()
    {
        if (clrType.IsValueType) return Activator.CreateInstance(clrType)!;
        if (constructor is null)
            throw new NotSupportedException($"JSON: {clrType.FullName} has no parameterless constructor to create it with.");
        return constructor.Invoke(null);
    }

    /// <exception cref="NotSupportedException">The type (or a member type) cannot be stored as JSON.</exception>
    public static JsonRecordType Of(Type type)
    {
        lock (Cache)
        {
            try
            {
                return Find(type);
            }
            catch (NotSupportedException)
            {
                // Types examined on the way may point at the failed one; drop them all, they are rebuilt on demand.
                Cache.Clear();
                throw;
            }
        }
    }

    private static JsonRecordType Find(Type type)
    {
        if (Cache.TryGetValue(type, out JsonRecordType? known)) return known;
        JsonShape? simple = SimpleShape(type);
        if (simple is not null)
        {
            var result = new JsonRecordType(type, simple.Value) { unsignedEnum = type.IsEnum && Enum.GetUnderlyingType(type) == typeof(ulong) };
            Cache.Add(type, result);
            return result;
        }
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Unsupported(type, "only one-dimensional arrays are stored");
            return AddCollection(type, JsonShape.Array, type.GetElementType()!);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return AddCollection(type, JsonShape.List, type.GetGenericArguments()[0]);
        return AddRecord(type);
    }

    private static JsonShape? SimpleShape(Type type)
    {
        if (type.IsEnum) return JsonShape.Enum;
        if (type == typeof(string)) return JsonShape.String;
        if (!type.IsPrimitive) return null;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => JsonShape.Bool,
            TypeCode.SByte => JsonShape.SByte,
            TypeCode.Byte => JsonShape.Byte,
            TypeCode.Int16 => JsonShape.Int16,
            TypeCode.UInt16 => JsonShape.UInt16,
            TypeCode.Int32 => JsonShape.Int32,
            TypeCode.UInt32 => JsonShape.UInt32,
            TypeCode.Int64 => JsonShape.Int64,
            TypeCode.UInt64 => JsonShape.UInt64,
            TypeCode.Single => JsonShape.Single,
            TypeCode.Double => JsonShape.Double,
            _ => throw Unsupported(type, "this primitive type is not stored"),
        };
    }

    private static JsonRecordType AddCollection(Type type, JsonShape shape, Type elementType)
    {
        JsonRecordType element = Find(elementType);
        // A recursive element record may have registered this collection type already.
        if (Cache.TryGetValue(type, out JsonRecordType? known)) return known;
        var result = new JsonRecordType(type, shape) { element = element };
        Cache.Add(type, result);
        return result;
    }

    private static JsonRecordType AddRecord(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract || type.ContainsGenericParameters)
            throw Unsupported(type, "records are concrete classes or structs");
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type))
            throw Unsupported(type, "delegates and scene objects are not records");
        if (Nullable.GetUnderlyingType(type) is not null || typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
            throw Unsupported(type, "only arrays and List<T> are stored as collections");

        var result = new JsonRecordType(type, JsonShape.Record)
        {
            constructor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes),
        };
        Cache.Add(type, result);
        result.CollectFields();
        // A field-less framework type (DateTime, decimal, Random...) would silently come out as {}.
        if (result.fieldList.Count == 0 && (type.IsValueType || type.Assembly == typeof(object).Assembly))
            throw Unsupported(type, "it has no public fields to store");
        return result;
    }

    private void CollectFields()
    {
        var chain = new List<Type>();
        for (Type? t = clrType; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        for (int c = chain.Count - 1; c >= 0; c--)
        {
            FieldInfo[] declared = chain[c].GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Reflection promises no order; metadata tokens follow the order of declaration.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo info in declared)
            {
                if (info.IsInitOnly || info.IsLiteral || info.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                JsonRecordType fieldType;
                try
                {
                    fieldType = Find(info.FieldType);
                }
                catch (NotSupportedException e)
                {
                    throw new NotSupportedException($"JSON: field {clrType.Name}.{info.Name} cannot be stored: {e.Message}", e);
                }
                if (byName.Remove(info.Name, out JsonField? hidden)) fieldList.Remove(hidden);
                var field = new JsonField(info, fieldType);
                fieldList.Add(field);
                byName.Add(info.Name, field);
            }
        }
    }

    private static NotSupportedException Unsupported(Type type, string why) =>
        new($"JSON: type {type.FullName} is not supported ({why}).");
}
