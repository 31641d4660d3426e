namespace Sdks.Android;

/// <summary>A handle on a Java object, got from a <see cref="JavaClass"/> call.</summary>
public readonly struct JavaObject
{
    private readonly IJavaPeer _peer;

    internal JavaObject(string className, IJavaPeer peer)
    {
        ClassName = className;
        _peer = peer;
    }

    public string ClassName { get; }

    /// <summary>Calls a method that returns nothing.</summary>
    public void Call(string method, params object[] args)
    {
        if (!_peer.Call(method, args)) Log.Error("Java method not found: " + ClassName + "." + method);
    }
}
