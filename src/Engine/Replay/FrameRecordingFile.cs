/*
 * Turns a FrameRecording into bytes and back, and refuses a file from another format or program
 * version. Write lays out the header fields, then the block from Deflate behind its byte count,
 * and HashTrailer adds the hash last. TryRead hands MarkedFile a callback that reads the same
 * fields in the same order and passes the block to Inflate. Deflate and Inflate each carry the
 * previous frame along, starting from the default one, so a change to the layout in one needs the
 * same change in the other.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Inputs;
using Engine.Storage;

namespace Engine.Replay;

/// <summary>
/// The file format of a <see cref="FrameRecording"/>: a mark, the format's version, the
/// program's version, the notes, the frames (deflated, each value only when it changed), then a
/// SHA-256 of everything before it, so a cut or changed byte is found before anything is used.
/// </summary>
public static class FrameRecordingFile
{
    /// <summary>
    /// TryRead turns down any other number, so a changed layout needs a new one here.
    /// </summary>
    private const int FormatVersion = 1;
    /// <summary>Hours of frames fit well below it; anything larger is not one of ours.</summary>
    private const int MaxFileBytes = 64 << 20;
    /// <summary>Eight hours at 144 frames a second: a larger count is an edited file, and must not make the reader allocate gigabytes.</summary>
    private const int MaxFrames = 8 * 3600 * 144;
    private static ReadOnlySpan<byte> Mark => "FRAMEREC"u8;

    /// <summary>
    /// One byte per frame says which fields follow it. The bit values are part of the file format,
    /// so renumbering them would make existing recordings read wrongly.
    /// </summary>
    [Flags]
    private enum Changes : byte
    {
        None = 0,
        PointerPosition = 1,
        PointerScreenPosition = 2,
        ScreenSize = 4,
        Keys = 8,
        Buttons = 16,
    }

    public static byte[] Write(FrameRecording recording)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Mark);
            writer.Write(FormatVersion);
            writer.Write(recording.AppVersion);
            writer.Write(recording.Notes.Count);
            foreach (var (key, value) in recording.Notes)
            {
                writer.Write(key);
                writer.Write(value);
            }
            // The frame count stays outside the compressed block, so Inflate can check it before
            // it unpacks anything.
            writer.Write(recording.Frames.Length);
            var frames = Deflate(recording.Frames);
            writer.Write(frames.Length);
            writer.Write(frames);
        }
        return HashTrailer.Append(body);
    }

    /// <summary>
    /// Reads a recording made by this version of the program; otherwise false, and a failure that
    /// says what is wrong ("… was made by X 1.2; this is X 1.3").
    /// </summary>
    public static bool TryRead(string path, string appName, string appVersion, out FrameRecording? recording, out string failure) =>
        MarkedFile.TryRead(path, MaxFileBytes, Mark, new MarkedFileNames(appName, "replay", "recorded"), body =>
        {
            var format = body.ReadInt32();
            // The version text is read only when the format is known, since under another format
            // the next bytes need not be a string.
            var version = format == FormatVersion ? MarkedFile.ReadText(body) : $"(an unknown recording format {format})";
            if (format != FormatVersion || version != appVersion)
                return (null, $"the replay {path} was made by {appName} {LogText.OneLine(version)}; this is {appName} {appVersion}, which cannot play it back");
            var notes = new Dictionary<string, string>(StringComparer.Ordinal);
            var noteCount = body.ReadInt32();
            for (var i = 0; i < noteCount; i++) notes[MarkedFile.ReadText(body)] = MarkedFile.ReadText(body);
            var frameCount = body.ReadInt32();
            var deflated = body.ReadBytes(MarkedFile.ReadLength(body));
            return (new FrameRecording(version, notes, Inflate(deflated, frameCount)), null);
        }, out recording, out failure);

    /// <summary>
    /// Packs each frame as its delta time, three single bytes and then only the fields whose bit is
    /// set. A frame in which nothing changed takes 4 + 3 = 7 bytes before compression; one in which
    /// only the pointer position moved takes 7 + 8 = 15.
    /// </summary>
    private static byte[] Deflate(InputFrame[] frames)
    {
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate))
        {
            var last = default(InputFrame);
            foreach (var frame in frames)
            {
                // The down bits are tested against zero, not against the last frame, because
                // Inflate takes them as zero when the bit is clear. A key down in two frames
                // running must therefore be written twice, even with the held bits unchanged.
                var changes = (frame.PointerPosition != last.PointerPosition ? Changes.PointerPosition : 0)
                    | (frame.PointerScreenPosition != last.PointerScreenPosition ? Changes.PointerScreenPosition : 0)
                    | (frame.ScreenSize != last.ScreenSize ? Changes.ScreenSize : 0)
                    | (frame.KeysHeld != last.KeysHeld || frame.KeysDown != 0 ? Changes.Keys : 0)
                    | (frame.ButtonsHeld != last.ButtonsHeld || frame.ButtonsDown != 0 ? Changes.Buttons : 0);
                writer.Write(frame.DeltaTime);
                writer.Write((byte)frame.State);
                writer.Write((byte)frame.LastDevice);
                writer.Write((byte)changes);
                if ((changes & Changes.PointerPosition) != 0) Write(writer, frame.PointerPosition);
                if ((changes & Changes.PointerScreenPosition) != 0) Write(writer, frame.PointerScreenPosition);
                if ((changes & Changes.ScreenSize) != 0) Write(writer, frame.ScreenSize);
                if ((changes & Changes.Keys) != 0)
                {
                    writer.Write(frame.KeysHeld);
                    writer.Write(frame.KeysDown);
                }
                if ((changes & Changes.Buttons) != 0)
                {
                    writer.Write(frame.ButtonsHeld);
                    writer.Write(frame.ButtonsDown);
                }
                last = frame;
            }
        }
        // Taken only after the using block has closed the deflate stream, which writes out its
        // last compressed bytes on closing; leaveOpen keeps the memory stream usable.
        return packed.ToArray();
    }

    /// <summary>
    /// Rebuilds the frames by filling each field that was not written from the frame before. A
    /// block that ends before frameCount frames are read throws an EndOfStreamException from the
    /// reader.
    /// </summary>
    private static InputFrame[] Inflate(byte[] deflated, int frameCount)
    {
        if (frameCount < 0 || frameCount > MaxFrames) throw new InvalidDataException("a frame count out of range");
        // The first allocation is capped at 1,048,576 frames, a quarter or so of MaxFrames. Beyond
        // that the list grows only as frames are really decoded, so a false count alone cannot
        // claim the memory.
        var frames = new List<InputFrame>(Math.Min(frameCount, 1 << 20));
        using var reader = new BinaryReader(new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress));
        var last = default(InputFrame);
        for (var i = 0; i < frameCount; i++)
        {
            var deltaTime = reader.ReadSingle();
            var flags = (FrameState)reader.ReadByte();
            var device = (InputDevice)reader.ReadByte();
            var changes = (Changes)reader.ReadByte();
            var pointer = (changes & Changes.PointerPosition) != 0 ? ReadVector(reader) : last.PointerPosition;
            var pointerOnScreen = (changes & Changes.PointerScreenPosition) != 0 ? ReadVector(reader) : last.PointerScreenPosition;
            var screen = (changes & Changes.ScreenSize) != 0 ? ReadVector(reader) : last.ScreenSize;
            // Tuple elements are evaluated left to right, so held is read before down, the order
            // in which Deflate writes them.
            var (keysHeld, keysDown) = (changes & Changes.Keys) != 0 ? (reader.ReadUInt32(), reader.ReadUInt32()) : (last.KeysHeld, 0u);
            var (buttonsHeld, buttonsDown) = (changes & Changes.Buttons) != 0 ? (reader.ReadUInt32(), reader.ReadUInt32()) : (last.ButtonsHeld, 0u);
            var frame = new InputFrame(deltaTime, flags, device, pointer, pointerOnScreen, screen, keysHeld, keysDown, buttonsHeld, buttonsDown);
            frames.Add(frame);
            last = frame;
        }
        return frames.ToArray();
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
