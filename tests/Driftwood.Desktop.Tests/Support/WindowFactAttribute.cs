namespace Driftwood.Desktop.Tests.Support;

/// <summary>A test that needs a real window: skipped, saying why, where no virtual display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.xvfbRun is null) Skip = VirtualDisplay.SkipReason;
    }
}
