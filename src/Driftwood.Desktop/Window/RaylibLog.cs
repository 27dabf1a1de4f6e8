using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Driftwood.Desktop.Window;

/// <summary>Sends raylib's own messages into the game's log instead of straight to the console.</summary>
internal static unsafe class RaylibLog
{
    private static List<string>? held;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Holds messages back (e.g. while probing the sound device) so the caller can sum them up in one line.</summary>
    public static void Hold() => held = new List<string>();

    public static List<string> Release()
    {
        List<string> lines = held ?? new List<string>();
        held = null;
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            GlRenderer.Note(message);
            if (held is not null)
            {
                held.Add(message);
                return;
            }
            if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
            else if (level == (int)TraceLogLevel.Warning) Log.Info("raylib warning: " + message);
            else Log.Detail("raylib: " + message);
        }
        catch (Exception)
        {
            // Never let an exception unwind into native code.
        }
    }
}
