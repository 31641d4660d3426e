using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>
/// File work as a user without privileges meets it. Root reads any file whatever its mode, so
/// as root the work runs on a thread of its own whose file access Linux checks as nobody's (the
/// file system's user is kept per thread); any other user runs it as it is.
/// </summary>
internal static class UnprivilegedFiles
{
    private const uint Nobody = 65534;

    public static void Run(Action work)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            work();
            return;
        }
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                _ = SetFsGid(Nobody);
                _ = SetFsUid(Nobody);
                // Each call returns the id it replaced: a second one tells whether the first held.
                Assert.Equal(Nobody, SetFsUid(Nobody));
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null) ExceptionDispatchInfo.Throw(failure);
    }

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern uint SetFsUid(uint user);

    [DllImport("libc", EntryPoint = "setfsgid")]
    private static extern uint SetFsGid(uint group);
}
