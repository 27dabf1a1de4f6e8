using System.Reflection;
using System.Text.Json;

namespace Driftwood.Engine;

/// <summary>One stored field of a record: its JSON name and how its value is shaped.</summary>
internal sealed class JsonField
{
    public JsonField(FieldInfo info, JsonRecordType type)
    {
        this.info = info;
        this.type = type;
        encodedName = JsonEncodedText.Encode(info.Name, JsonRecordType.Encoder);
    }

    public FieldInfo info { get; }

    public JsonRecordType type { get; }

    public JsonEncodedText encodedName { get; }

    public string name => info.Name;
}
