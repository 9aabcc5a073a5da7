using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>The C library's heap, which the graphics driver allocates from.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int KeptBytes = 64 << 20;

    /// <summary>
    /// A software renderer takes and frees some megabytes each frame. Left alone, the GNU C library hands them back to the system
    /// every time, and touching the fresh pages then costs as much as all the rest of the frame's work on the main thread.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "mallopt", out var setOption))
            _ = ((delegate* unmanaged[Cdecl]<int, int, int>)setOption)(TrimThresholdOption, KeptBytes);
    }
}
