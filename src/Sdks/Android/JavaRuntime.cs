namespace Sdks.Android;

/// <summary>What a Java class offers the bridge: its static methods that return objects.</summary>
internal interface IJavaType
{
    /// <summary>Null when the class has no such method for these arguments.</summary>
    JavaObject? CallStatic(string method, object[] args);
}

/// <summary>What a Java object offers the bridge: its methods; false when it has no such method.</summary>
internal interface IJavaPeer
{
    bool Call(string method, object[] args);
}

/// <summary>The Java side of the stand-in bridge: the classes it knows, by fully qualified name.</summary>
internal static class JavaRuntime
{
    public static readonly string PemrodUtilClass = BuildSettings.Read(typeof(JavaRuntime).Assembly, "PemrodUtilClass");

    public static IJavaType? Find(string className) => className == PemrodUtilClass ? PemrodUtil.Class : null;
}
