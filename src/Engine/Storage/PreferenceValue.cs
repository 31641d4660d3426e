/*
 * Tags one preference value with its kind, which readers check before they take the matching
 * field.
 */
namespace Engine.Storage;

internal enum PreferenceKind { Int, Float, Text }

internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    /// <summary>
    /// Fields of the other kinds stay empty: Of(7) leaves Float 0 and Text null.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);
}
