/*
 * Gets an ordered list of font files by calling the native fontconfig library. SansSerifForChinese
 * wraps Sorted and turns a missing library into null. Sorted loads a configuration, prepares a
 * pattern from the query, sorts the fonts against it and copies out each path and face index. The
 * configuration, pattern and font set are native objects, released here in nested finally blocks
 * on every way out.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Asks the system's fontconfig, in process, for the fonts it would use for Simplified Chinese
/// sans-serif text, best first: the same answer as `fc-match -s "sans-serif:lang=zh-cn"`, without
/// starting a program and parsing its output, and with each face's index inside a collection.
/// </summary>
internal static unsafe partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    /// <summary>
    /// Zero means success for the property getters, but failure for FcConfigSubstitute, so the two
    /// checks below run opposite ways.
    /// </summary>
    private const int ResultMatch = 0;

    /// <summary>The candidates, or null when fontconfig is not installed.</summary>
    public static List<FontCandidate>? SansSerifForChinese(int limit)
    {
        try
        {
            return Sorted("sans-serif:lang=zh-cn", limit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The library is bound at the first native call, so its absence shows only here.
            // FontCandidates falls back to its own file list on null, not on an empty list.
            return null;
        }
    }

    private static List<FontCandidate> Sorted(string query, int limit)
    {
        var found = new List<FontCandidate>();
        var config = FcInitLoadConfigAndFonts();
        if (config == null) return found;
        var pattern = FcNameParse(query);
        try
        {
            // The configuration's rules go in first, then defaults for what is still unset;
            // FcFontSort expects both done.
            if (pattern == null || FcConfigSubstitute(config, pattern, MatchPattern) == 0) return found;
            FcDefaultSubstitute(pattern);
            int result;
            // Trim 1 leaves out fonts that add no characters to those before them.
            var set = FcFontSort(config, pattern, 1, null, &result);
            if (set == null) return found;
            try
            {
                // Skipped fonts do not count towards the limit.
                for (var i = 0; i < set->Count && found.Count < limit; i++)
                {
                    var font = set->Fonts[i];
                    byte* file;
                    if (FcPatternGetString(font, "file", 0, &file) != ResultMatch || file == null) continue;
                    int index;
                    // A font without an index is read as the first face of its file.
                    if (FcPatternGetInteger(font, "index", 0, &index) != ResultMatch) index = 0;
                    // The path's bytes belong to the font's pattern, so they are copied to a
                    // managed string before the set is destroyed.
                    var path = Marshal.PtrToStringUTF8((nint)file);
                    if (path != null) found.Add(new FontCandidate(path, index));
                }
            }
            finally
            {
                FcFontSetDestroy(set);
            }
        }
        finally
        {
            // The pattern is null when the query could not be parsed; the configuration is known
            // to exist by now.
            if (pattern != null) FcPatternDestroy(pattern);
            FcConfigDestroy(config);
        }
        return found;
    }

    /// <summary>
    /// Matches the native struct field for field: reordering or resizing one would make Fonts read
    /// from the wrong place.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FontSet
    {
        public int Count;
        public int Capacity;
        public void** Fonts;
    }

    [LibraryImport(Library)]
    private static partial void* FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(void* config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial void* FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(void* config, void* pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(void* pattern);

    [LibraryImport(Library)]
    private static partial FontSet* FcFontSort(void* config, void* pattern, int trim, void** charset, int* result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(void* pattern, string property, int n, byte** value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(void* pattern, string property, int n, int* value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(void* pattern);

    [LibraryImport(Library)]
    private static partial void FcFontSetDestroy(FontSet* set);
}
