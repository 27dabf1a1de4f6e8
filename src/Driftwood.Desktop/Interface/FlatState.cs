using Raylib_cs;

namespace Driftwood.Desktop.Interface;

/// <summary>
/// The state the interface draws in. Its order comes from the draw list alone: rlgl gives each batched draw a depth
/// that starts over at every flush (scissor changes and full batches flush), so with depth testing left on by an
/// earlier pass, later commands lose to earlier ones wherever they overlap.
/// </summary>
internal static class FlatState
{
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
