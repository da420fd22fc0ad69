using System.Diagnostics;
using Engine.Core;
using QZ;

namespace Desktop;

/// <summary>
/// Prints how long the start took to each of its phases, in milliseconds from the start of the process, when
/// the environment variable QUILLMARSH_START_PHASES is set: the window open, the server up (it starts meanwhile), the splash, the
/// initialization and the main scene loaded, the main screen idle. Set to "exit", the program ends once idle,
/// so a benchmark can time starts one after another.
/// </summary>
internal sealed class StartPhases
{
    public const string EnvironmentVariable = "QUILLMARSH_START_PHASES";

    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly HashSet<string> seen = new();
    private bool idle;

    private StartPhases(bool exitWhenIdle)
    {
        ExitWhenIdle = exitWhenIdle;
    }

    public bool ExitWhenIdle { get; }

    /// <summary>The phase printer the environment asks for, or null.</summary>
    public static StartPhases? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value ? new StartPhases(value == "exit") : null;

    public void Mark(string phase)
    {
        if (seen.Add(phase))
        {
            Console.Out.WriteLine($"start phase: {phase} {(DateTime.UtcNow - processStart).TotalMilliseconds:F0} ms");
        }
    }

    /// <summary>Looks at the loop after a drawn frame; true once the main screen is idle.</summary>
    public bool AfterFrame(EngineLoop loop)
    {
        if (idle)
        {
            return true;
        }

        var scene = loop.Scenes.ActiveScene.Name;
        if (scene == SceneNames.Splash)
        {
            Mark("splash");
        }
        else if (scene == SceneNames.Initialization)
        {
            Mark("initialization");
        }
        else if (scene == SceneNames.Main)
        {
            Mark("main scene");
        }

        if (PanelIdOpener.IsMainScreenIdle())
        {
            Mark("idle");
            idle = true;
        }

        return idle;
    }
}
