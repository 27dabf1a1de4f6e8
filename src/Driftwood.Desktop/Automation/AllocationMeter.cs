namespace Driftwood.Desktop.Automation;

/// <summary>
/// Bytes allocated per frame once the current scene has settled. The whole-run average is dominated by building the
/// scenes (meshes, piece pictures, interface); this counts only frames after the first <see cref="SettleFrames"/> of
/// the scene that is running, and starts over when another scene loads.
/// </summary>
internal sealed class AllocationMeter
{
    public const int SettleFrames = 60;

    private int sceneIndex = int.MinValue;
    private int framesInScene;
    private long baseline;

    /// <summary>Frames counted since the scene settled.</summary>
    public int frames { get; private set; }

    public int scene => sceneIndex;

    /// <summary>Called at the top of every frame with the scene then running.</summary>
    public void FrameStart(int activeScene)
    {
        if (activeScene != sceneIndex)
        {
            sceneIndex = activeScene;
            framesInScene = 0;
            frames = 0;
        }
        framesInScene++;
        if (framesInScene == SettleFrames + 1) baseline = GC.GetAllocatedBytesForCurrentThread();
        else if (framesInScene > SettleFrames + 1) frames++;
    }

    /// <summary>Average bytes per counted frame up to now (0 with no frames counted).</summary>
    public long BytesPerFrame() => frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - baseline) / frames;
}
