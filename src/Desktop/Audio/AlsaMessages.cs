using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vorn.Desktop.Audio;

/// <summary>
/// On Linux the sound library prints its own complaints to the terminal while it looks for a sound
/// card (dozens of lines on a machine without one). They are held back while the sound device opens;
/// the game's log says in one line whether it did.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void WhileOpening(Action open)
    {
        bool quiet = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (quiet) TrySetHandler(null);
        }
    }

    static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The library's handler also takes printf-style arguments after the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
