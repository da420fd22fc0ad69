using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A preferences file that cannot be read, or only in part: the store starts with what still parses, keeps the
/// damaged file aside under a name of its own, says so in one line, and writes a fresh file only its owner reads.
/// </summary>
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private const string Whole = """{"Level":7,"Name":"guest","Music":true,"Volume":0.5}""";

    private static readonly DateTimeOffset Found = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("prefs-recovery-").FullName;
    private readonly List<LogEntry> logs = new();
    private readonly Action<LogEntry> sink;

    public PreferenceStoreRecoveryTests()
    {
        sink = logs.Add;
        Log.AddThreadSink(sink);
    }

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private string KeptPath => PrefsPath + PreferenceStore.UnreadableSuffix + "20310405T060708Z";

    public void Dispose()
    {
        Log.RemoveThreadSink(sink);
        RestoreAccess(folder);
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        // name of the case, the entries that must survive (key=value, in JSON), the keys reported lost
        { "cut inside a value", "Level=7 Name=\"guest\"", "Music" },
        { "cut inside a key", "Level=7 Name=\"guest\"", "" },
        { "cut after a comma", "Level=7 Name=\"guest\" Music=true", "" },
        { "duplicate key", "Level=7 Name=\"guest\" Music=true Volume=0.5", "Level" },
        { "invalid UTF-8 in a value", "Level=7 Music=true Volume=0.5", "Name" },
        { "escaped lone surrogate in a value", "Level=7 Music=true Volume=0.5", "Name" },
        { "something after the object", "Level=7 Name=\"guest\" Music=true Volume=0.5", "" },
        { "random bytes", "", "" },
        { "empty", "", "" },
        { "an array", "", "" },
        { "a JSON string", "", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsWhatStillParsesAndIsKeptAside(string damage, string survivors, string lostKeys)
    {
        var bytes = Damage(damage);
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));

        var expected = Entries(survivors);
        Assert.Equal(expected.Keys.Order(), Keys(store).Order());
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, Read(store, key));
        }

        Assert.Equal(KeptPath, store.KeptAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(KeptPath));
        var line = Assert.Single(logs);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(PrefsPath, line.Message, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(KeptPath), line.Message, StringComparison.Ordinal);
        foreach (var key in lostKeys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Contains("\"" + key + "\"", line.Message, StringComparison.Ordinal);
        }

        // The values themselves never reach the log.
        Assert.DoesNotContain("guest", line.Message, StringComparison.Ordinal);

        // What was recovered is written to a fresh, whole file at once (the end of the first frame).
        store.SaveIfDirty();
        AssertOwnerOnly(PrefsPath);
        var reread = new PreferenceStore(PrefsPath);
        Assert.Equal(expected.Keys.Order(), Keys(reread).Order());
        Assert.Null(reread.KeptAsidePath);
        Assert.Single(logs);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAsideWithWhatItHolds()
    {
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        store.SetInt("Level", 2);
        store.SaveIfDirty();

        Assert.Equal("kept", File.ReadAllText(Path.Combine(KeptPath, "inside.txt")));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("Level"));
        Assert.Contains("folder", Assert.Single(logs).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileItsOwnerMayNotReadCountsAsAbsentAndIsKeptAside()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.WriteAllText(PrefsPath, Whole);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        if (Readable(PrefsPath))
        {
            // Permissions do not stop the superuser (tests may run as root); the folder case stands in for it.
            return;
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));

        Assert.Empty(Keys(store));
        Assert.True(File.Exists(KeptPath));
        Assert.Contains("cannot be opened", Assert.Single(logs).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AKeptFileIsNeverOverwrittenByALaterOne()
    {
        File.WriteAllText(PrefsPath, "first damage");
        _ = new PreferenceStore(PrefsPath, new FixedClock(Found));
        File.WriteAllText(PrefsPath, "second damage");
        var second = new PreferenceStore(PrefsPath, new FixedClock(Found));

        Assert.Equal("first damage", File.ReadAllText(KeptPath));
        Assert.Equal(KeptPath + "-2", second.KeptAsidePath);
        Assert.Equal("second damage", File.ReadAllText(KeptPath + "-2"));
    }

    [Fact]
    public void AWholeFileIsReadQuietlyAndRewrittenForItsOwnerOnly()
    {
        File.WriteAllText(PrefsPath, Whole);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Null(store.KeptAsidePath);
        store.SetInt("Level", 8);
        store.SaveIfDirty();

        Assert.Empty(logs);
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        AssertOwnerOnly(PrefsPath);
        Assert.Equal(8, new PreferenceStore(PrefsPath).GetInt("Level"));
    }

    [Fact]
    public void ALoopWithADamagedFileStartsAndLeavesNothingBehindWhenItsStartFails()
    {
        File.WriteAllText(PrefsPath, """{"Level":1,"Level":2}""");
        var before = SynchronizationContext.Current;
        using (var loop = new EngineLoop(new EngineServices { PreferencesPath = PrefsPath }))
        {
            Assert.Equal(1, loop.Preferences.GetInt("Level"));
            loop.Step(1 / 60.0);
        }

        Assert.Same(before, SynchronizationContext.Current);

        // A start that fails after the loop put its context in place takes the context away again, so the
        // thread's later awaits do not wait for frames that never come.
        Assert.ThrowsAny<ArgumentException>(() => new EngineLoop(new EngineServices { AssetsRoot = "bad\0folder" }));
        Assert.Same(before, SynchronizationContext.Current);
        Assert.False(EngineLoop.HasCurrent);
    }

    private static byte[] Damage(string damage)
    {
        var whole = Encoding.UTF8.GetBytes(Whole);
        switch (damage)
        {
            case "cut inside a value":
                return whole[..(Whole.IndexOf("true", StringComparison.Ordinal) + 2)];
            case "cut inside a key":
                return whole[..(Whole.IndexOf("Music", StringComparison.Ordinal) + 2)];
            case "cut after a comma":
                return whole[..(Whole.IndexOf("\"Volume", StringComparison.Ordinal))];
            case "duplicate key":
                return Encoding.UTF8.GetBytes(Whole.Replace("}", ",\"Level\":99}", StringComparison.Ordinal));
            case "invalid UTF-8 in a value":
                var name = Whole.IndexOf("guest", StringComparison.Ordinal);
                var broken = (byte[])whole.Clone();
                broken[name] = 0xC3;
                broken[name + 1] = 0x28;
                return broken;
            case "escaped lone surrogate in a value":
                return Encoding.UTF8.GetBytes(Whole.Replace("guest", "\\ud800", StringComparison.Ordinal));
            case "something after the object":
                return Encoding.UTF8.GetBytes(Whole + " {}");
            case "random bytes":
                var random = new byte[300];
                new Random(24).NextBytes(random);
                return random;
            case "empty":
                return [];
            case "an array":
                return "[]"u8.ToArray();
            default:
                return "\"prefs\""u8.ToArray();
        }
    }

    private static Dictionary<string, string> Entries(string survivors) =>
        survivors.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

    private static IEnumerable<string> Keys(PreferenceStore store) =>
        new[] { "Level", "Name", "Music", "Volume" }.Where(store.HasKey);

    private static string Read(PreferenceStore store, string key) => key switch
    {
        "Level" => store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "Name" => JsonValue.Create(store.GetString(key)).ToJsonString(),
        "Music" => store.GetBool(key) ? "true" : "false",
        _ => store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static void AssertOwnerOnly(string file)
    {
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    private static bool Readable(string file)
    {
        try
        {
            File.ReadAllBytes(file);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RestoreAccess(string root)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
