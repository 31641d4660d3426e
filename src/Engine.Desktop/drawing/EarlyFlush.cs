using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Drawing;

/// <summary>
/// A software rasteriser only starts on the frame's triangles when they are flushed, and until then
/// its threads wait while the main thread sets up the rest. Flushing once the nearer two thirds of
/// the opaque triangles are sent lets the threads draw those meanwhile: about a twentieth off the
/// frame at 540x960 on such a renderer, more on a larger window or a busier level.
/// A GPU needs no help, so this is only made for a software renderer (on Linux, where it is found).
/// </summary>
internal sealed partial class EarlyFlush
{
    private const float SentShare = 2f / 3f;

    private int _flushAt;
    private int _sent;

    /// <summary>Starts a frame whose opaque draws hold this many triangles.</summary>
    public void Begin(int triangles)
    {
        _flushAt = (int)(triangles * SentShare);
        _sent = 0;
    }

    /// <summary>Counts a draw sent; the one that brings the count past the share flushes.</summary>
    public void Sent(int triangles)
    {
        var before = _sent;
        _sent += triangles;
        if (before >= _flushAt || _sent < _flushAt) return;
        Rlgl.DrawRenderBatchActive();
        glFlush();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
