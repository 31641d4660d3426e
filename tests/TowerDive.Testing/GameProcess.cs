using System.Diagnostics;
using System.Reflection;

namespace TowerDive.Testing;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    public static Outcome Run(params string[] args) => Run(args, []);

    /// <summary>Runs with some environment variables changed; a null value removes one.</summary>
    public static Outcome Run(string[] args, params (string Name, string? Value)[] environment) => RunUnder([], args, environment);

    /// <summary>Runs under another program, such as a tracer, which is given the game's command line after its own.</summary>
    public static Outcome RunUnder(string[] wrapper, string[] args, params (string Name, string? Value)[] environment) =>
        RunUnder(wrapper, args, environment, GameDll());

    /// <summary>Runs with console streams closed by a shell, as "2>&amp;-" closes stderr.</summary>
    public static Outcome RunClosing(string closing, string[] args) => RunUnder(["sh", "-c", $"exec \"$0\" \"$@\" {closing}"], args);

    /// <summary>The game started with its output redirected, for a test that ends it itself.</summary>
    public static Process Start(string[] args, params (string Name, string? Value)[] environment) => Start([], args, environment);

    /// <summary>Runs a copy of the built game's folder, made by <paramref name="change"/> from the real one.</summary>
    public static Outcome RunCopy(string folder, Action<string> change, params string[] args)
    {
        var built = Path.GetDirectoryName(GameDll())!;
        foreach (var file in Directory.EnumerateFiles(built)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        change(folder);
        return RunUnder([], args, [], Path.Combine(folder, Path.GetFileName(GameDll())));
    }

    private static Outcome RunUnder(string[] wrapper, string[] args, (string Name, string? Value)[] environment, string dll)
    {
        using var process = Start(wrapper, args, environment, dll);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static Process Start(string[] wrapper, string[] args, (string Name, string? Value)[] environment, string? dll = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        foreach (var argument in wrapper.Skip(1)) start.ArgumentList.Add(argument);
        if (wrapper.Length > 0) start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(dll ?? GameDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);

        return Process.Start(start)!;
    }

    /// <summary>src/TowerDive/bin/&lt;this configuration&gt;/net10.0/TowerDive.dll under the folder holding TowerDive.slnx.</summary>
    private static string GameDll()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(Repository.Root(), "src", "TowerDive", "bin", configuration, "net10.0", "TowerDive.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        return dll;
    }
}
