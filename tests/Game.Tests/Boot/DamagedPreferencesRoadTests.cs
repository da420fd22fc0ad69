using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Storage;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Boot;

/// <summary>
/// The game starts on a data folder whose preferences file was damaged between two runs: it never hangs, keeps
/// the damaged file aside and says so once. With the last good copy beside the file the same player always logs
/// back in; without it, whenever the guest's refresh token can still be read from the damaged file, and when it
/// cannot, the log says that the guest login makes a new account.
/// </summary>
public sealed class DamagedPreferencesRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Prefs = "prefs.json";
    private const string NewAccountLine = "this guest login makes a new account";

    /// <summary>Each damage, and whether the refresh token can still be read from the damaged file alone.</summary>
    private static readonly (string Damage, bool TokenReadable)[] Damages =
    [
        ("four junk bytes before the object", true),
        ("cut off after the refresh token", true),
        ("the refresh token twice, the real one first", true),
        ("the refresh token twice, the real one last", true),
        ("NUL bytes after the object", true),
        ("invalid UTF-8 in another value", true),
        ("empty", false),
        ("only NUL bytes", false),
        ("an array", false),
        ("random bytes", false),
        ("a folder in its place", false),
        ("no permission to read", false),
    ];

    public static TheoryData<string, bool, bool> Cases()
    {
        var cases = new TheoryData<string, bool, bool>();
        foreach (var (damage, tokenReadable) in Damages)
        {
            cases.Add(damage, true, true);
            cases.Add(damage, false, tokenReadable);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_damaged_preferences_and_keeps_the_player_it_can_read(string damage, bool copyKept, bool samePlayer)
    {
        using var road = new GameRoad(server);
        road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the first run's loading scene");
        var firstPlayer = PlayerId();

        var readable = true;
        using var log = new LogCapture();
        var host = road.Restart(folder =>
        {
            var file = Path.Combine(folder, Prefs);
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(file + PreferenceStore.LastGoodSuffix));
            if (!copyKept)
            {
                File.Delete(file + PreferenceStore.LastGoodSuffix);
            }

            readable = Damage(file, damage);
        });
        if (!readable)
        {
            // The superuser reads whatever the permissions say (tests may run as root): nothing is damaged.
            return;
        }

        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene after the damaged start");

        var kept = Directory.GetFileSystemEntries(road.DataFolder, Prefs + PreferenceStore.UnreadableSuffix + "*");
        Assert.Single(kept);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains(copyKept ? "its last good copy prefs.json.last-good is used" : "there is no last good copy", line.Message, StringComparison.Ordinal);
        Assert.Equal(samePlayer, PlayerId() == firstPlayer);
        Assert.Equal(samePlayer ? 0 : 1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(NewAccountLine, StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Exception);

        // The new file and its copy are whole again, the same, and only their owner may read them.
        road.Host.Step();
        var live = Path.Combine(road.DataFolder, Prefs);
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(live)));
        Assert.Equal(File.ReadAllBytes(live), File.ReadAllBytes(live + PreferenceStore.LastGoodSuffix));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(live));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(live + PreferenceStore.LastGoodSuffix));
        }
    }

    private static string PlayerId() => SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

    /// <summary>Damages the file as the case says; false when the damage cannot take (a superuser reads anything).</summary>
    private static bool Damage(string file, string damage)
    {
        var junkToken = $"\"{SaucepotConstants.RefreshTokenKey}\": \"not the token\"";
        switch (damage)
        {
            case "four junk bytes before the object":
                File.WriteAllBytes(file, [0x00, 0x7B, 0xFF, 0x0B, .. File.ReadAllBytes(file)]);
                break;
            case "cut off after the refresh token":
                // The refresh token's entries first, so that the cut takes only what follows them.
                var entries = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
                var ordered = new JsonObject();
                foreach (var (key, value) in entries.OrderBy(e => e.Key.StartsWith(SaucepotConstants.RefreshTokenKey, StringComparison.Ordinal) ? 0 : 1))
                {
                    ordered[key] = value?.DeepClone();
                }

                var text = ordered.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
                File.WriteAllText(file, text[..(text.Length - 6)]);
                break;
            case "the refresh token twice, the real one first":
                var whole = File.ReadAllText(file).TrimEnd();
                File.WriteAllText(file, whole[..^1] + ",\n  " + junkToken + "\n}");
                break;
            case "the refresh token twice, the real one last":
                File.WriteAllText(file, "{\n  " + junkToken + "," + File.ReadAllText(file).TrimStart()[1..]);
                break;
            case "NUL bytes after the object":
                File.WriteAllBytes(file, [.. File.ReadAllBytes(file), .. new byte[4096]]);
                break;
            case "invalid UTF-8 in another value":
                // The first text entry that is not the refresh token's gets a byte sequence that is no UTF-8.
                const string Broken = "@@broken@@";
                var all = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
                var victim = all.First(e => !e.Key.StartsWith(SaucepotConstants.RefreshTokenKey, StringComparison.Ordinal)
                    && e.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String).Key;
                all[victim] = Broken;
                var bytes = Encoding.UTF8.GetBytes(all.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(Broken));
                File.WriteAllBytes(file, [.. bytes[..at], 0xC3, 0x28, .. bytes[(at + Broken.Length)..]]);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "only NUL bytes":
                File.WriteAllBytes(file, new byte[new FileInfo(file).Length]);
                break;
            case "an array":
                File.WriteAllText(file, "[]");
                break;
            case "random bytes":
                var random = new byte[512];
                new Random(24).NextBytes(random);
                File.WriteAllBytes(file, random);
                break;
            case "a folder in its place":
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
            default:
                File.SetUnixFileMode(file, UnixFileMode.None);
                try
                {
                    File.ReadAllBytes(file);
                    File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    return false;
                }
                catch (UnauthorizedAccessException)
                {
                    return true;
                }
        }

        return true;
    }
}
