using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The one place the engine's frame meets raylib's. The engine's matrices (row vectors, view looking along +z, OpenGL
/// clip range) already produce the picture the engine predicts; rlgl wants column-vector matrices, which is the same
/// memory read the other way, so its stack gets them as raw floats with no other change.
/// </summary>
internal static unsafe class FrameMatrices
{
    /// <summary>Replaces rlgl's projection and modelview (inside BeginMode3D) with the camera's own.</summary>
    public static void Load(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Matrix4x4 p = projection;
        Rlgl.MultMatrixf((float*)&p);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Matrix4x4 v = view;
        Rlgl.MultMatrixf((float*)&v);
    }
}
