using System.Runtime.InteropServices;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Hands freed native memory back to the system. Decoding a picture for upload, rasterising a label
/// and freeing a texture leave free blocks inside the C library's heap, which it keeps for later use
/// rather than returning, so resident memory only ever grows; a trim a while after such work returns
/// the free pages. Only on Linux with the GNU C library; elsewhere it does nothing.
/// </summary>
internal sealed unsafe class NativeHeap
{
    // Frames between trims while native memory is being freed (5 s at 60 frames per second).
    private const int TrimEvery = 300;
    private static readonly delegate* unmanaged<nuint, int> Trim = FindTrim();
    private int _frames;
    private bool _freed;

    /// <summary>Notes that native memory was freed this frame.</summary>
    public void NoteFreed() => _freed = true;

    /// <summary>Called once per frame: trims when memory was freed since the last trim and its time has come.</summary>
    public void EndFrame()
    {
        if (++_frames < TrimEvery || !_freed) return;
        _frames = 0;
        _freed = false;
        if (Trim != null) Trim(0);
    }

    private static delegate* unmanaged<nuint, int> FindTrim()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var f)) return null;
        return (delegate* unmanaged<nuint, int>)f;
    }
}
