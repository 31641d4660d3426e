namespace Game.Services;

/// <summary>The phone's own services, reached through the bridge to Android Java.</summary>
public static class SdkInterface
{
    /// <summary>The maker's helper class, as the bridge names it; a build setting.</summary>
    public static readonly string PemrodUtilClass = BuildSettings.Read(typeof(SdkInterface).Assembly, "PemrodUtilClass");

    private const int NoRepeat = -1;

    // The arguments never change, so they are made once: wait 0 ms, then buzz 20 ms, no repeat.
    private static readonly long[] VibratePattern = { 0, 20 };
    private static readonly object[] GetInstanceArguments = { "Test" };
    private static readonly object[] VibrateArguments = { VibratePattern, NoRepeat };

    /// <summary>One short buzz. The caller checks the vibration switch.</summary>
    public static void Vibrate()
    {
        Log.Info("Android 震动");
        var helper = new JavaClass(PemrodUtilClass).CallStatic("getInstance", GetInstanceArguments);
        helper?.Call("Vibrate", VibrateArguments);
    }
}
