using Game.Config;

namespace Game.Replay;

/// <summary>
/// The file format of a <see cref="GhostRun"/>: a mark, the format's version, the build, the
/// tower (day, level, generator, fingerprint), the skin and the frames, then a SHA-256 of all of
/// it (<see cref="HashTrailer"/>), so a cut or changed byte is found before anything is used.
/// </summary>
public static class GhostFile
{
    public const string Extension = ".ghost";

    /// <summary>A ghost of the longest try kept (<see cref="GhostTrack.MaxFrames"/>) fits well below it.</summary>
    public const int MaxBytes = 1 << 20;

    private const int FormatVersion = 1;
    private const int FingerprintLength = 16;
    private static ReadOnlySpan<byte> Mark => "TDGHOST\n"u8;

    public static byte[] Write(GhostRun run)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, MarkedFile.StrictUtf8, leaveOpen: true))
        {
            writer.Write(Mark);
            writer.Write(FormatVersion);
            writer.Write(run.Build);
            writer.Write(DayText.Of(run.Date));
            writer.Write(run.Level);
            writer.Write(run.Generator);
            writer.Write(run.Fingerprint);
            writer.Write((byte)run.Skin);
            writer.Write(run.Frames.Length);
            foreach (var frame in run.Frames)
            {
                writer.Write(frame.Seconds);
                writer.Write(frame.Height);
                writer.Write(frame.Angle);
                writer.Write(frame.Pose);
                writer.Write(frame.Angry);
            }
        }
        return HashTrailer.Append(body);
    }

    /// <summary>The ghost in the file, or false and one line that says why it is refused.</summary>
    public static bool TryRead(string path, out GhostRun? run, out string failure) =>
        MarkedFile.TryRead(path, MaxBytes, Mark, new MarkedFileNames(GameVersion.AppName, "ghost", "written"), body =>
        {
            var format = body.ReadInt32();
            return format == FormatVersion ? (ReadRun(body), null) : (null, $"the ghost {path} is in a format this build cannot read ({format})");
        }, out run, out failure);

    private static GhostRun ReadRun(BinaryReader reader)
    {
        var build = ReadText(reader);
        if (!DayText.TryParse(ReadText(reader), out var date))
            throw new InvalidDataException("not a date");
        var level = reader.ReadInt32();
        var generator = reader.ReadInt32();
        var fingerprint = ReadText(reader);
        var skin = reader.ReadByte();
        var count = reader.ReadInt32();
        if (level < 1 || generator < 1 || fingerprint.Length != FingerprintLength || skin < MainConst.SkinId1 || skin > MainConst.SkinTotalCount) throw new InvalidDataException("a tower out of range");
        if (count < 1 || count > GhostTrack.MaxFrames) throw new InvalidDataException("a frame count out of range");
        var frames = new GhostFrame[count];
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var frame = new GhostFrame(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadByte(), reader.ReadBoolean());
            // Times that run backwards or values that are not numbers would make the figure jump about.
            if (!(frame.Seconds >= last) || !float.IsFinite(frame.Seconds) || !float.IsFinite(frame.Height) || !float.IsFinite(frame.Angle))
                throw new InvalidDataException("a frame out of order");
            last = frame.Seconds;
            frames[i] = frame;
        }
        if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("bytes past the frames");
        return new GhostRun(date, level, generator, fingerprint, build, skin, frames);
    }

    private static string ReadText(BinaryReader reader) => LogText.OneLine(MarkedFile.ReadText(reader));
}
