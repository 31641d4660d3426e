using Engine;
using Sdks.Android;

namespace Game;

/// <summary>The phone's own services, reached through the bridge to Android Java.</summary>
public static class SdkInterface
{
    /// <summary>The maker's helper class, as the bridge names it; a build setting.</summary>
    public static readonly string PemrodUtilClass = BuildSettings.Read(typeof(SdkInterface).Assembly, "PemrodUtilClass");

    // Wait 0 ms, then buzz 20 ms.
    private static readonly long[] VibratePattern = { 0, 20 };

    private const int NoRepeat = -1;

    /// <summary>One short buzz. The caller checks the vibration switch.</summary>
    public static void Vibrate()
    {
        Log.Info("Android 震动");
        var helper = new JavaClass(PemrodUtilClass).CallStatic("getInstance", "Test");
        helper?.Call("Vibrate", VibratePattern, NoRepeat);
    }
}
