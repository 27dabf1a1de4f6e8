namespace Driftwood.Engine;

/// <summary>A typeface by name; the host maps it to a loaded TrueType font (null on a text means the default font).</summary>
public sealed class Font
{
    public Font(string name) => this.name = name;

    public string name { get; }

    /// <summary>Opaque handle the host attaches to find its loaded font.</summary>
    public object? hostData { get; set; }

    public override string ToString() => name;
}
