using System.Runtime.InteropServices;

namespace Engine.Desktop.Fonts;

/// <summary>
/// The coverage bytes of glyph pictures, kept together outside the managed heap until the atlases
/// hold them: the start draws about a thousand small pictures, which as arrays would all stay in
/// the heap, since nothing collects it before the first frame.
/// </summary>
internal sealed unsafe class CoverageStore : IDisposable
{
    private const int BlockSize = 64 * 1024;

    private readonly List<nint> _blocks = [];
    private byte* _free;
    private int _left;

    /// <summary>A copy of the bytes, valid until the store is disposed.</summary>
    public nint Keep(ReadOnlySpan<byte> coverage)
    {
        if (coverage.Length > _left)
        {
            var size = Math.Max(BlockSize, coverage.Length);
            _free = (byte*)NativeMemory.Alloc((nuint)size);
            _blocks.Add((nint)_free);
            _left = size;
        }
        var kept = _free;
        coverage.CopyTo(new Span<byte>(kept, coverage.Length));
        _free += coverage.Length;
        _left -= coverage.Length;
        return (nint)kept;
    }

    public void Dispose()
    {
        foreach (var block in _blocks) NativeMemory.Free((void*)block);
        _blocks.Clear();
        _left = 0;
    }
}
