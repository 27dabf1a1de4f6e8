namespace Driftwood.Engine;

/// <summary>What a host draws, called by the frame loop at its render moments.</summary>
public interface IRenderHost
{
    /// <summary>Cameras, image effects and the retained interface, after LateUpdate.</summary>
    void RenderScene();

    /// <summary>Immediate-mode labels recorded by OnGUI; the frame is presented after this.</summary>
    void RenderGui();
}
