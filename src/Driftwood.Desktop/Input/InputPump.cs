using Raylib_cs;

namespace Driftwood.Desktop.Input;

/// <summary>
/// Feeds the window's mouse and keyboard to the engine at the top of each frame. A press and release that both fell
/// between two frames still shows as a press this frame and a release the next.
/// </summary>
internal sealed class InputPump
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly (KeyCode key, KeyboardKey raylib)[] keys = KeyMap.Pairs;
    private readonly bool[] releaseKeyNext = new bool[KeyMap.Pairs.Length];
    private readonly bool[] releaseButtonNext = new bool[3];

    /// <param name="screenHeight">The window height, to flip the mouse to a bottom-left origin.</param>
    /// <param name="pointer">False leaves the engine's pointer alone (a script drives it).</param>
    public void Poll(int screenHeight, bool pointer = true)
    {
        if (pointer) PollPointer(screenHeight);
        PollKeys();
    }

    private void PollPointer(int screenHeight)
    {
        Vector2 p = Raylib.GetMousePosition();
        Engine.Input.SetMouse(new Vector2(p.X, screenHeight - p.Y), Raylib.GetMouseWheelMove());

        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[i]);
            if (!down && Raylib.IsMouseButtonPressed(Buttons[i]))
            {
                down = true;
                releaseButtonNext[i] = true;
            }
            else if (releaseButtonNext[i] && !down) releaseButtonNext[i] = false;
            Engine.Input.SetMouseButton(i, down);
        }
    }

    private void PollKeys()
    {

        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].raylib);
            if (releaseKeyNext[i] && !down)
            {
                releaseKeyNext[i] = false;
            }
            else if (!down && Raylib.IsKeyPressed(keys[i].raylib))
            {
                down = true;
                releaseKeyNext[i] = true;
            }
            Engine.Input.SetKey(keys[i].key, down);
        }
    }
}
