namespace Driftwood.Engine;

/// <summary>
/// The display switch only a host with a window can carry out. Such a host installs itself in
/// <see cref="Screen.window"/>; headless runs have none, and requests are then ignored.
/// </summary>
public interface IWindowMode
{
    /// <summary>Switches between a borderless full screen and a window; <see cref="Screen.fullScreen"/> follows.</summary>
    void SetFullScreen(bool on);
}
