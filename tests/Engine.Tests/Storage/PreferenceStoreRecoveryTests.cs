/*
 * Puts whole, damaged, missing or unreadable preference files in a temporary folder, opens a
 * PreferenceStore on them, and checks what it holds, what it logged and what lies on disk.
 * Loading, setting a bad file aside and logging happen in the store's constructor; the fresh file
 * and its copy are written only by a later save. Many tests therefore construct, check, save, then
 * open a second store to see what a restart finds. Damage builds the broken bytes from Whole, and
 * a fixed clock makes the name of the kept file predictable.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A preferences file that cannot be read, or only in part: the store starts with what its last good copy and the
/// file still hold, keeps the damaged file aside under a name of its own, says so in one line, and writes a fresh
/// file and copy only their owner reads.
/// </summary>
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Damage finds its cutting points by searching this text for "true", "Music", "guest" and the
    /// closing brace, and the survivors listed in DamagedFiles follow from the order of the keys.
    /// Change the three together, and keep to ASCII so that character and byte positions agree.
    /// </summary>
    private const string Whole = """{"Level":7,"Name":"guest","Music":true,"Volume":0.5}""";

    /// <summary>
    /// The stamp at the end of KeptPath is this instant in UTC; the two must change together.
    /// </summary>
    private static readonly DateTimeOffset Found = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("prefs-recovery-").FullName;
    private readonly List<LogEntry> logs = new();
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate the constructor added.
    /// </summary>
    private readonly Action<LogEntry> sink;

    public PreferenceStoreRecoveryTests()
    {
        // Added before a test makes its store, because the store logs while it is being
        // constructed. xUnit creates a new instance for each test, so the list starts empty.
        sink = logs.Add;
        Log.AddThreadSink(sink);
    }

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private string CopyPath => PrefsPath + PreferenceStore.LastGoodSuffix;

    private string KeptPath => PrefsPath + PreferenceStore.UnreadableSuffix + "20310405T060708Z";

    public void Dispose()
    {
        Log.RemoveThreadSink(sink);
        // Access comes before the delete, which has to list the folders in order to empty them.
        RestoreAccess(folder);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A key is reported only if it was read before the damage: a cut at "Music":tr names Music, a
    /// cut inside the key names nothing, and Volume, beyond the cut, goes unmentioned. For the
    /// duplicate key the third column holds a repeated key whose last value, 99, survives.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        // name of the case, the entries that must survive (key=value, in JSON), the keys reported lost
        { "cut inside a value", "Level=7 Name=\"guest\"", "Music" },
        { "cut inside a key", "Level=7 Name=\"guest\"", "" },
        { "cut after a comma", "Level=7 Name=\"guest\" Music=true", "" },
        { "duplicate key", "Level=99 Name=\"guest\" Music=true Volume=0.5", "Level" },
        { "invalid UTF-8 in a value", "Level=7 Music=true Volume=0.5", "Name" },
        { "escaped lone surrogate in a value", "Level=7 Music=true Volume=0.5", "Name" },
        { "something after the object", "Level=7 Name=\"guest\" Music=true Volume=0.5", "" },
        { "NUL bytes after the object", "Level=7 Name=\"guest\" Music=true Volume=0.5", "" },
        { "four junk bytes before the object", "Level=7 Name=\"guest\" Music=true Volume=0.5", "" },
        { "junk with braces before the object", "Level=7 Name=\"guest\" Music=true Volume=0.5", "" },
        { "junk before an object cut off", "Level=7 Name=\"guest\"", "Music" },
        { "only NUL bytes", "", "" },
        { "only blanks", "", "" },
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
        // Compares the whole set, so an entry that should not have survived fails as surely as one
        // that is missing.
        Assert.Equal(expected.Keys.Order(), Keys(store).Order());
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, Read(store, key));
        }

        Assert.Equal(KeptPath, store.KeptAsidePath);
        Assert.NotNull(store.LoadProblem);
        // The file set aside must be the damaged one byte for byte, not a repaired version.
        Assert.Equal(bytes, File.ReadAllBytes(KeptPath));
        var line = Assert.Single(logs);
        Assert.Contains("no last good copy", line.Message, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(PrefsPath, line.Message, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(KeptPath), line.Message, StringComparison.Ordinal);
        // An empty column gives no keys, and the loop then checks nothing.
        foreach (var key in lostKeys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Contains("\"" + key + "\"", line.Message, StringComparison.Ordinal);
        }

        // The values themselves never reach the log.
        Assert.DoesNotContain("guest", line.Message, StringComparison.Ordinal);

        // What was recovered is written to a fresh, whole file at once (the end of the first frame).
        store.SaveIfDirty();
        // Also checked when nothing survived: an empty store still writes both files.
        AssertOwnerOnly(PrefsPath);
        AssertOwnerOnly(CopyPath);
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(CopyPath));
        var reread = new PreferenceStore(PrefsPath);
        Assert.Equal(expected.Keys.Order(), Keys(reread).Order());
        Assert.Null(reread.KeptAsidePath);
        // Still the one line from the first load: neither the save nor the second store adds
        // another.
        Assert.Single(logs);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAsideWithWhatItHolds()
    {
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        // The store must clear the path while loading, otherwise the save below could not create a
        // file under that name.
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
        // Unix file modes cannot be set on Windows.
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
        // Moving a file needs rights on its folder, not on the file, so it can be set aside
        // although it cannot be read.
        Assert.True(File.Exists(KeptPath));
        Assert.Contains("cannot be opened", Assert.Single(logs).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileAboveTheLimitIsKeptAsideUnreadAndTheLastGoodCopyIsUsed()
    {
        File.WriteAllText(CopyPath, Whole);
        // The block closes the file before the store opens the folder's contents. The length only
        // has to exceed PreferenceStore.MaxFileBytes.
        using (var huge = File.Create(PrefsPath))
        {
            // Sparse: the length is set, no gigabyte is written.
            huge.SetLength(1_100_000_000);
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));

        Assert.Equal((7, "guest"), (store.GetInt("Level"), store.GetString("Name")));
        // The full length shows that the file was moved as it stood, not cut down to the limit.
        Assert.Equal(1_100_000_000, new FileInfo(KeptPath).Length);
        var line = Assert.Single(logs);
        Assert.Contains($"larger than {PreferenceStore.MaxFileBytes} bytes", line.Message, StringComparison.Ordinal);
        Assert.Contains("last good copy prefs.json.last-good is used", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AKeptFileIsNeverOverwrittenByALaterOne()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // Only the constructor's effect is wanted: it moves the file away, so the next write
        // creates a new one at the same path.
        _ = new PreferenceStore(PrefsPath, new FixedClock(Found));
        File.WriteAllText(PrefsPath, "second damage");
        // The same clock gives the same stamp, so the two kept files compete for one name and the
        // later one takes the suffix "-2".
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
            // Starts readable by group and others, so the check after the save proves that access
            // was narrowed and not merely left as it was.
            File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Null(store.KeptAsidePath);
        // A changed value makes sure there is something to save.
        store.SetInt("Level", 8);
        store.SaveIfDirty();

        Assert.Empty(logs);
        // The exact listing shows that no kept file and no temporary file is left in the folder.
        Assert.Equal(["prefs.json", "prefs.json.last-good"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        AssertOwnerOnly(PrefsPath);
        AssertOwnerOnly(CopyPath);
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(CopyPath));
        Assert.Equal(8, new PreferenceStore(PrefsPath).GetInt("Level"));
    }

    [Fact]
    public void ALoopWithADamagedFileStartsAndLeavesNothingBehindWhenItsStartFails()
    {
        File.WriteAllText(PrefsPath, """{"Level":1,"Level":2}""");
        // Remembered for comparison: both a disposed loop and one that failed to start must put
        // this context back.
        var before = SynchronizationContext.Current;
        using (var loop = new EngineLoop(new EngineServices { PreferencesPath = PrefsPath }))
        {
            // The repeated key makes the file damaged, yet the loop starts and uses the last
            // value, 2.
            Assert.Equal(2, loop.Preferences.GetInt("Level"));
            loop.Step(1 / 60.0);
        }

        Assert.Same(before, SynchronizationContext.Current);

        // A start that fails after the loop put its context in place takes the context away again, so the
        // thread's later awaits do not wait for frames that never come.
        Assert.ThrowsAny<ArgumentException>(() => new EngineLoop(new EngineServices { AssetsRoot = "bad\0folder" }));
        Assert.Same(before, SynchronizationContext.Current);
        Assert.False(EngineLoop.HasCurrent);
    }

    /// <summary>
    /// "a folder" and "missing" are handled by the test's own switch, since they are states of the
    /// path and not bytes that Damage could return.
    /// </summary>
    public static TheoryData<string> DamageBesideACopy() => new()
    {
        "cut inside a value", "duplicate key", "invalid UTF-8 in a value", "four junk bytes before the object",
        "random bytes", "empty", "only NUL bytes", "an array", "a JSON string", "a folder", "missing",
    };

    [Theory]
    [MemberData(nameof(DamageBesideACopy))]
    public void ADamagedOrMissingFileFallsBackToItsLastGoodCopy(string damage)
    {
        // A real save makes the pair, so the file and its copy start out identical and hold all
        // four entries.
        var written = new PreferenceStore(PrefsPath);
        written.SetInt("Level", 7);
        written.SetString("Name", "guest");
        written.SetBool("Music", true);
        written.SetFloat("Volume", 0.5f);
        written.Save();
        var copy = File.ReadAllBytes(CopyPath);
        Assert.Equal(File.ReadAllBytes(PrefsPath), copy);
        switch (damage)
        {
            case "a folder":
                File.Delete(PrefsPath);
                Directory.CreateDirectory(PrefsPath);
                break;
            case "missing":
                File.Delete(PrefsPath);
                break;
            default:
                File.WriteAllBytes(PrefsPath, Damage(damage));
                break;
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));

        // Every entry as it was last saved: the copy's value comes first, what the damaged file held after it.
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("guest", store.GetString("Name"));
        Assert.True(store.GetBool("Music"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        // With the duplicate key the file yields 99, which follows the copy's 7. In the other
        // cases the file adds no differing value, and an equal 7 is not listed twice.
        Assert.Equal(damage == "duplicate key" ? [7, 99] : [7], store.GetInts("Level"));
        Assert.NotNull(store.LoadProblem);
        var line = Assert.Single(logs);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("last good copy prefs.json.last-good is used", line.Message, StringComparison.Ordinal);
        // A missing file leaves nothing to set aside, so the line says that instead of naming a
        // kept file.
        Assert.Contains(damage == "missing" ? "is missing" : "kept as", line.Message, StringComparison.Ordinal);
        // The copy has every key, so nothing is lost even when a value in the file was cut off.
        Assert.DoesNotContain("lost", line.Message, StringComparison.Ordinal);
        // Loading only reads the copy; it stays as it was until the save below, so a stop in
        // between would not cost it.
        Assert.Equal(copy, File.ReadAllBytes(CopyPath));

        store.SaveIfDirty();
        var reread = new PreferenceStore(PrefsPath);
        // The order is that of the Keys helper, not that of the entries in the file.
        Assert.Equal(["Level", "Name", "Music", "Volume"], Keys(reread));
        Assert.Null(reread.LoadProblem);
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(CopyPath));
        AssertOwnerOnly(CopyPath);
    }

    [Fact]
    public void AFileAndACopyBothDamagedGiveWhatEitherHolds()
    {
        // The file ends inside the value of Music and the copy inside that of Volume, so each has
        // one entry the other lacks and they disagree on Level.
        File.WriteAllText(PrefsPath, """{"Level":8,"Name":"guest","Music":tr""");
        File.WriteAllText(CopyPath, """{"Level":7,"Music":true,"Volume":0.""");

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));

        // Neither is whole, so the newer file's values come first.
        Assert.Equal([8, 7], store.GetInts("Level"));
        Assert.Equal(["Level", "Name", "Music"], Keys(store));
        var line = Assert.Single(logs).Message;
        Assert.Contains("could not be read whole either", line, StringComparison.Ordinal);
        // The file's cut-off "Music" is in the copy; the copy's cut-off "Volume" is in neither.
        Assert.EndsWith("; lost: \"Volume\".", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// "missing" has no case in the test's switch, so no copy is written for it.
    /// </summary>
    public static TheoryData<string> CopyStates() => new() { "missing", "older", "damaged" };

    [Theory]
    [MemberData(nameof(CopyStates))]
    public void AWholeFileWinsOverItsCopyAndRefreshesIt(string state)
    {
        File.WriteAllText(PrefsPath, Whole);
        switch (state)
        {
            case "older":
                File.WriteAllText(CopyPath, """{"Level":6,"Token":"old"}""");
                break;
            case "damaged":
                File.WriteAllBytes(CopyPath, new byte[64]);
                break;
        }

        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        Assert.Equal([7], store.GetInts("Level"));
        // The older copy's extra entry is not merged in: a whole file is used alone, otherwise a
        // key deleted before the last save would return.
        Assert.False(store.HasKey("Token"));
        Assert.Null(store.LoadProblem);
        // Nothing was set, yet the copy must end up equal to the file, so a missing or differing
        // copy is reason enough to write.
        store.SaveIfDirty();

        // A damaged copy beside a whole file is replaced without a log line.
        Assert.Empty(logs);
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(CopyPath));
        AssertOwnerOnly(CopyPath);
    }

    [Fact]
    public void AValueWrittenOrDeletedDropsTheOthersTheKeyHad()
    {
        File.WriteAllText(PrefsPath, """{"Token":"first","Token":"second","Other":"a","Other":"b"}""");
        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        // The last value in the file is the one in use and comes first, with the earlier one
        // behind it.
        Assert.Equal(["second", "first"], store.GetStrings("Token"));
        Assert.Contains("repeated keys, their last value used: \"Token\", \"Other\"", Assert.Single(logs).Message, StringComparison.Ordinal);

        store.SetString("Token", "third");
        // Deleting removes both values, so the "c" set next stands alone and neither "a" nor "b"
        // returns.
        store.DeleteKey("Other");
        store.SetString("Other", "c");
        Assert.Equal(["third"], store.GetStrings("Token"));
        Assert.Equal(["c"], store.GetStrings("Other"));
        Assert.Empty(store.GetStrings("Never"));
        // Values of another type are left out, so asking for numbers under a text key gives an
        // empty list, not an error.
        Assert.Empty(store.GetInts("Token"));
    }

    [Fact]
    public void AClearedStoreLeavesNoCopyToBringTheOldEntriesBack()
    {
        File.WriteAllText(PrefsPath, Whole);
        var store = new PreferenceStore(PrefsPath, new FixedClock(Found));
        // Writes a copy that holds the old entries; without it there would be nothing for the
        // clearing below to replace.
        store.SaveIfDirty();
        store.DeleteAll();
        store.Save();
        // An empty file counts as damaged, which makes the next store turn to the copy.
        File.WriteAllBytes(PrefsPath, []);

        var restarted = new PreferenceStore(PrefsPath, new FixedClock(Found));
        // The copy was used, as the log line shows, and it holds no entries because the save after
        // DeleteAll rewrote it too.
        Assert.Empty(Keys(restarted));
        Assert.Contains("last good copy prefs.json.last-good is used", Assert.Single(logs).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each name stands for one kind of damage, and the result is always a new array. A name
    /// without a case of its own falls to the default, which is how "a JSON string" is served.
    /// </summary>
    private static byte[] Damage(string damage)
    {
        var whole = Encoding.UTF8.GetBytes(Whole);
        switch (damage)
        {
            case "cut inside a value":
                // Two characters into the value, so the text ends in "Music":tr after a complete
                // key.
                return whole[..(Whole.IndexOf("true", StringComparison.Ordinal) + 2)];
            case "cut inside a key":
                return whole[..(Whole.IndexOf("Music", StringComparison.Ordinal) + 2)];
            case "cut after a comma":
                return whole[..(Whole.IndexOf("\"Volume", StringComparison.Ordinal))];
            case "duplicate key":
                // Whole has a single closing brace, so exactly one second Level is added, as the
                // last entry.
                return Encoding.UTF8.GetBytes(Whole.Replace("}", ",\"Level\":99}", StringComparison.Ordinal));
            case "invalid UTF-8 in a value":
                var name = Whole.IndexOf("guest", StringComparison.Ordinal);
                var broken = (byte[])whole.Clone();
                // 0xC3 opens a two-byte sequence, and 0x28 cannot continue it. The length and the
                // quotes stay as they were, so the entries after it can still be found.
                broken[name] = 0xC3;
                broken[name + 1] = 0x28;
                return broken;
            case "escaped lone surrogate in a value":
                // The doubled backslash puts the escape itself into the file, so the bytes are
                // plain ASCII and only decoding the value fails.
                return Encoding.UTF8.GetBytes(Whole.Replace("guest", "\\ud800", StringComparison.Ordinal));
            case "something after the object":
                return Encoding.UTF8.GetBytes(Whole + " {}");
            case "NUL bytes after the object":
                return [.. whole, .. new byte[4096]];
            case "four junk bytes before the object":
                return [0xDE, 0xAD, 0xBE, 0xEF, .. whole];
            case "junk with braces before the object":
                // The first brace is not the start of the object, and the junk leaves a quote
                // open, so recovery has to look further than the first candidate.
                return [.. "{\u0001{\"x"u8, 0xFF, .. whole];
            case "junk before an object cut off":
                // 0x7B is an opening brace, again before the real one, and here the object has no
                // end either.
                return [0x00, 0x7B, 0x00, 0x00, .. whole[..(Whole.IndexOf("true", StringComparison.Ordinal) + 2)]];
            case "only NUL bytes":
                return new byte[512];
            case "only blanks":
                return " \r\n\t "u8.ToArray();
            case "random bytes":
                var random = new byte[300];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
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

    /// <summary>
    /// Level=7 Name="guest" becomes Level to 7 and Name to "guest" with its quotes. Entries are
    /// split at spaces, so a value in the table cannot contain one; an empty text gives an empty
    /// dictionary.
    /// </summary>
    private static Dictionary<string, string> Entries(string survivors) =>
        survivors.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// Looks only for the four keys of Whole and returns them in this order; other keys a store may
    /// hold are not seen.
    /// </summary>
    private static IEnumerable<string> Keys(PreferenceStore store) =>
        new[] { "Level", "Name", "Music", "Volume" }.Where(store.HasKey);

    /// <summary>
    /// Gives each value as it would stand in the JSON, to match the text in DamagedFiles: Name
    /// comes back in quotes, and the invariant culture keeps 0.5 from becoming 0,5 on some
    /// machines.
    /// </summary>
    private static string Read(PreferenceStore store, string key) => key switch
    {
        "Level" => store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "Name" => JsonValue.Create(store.GetString(key)).ToJsonString(),
        "Music" => store.GetBool(key) ? "true" : "false",
        _ => store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The mode must match exactly, so any right for group or others fails. On Windows nothing is
    /// checked.
    /// </summary>
    private static void AssertOwnerOnly(string file)
    {
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    /// <summary>
    /// Tries a real read instead of looking at the mode, because the superuser can read a file
    /// whose mode forbids it.
    /// </summary>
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

    /// <summary>
    /// Covers all that lies below the root, files and folders alike; the execute right is there
    /// because a folder cannot be entered without it.
    /// </summary>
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

    /// <summary>
    /// Returns the same instant on each call, so two stores made one after the other produce the
    /// same stamp.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
