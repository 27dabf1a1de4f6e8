using System.Text.Json.Serialization;

namespace Driftwood.Desktop.Window;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext
{
}
