namespace Driftwood.Engine;

/// <summary>Base of every texture the host can upload and draw.</summary>
public abstract class Texture
{
    public string name { get; set; } = "";
    public abstract int width { get; }
    public abstract int height { get; }
}
