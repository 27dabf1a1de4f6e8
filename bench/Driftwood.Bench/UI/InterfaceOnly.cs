namespace Driftwood.Bench.UI;

/// <summary>A render host that builds the interface's draw list where the desktop host does, and draws nothing.</summary>
internal sealed class InterfaceOnly : IRenderHost
{
    public void RenderScene() => UIRenderer.Build();

    public void RenderGui()
    {
    }
}
