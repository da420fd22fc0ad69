using System.Numerics;
using Engine.Audio;
using Engine.UI;

namespace Engine.Core;

/// <summary>What a host hands the loop: backend pieces and the folders it works in.</summary>
public sealed class EngineServices
{
    public ITextMeasurer? TextMeasurer { get; init; }

    public IAudioBackend? Audio { get; init; }

    /// <summary>
    /// The monotonic wall clock that real time follows; null lets real time grow only by the stepped frames, so it
    /// stands still while no frame is stepped.
    /// </summary>
    public IMonotonicClock? WallClock { get; init; }

    /// <summary>The system clipboard; null keeps one inside the process.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Folder of art and data files; null means none (everything is a placeholder).</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>
    /// The preferences file is written on a worker, in order, the main thread only taking the snapshot (the program's
    /// window); the loop's end waits for the last write. Off, each save writes before it returns (tests read the file).
    /// </summary>
    public bool WritePreferencesBehind { get; init; }

    public Vector2 ScreenSize { get; init; } = new(540, 960);

    /// <summary>The folder for files kept across runs; null means the program keeps none.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The program's version text, as the store would show it.</summary>
    public string ApplicationVersion { get; init; } = "1.0.0";
}
