using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using QZ.Modules.PearlGame;

namespace Game.Tests.PearlGame;

/// <summary>A headless loop with a data folder of its own and the pearl game's save in it.</summary>
internal sealed class ShellSaveRig : IDisposable
{
    public ShellSaveRig()
    {
        Data = Directory.CreateTempSubdirectory("quillmarsh-shells-").FullName;
        Host = new HeadlessHost(new EngineServices { PersistentDataPath = Data }, 0.05f);
    }

    public string Data { get; }

    public HeadlessHost Host { get; }

    public ShellSaveFile Save { get; } = new(ShellSaveFile.PearlGameFileName);

    public string Folder => Path.Combine(Data, "QZCache");

    public string SavePath => Path.Combine(Folder, "PearlGame.qz");

    public string DamagedPath => SavePath + ".damaged";

    public IEnumerable<LogEntry> Problems => Host.Logs.Where(l => l.Level >= LogLevel.Warning);

    /// <summary>Puts <paramref name="bytes"/> where the pearl game's save lives.</summary>
    public void Plant(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Data, recursive: true);
    }
}
