using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop.Fonts;

/// <summary>
/// The UI face's bytes as raylib's rasteriser reads them, for the whole run: a copy-on-write
/// mapping of the font file, so only the pages the glyphs touch are read and the system's cache
/// holds them rather than a copy of the file, or, for a face that cannot be read in place, a
/// standalone copy in memory that never moves. The mapped pages can be handed back to that cache
/// between glyphs: the rasteriser touches megabytes of a large face, and holding them would make
/// the start's peak memory larger than the glyphs need.
/// </summary>
internal sealed unsafe partial class FontBytes : IDisposable
{
    private const int DontNeed = 4; // MADV_DONTNEED, on Linux and macOS alike

    private readonly MemoryMappedFile? _file;
    private readonly MemoryMappedViewAccessor? _view;
    private readonly SpanAction? _edit;
    private byte* _mapping;
    // Held so the pinned copy lives as long as this does; raylib reads it through the pointer alone.
    private readonly byte[]? _copy;
    private byte* _start;

    private FontBytes(MemoryMappedFile file, MemoryMappedViewAccessor view, int length, SpanAction edit)
    {
        _file = file;
        _view = view;
        _edit = edit;
        Length = length;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref _mapping);
        _start = _mapping + view.PointerOffset;
    }

    private FontBytes(byte[] pinnedCopy)
    {
        _copy = pinnedCopy;
        Length = pinnedCopy.Length;
        fixed (byte* start = pinnedCopy) _start = start;
    }

    public int Length { get; }

    /// <summary>Where the bytes start; valid until disposed.</summary>
    public byte* Start => _start != null ? _start : throw new ObjectDisposedException(nameof(FontBytes));

    public ReadOnlySpan<byte> Span => new(Start, Length);

    /// <summary>The file mapped copy-on-write: what is written through <paramref name="edit"/> changes this process's view alone, never the file.</summary>
    /// <exception cref="IOException">The file cannot be mapped.</exception>
    /// <exception cref="InvalidDataException">The file is too large for the rasteriser.</exception>
    public static FontBytes Map(SafeFileHandle handle, SpanAction edit)
    {
        // The mapping outlives the handle: once mapped, the pages no longer need it.
        var length = RandomAccess.GetLength(handle);
        if (length > int.MaxValue) throw new InvalidDataException("the font file is too large");
        var file = MemoryMappedFile.CreateFromFile(handle, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: true);
        try
        {
            var bytes = new FontBytes(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite), (int)length, edit);
            edit(new Span<byte>(bytes._start, bytes.Length));
            return bytes;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>An array made with <see cref="GC.AllocateUninitializedArray{T}(int, bool)"/> pinned, so its address holds.</summary>
    public static FontBytes Pinned(byte[] pinnedCopy) => new(pinnedCopy);

    public delegate void SpanAction(Span<byte> bytes);

    /// <summary>
    /// Drops the mapped pages from this process; the bytes stay readable, read again from the
    /// system's cache when next touched. Dropping loses what was written, so the edit is made again.
    /// </summary>
    public void ReleasePages()
    {
        if (_mapping == null || _start == null || OperatingSystem.IsWindows()) return;
        if (madvise(_mapping, (nuint)(_start - _mapping + Length), DontNeed) != 0) return;
        _edit!(new Span<byte>(_start, Length));
    }

    public void Dispose()
    {
        if (_start == null) return;
        _start = null;
        if (_view == null) return;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file!.Dispose();
    }

    [LibraryImport("libc")]
    private static partial int madvise(void* address, nuint length, int advice);
}
