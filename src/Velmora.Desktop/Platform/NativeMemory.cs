using System.Runtime.InteropServices;

namespace Velmora.Desktop.Platform;

/// <summary>
/// Start-up leaves much native memory freed but kept by the C allocator (the graphics driver
/// compiling its drawing states, the font textures' staging copies); this hands it back.
/// </summary>
internal static partial class NativeMemory
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Gives freed heap memory back to the system where the C library can (glibc); elsewhere does nothing.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a C library without it (musl)
        }
    }
}
