using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// The system sound library prints its own complaints to the terminal when there is no card; a silent handler keeps
/// them out of the console (the outcome is logged once by the backend).
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
        set((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
    }

    // The real handler is variadic; the extra arguments are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
