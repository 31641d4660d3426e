namespace Engine.Desktop.Fonts;

/// <summary>
/// Finds the UI font among the system's candidates: the first face that has every character of
/// the game's set, else the one that has the most, else any that has ASCII. Faces of a
/// collection whose name marks them Simplified Chinese are tried first. Each step is checked
/// against the face's own character map; a damaged file is skipped, and said so in
/// <c>skipped</c>, for the caller to log (this may run beside the window's start-up).
/// </summary>
internal static class UiFontLocator
{
    private static readonly string[] SimplifiedChineseMarks = [" SC", "GB", "Simplified", "YaHei", "SimHei", "PingFang SC"];

    public static UiFontFile Locate(IReadOnlyList<FontCandidate> candidates, GlyphSet glyphs, List<string> skipped)
    {
        var wanted = new List<int>(glyphs.BeyondAscii());
        Choice? best = null;
        foreach (var candidate in candidates)
        {
            try
            {
                using var file = OpenTypeFile.Open(candidate.Path);
                var faces = OpenTypeFile.ReadFaces(file);
                foreach (var face in InTryingOrder(faces, candidate.FaceIndex))
                {
                    var map = CharacterMap.Read(file, face);
                    if (map == null || !map.Covers('A')) continue;
                    var covered = Count(map, wanted);
                    if (best != null && covered <= best.Covered) continue;
                    best = new Choice(candidate.Path, faces.Length > 1, face, map, covered);
                    if (covered == wanted.Count) return Load(best, glyphs);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                skipped.Add($"Skipping the font {candidate.Path}: {LogText.OneLine(e.Message)}");
            }
        }
        return best == null ? UiFontFile.BuiltIn(glyphs) : Load(best, glyphs);
    }

    private static UiFontFile Load(Choice choice, GlyphSet glyphs)
    {
        using var file = OpenTypeFile.Open(choice.Path);
        var data = OpenTypeFile.OpenFace(file, choice.Face, choice.InCollection);
        var name = choice.InCollection ? $"{choice.Face.Family} (face {choice.Face.Index} of {choice.Path})" : $"{choice.Face.Family} ({choice.Path})";
        var missing = new List<int>();
        foreach (var codepoint in glyphs.BeyondAscii())
        {
            if (!choice.Map.Covers(codepoint)) missing.Add(codepoint);
        }
        var kept = glyphs.Keep(choice.Map.Covers);
        return new UiFontFile(data, name, kept, HorizontalMetrics.Read(file, choice.Face, choice.Map, kept), missing);
    }

    /// <summary>The face asked for alone, or every face with the Simplified Chinese ones first.</summary>
    private static IEnumerable<FontFace> InTryingOrder(FontFace[] faces, int? asked)
    {
        if (asked is { } index)
        {
            var face = index & 0xFFFF; // the upper half numbers a variable font's named instance
            if (face < faces.Length) yield return faces[face];
            yield break;
        }
        foreach (var face in faces)
        {
            if (IsSimplifiedChinese(face.Family)) yield return face;
        }
        foreach (var face in faces)
        {
            if (!IsSimplifiedChinese(face.Family)) yield return face;
        }
    }

    private static bool IsSimplifiedChinese(string family)
    {
        foreach (var mark in SimplifiedChineseMarks)
        {
            if (family.Contains(mark, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static int Count(CharacterMap map, List<int> codepoints)
    {
        var covered = 0;
        foreach (var codepoint in codepoints)
        {
            if (map.Covers(codepoint)) covered++;
        }
        return covered;
    }

    private sealed record Choice(string Path, bool InCollection, FontFace Face, CharacterMap Map, int Covered);
}
