namespace Sdks.Android;

/// <summary>
/// Stand-in for the maker's Android helper. "getInstance" gives the one helper whatever its tag;
/// "Vibrate" takes a pattern of waits and buzzes in milliseconds and a repeat index. On a phone it
/// would buzz; here the buzzes, added up, nudge the main camera.
/// </summary>
internal sealed class PemrodUtil : IJavaType, IJavaPeer
{
    public static readonly PemrodUtil Class = new();

    private PemrodUtil()
    {
    }

    public JavaObject? CallStatic(string method, object[] args) =>
        method == "getInstance" && args is [string] ? new JavaObject(JavaRuntime.PemrodUtilClass, this) : null;

    public bool Call(string method, object[] args)
    {
        if (method != "Vibrate" || args is not [long[] pattern, int]) return false;
        // The pattern alternates waits and buzzes, starting with a wait; a repeat is played once here.
        long buzz = 0;
        for (var i = 1; i < pattern.Length; i += 2) buzz += Math.Max(0L, pattern[i]);
        EngineRuntime.Current.Scene.MainCamera?.GetComponent<CameraNudge>()?.Nudge(buzz / 1000f);
        return true;
    }
}
