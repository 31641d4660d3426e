using System.Reflection;

namespace TowerDive.Testing;

/// <summary>What a test needs of the machine beyond .NET.</summary>
public enum Needs
{
    /// <summary>Pipes, links, devices and a shell that closes a stream.</summary>
    Unix,

    /// <summary>What only Linux has: /dev/full, a choice between X11 and Wayland.</summary>
    Linux,

    /// <summary>A file mode that refuses a read; root passes any, so as root only Linux can drop that (per thread).</summary>
    FileModes,

    /// <summary>Windows' own timers.</summary>
    Windows,

    /// <summary>Debian's Noto Sans CJK, <see cref="MachineNeeds.NotoCollection"/>.</summary>
    NotoFont,
}

/// <summary>Why a test cannot run on this machine, found when the tests are listed, so it shows as skipped instead of passing unrun.</summary>
public static class MachineNeeds
{
    /// <summary>Debian's Noto Sans CJK (fonts-noto-cjk): a collection of ten faces; face 2 is the Simplified Chinese one.</summary>
    public const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>CI installs the font with the window's packages: there a missing one fails the test.</summary>
    private static readonly bool Required = Environment.GetEnvironmentVariable("REQUIRE_WINDOW") == "1";

    /// <summary>The reason to skip, or null when the machine has what the test needs.</summary>
    public static string? Missing(Needs needs) => needs switch
    {
        Needs.Unix when OperatingSystem.IsWindows() => "needs Unix: pipes, links and a shell's redirections",
        Needs.Linux when !OperatingSystem.IsLinux() => "needs Linux",
        Needs.Windows when !OperatingSystem.IsWindows() => "checks Windows' own timer; this system sleeps with nanosleep",
        Needs.FileModes when OperatingSystem.IsWindows() => "needs Unix file modes",
        Needs.FileModes when Environment.IsPrivilegedProcess && !OperatingSystem.IsLinux() =>
            "runs as root, who reads any file whatever its mode, on a system that cannot drop that for one thread",
        Needs.NotoFont when !Required && !File.Exists(NotoCollection) =>
            $"needs the font {NotoCollection} (fonts-noto-cjk; set REQUIRE_WINDOW=1 to make this a failure)",
        _ => null,
    };
}

/// <summary>A test skipped, with the reason, on a machine without what it <see cref="Needs"/>.</summary>
public sealed class NeedsFactAttribute : FactAttribute
{
    public NeedsFactAttribute(Needs needs) => Skip = MachineNeeds.Missing(needs);
}

/// <summary>A theory skipped, with the reason, on a machine without what it <see cref="Needs"/>.</summary>
public sealed class NeedsTheoryAttribute : TheoryAttribute
{
    public NeedsTheoryAttribute(Needs needs) => Skip = MachineNeeds.Missing(needs);
}

/// <summary>Member data whose cases show as skipped, with the reason, on a machine without what they <see cref="Needs"/>.</summary>
public sealed class NeedsMemberDataAttribute : MemberDataAttributeBase
{
    public NeedsMemberDataAttribute(Needs needs, string memberName) : base(memberName, []) => Skip = MachineNeeds.Missing(needs);

    protected override object[] ConvertDataItem(MethodInfo testMethod, object item) => (object[])item;
}
