using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Options of Mesa's software renderer, put into the process's environment before the window's GL context is
/// made (the renderer reads them once, when it starts); a value the player's environment already holds stands,
/// and other drivers ignore them. The software renderer's "linear" path for simple textured quads was slower than
/// its general path on every screen measured here (the scrolled lists and the level map by some 10 to 20 %, the
/// empty window and the coin flight alike), so it is turned off.
/// </summary>
internal static partial class SoftwareRendererOptions
{
    private const string PerformanceOptions = "LP_PERF";
    private const string NoLinearPath = "no_linear";

    /// <summary>Sets the options not set yet; on Linux only, where the window's GL comes from Mesa when it has no GPU.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The runtime's copy of the environment is not the C library's, which is what the driver reads.
        if (GetEnv(PerformanceOptions) != 0)
        {
            return;
        }

        if (SetEnv(PerformanceOptions, NoLinearPath, 0) == 0)
        {
            Log.Info($"Software renderer: {PerformanceOptions}={NoLinearPath}.");
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
