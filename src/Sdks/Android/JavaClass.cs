namespace Sdks.Android;

/// <summary>
/// A Java class reached by its fully qualified name, as the engine's bridge to Android offers it.
/// Here the Java side is the stand-ins of <see cref="JavaRuntime"/>; a class or method it lacks is
/// an error line and no result, as a failed bridge call is to the game. A handle is a value, so
/// making one for every call, as the bridge asks, costs nothing.
/// </summary>
public readonly struct JavaClass
{
    public JavaClass(string className) => ClassName = className;

    public string ClassName { get; }

    /// <summary>Calls a static method that returns an object; null when the call fails.</summary>
    public JavaObject? CallStatic(string method, params object[] args)
    {
        var type = JavaRuntime.Find(ClassName);
        if (type == null)
        {
            Log.Error("Java class not found: " + ClassName);
            return null;
        }
        var result = type.CallStatic(method, args);
        if (result == null) Log.Error("Java static method not found: " + ClassName + "." + method);
        return result;
    }
}
