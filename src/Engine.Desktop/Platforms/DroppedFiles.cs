using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Platforms;

/// <summary>Files dropped on the window, which the window library keeps from its polls until they are taken.</summary>
internal static unsafe class DroppedFiles
{
    /// <summary>Hands the files dropped since the last call to the engine; a frame with none asks one question and allocates nothing.</summary>
    public static void HandTo(EngineRuntime runtime)
    {
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            var paths = new string[list.Count];
            for (var i = 0; i < paths.Length; i++) paths[i] = Marshal.PtrToStringUTF8((nint)list.Paths[i]) ?? "";
            runtime.DropFiles(paths);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
    }
}
