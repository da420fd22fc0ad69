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
/// the damaged file aside, says so once, and where the guest's refresh token survived the same player logs in.
/// </summary>
public sealed class DamagedPreferencesRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Prefs = "prefs.json";

    [Theory]
    [InlineData("cut off after the refresh token", true)]
    [InlineData("a duplicate key", true)]
    [InlineData("random bytes", false)]
    [InlineData("empty", false)]
    [InlineData("an array", false)]
    [InlineData("a folder in its place", false)]
    [InlineData("no permission to read", false)]
    public void The_game_starts_on_damaged_preferences_and_keeps_them_aside(string damage, bool samePlayer)
    {
        using var road = new GameRoad(server);
        road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the first run's loading scene");
        var firstPlayer = PlayerId();

        var readable = true;
        using var log = new LogCapture();
        var host = road.Restart(folder => readable = Damage(Path.Combine(folder, Prefs), damage));
        if (!readable)
        {
            // The superuser reads whatever the permissions say (tests may run as root): nothing is damaged.
            return;
        }

        road.EnterAsGuest();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene after the damaged start");

        var kept = Directory.GetFileSystemEntries(road.DataFolder, Prefs + PreferenceStore.UnreadableSuffix + "*");
        Assert.Single(kept);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(samePlayer, PlayerId() == firstPlayer);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Exception);

        // The new file is whole again and only its owner may read it.
        road.Host.Step();
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(road.DataFolder, Prefs))));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(road.DataFolder, Prefs)));
        }
    }

    private static string PlayerId() => SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

    /// <summary>Damages the file as the case says; false when the damage cannot take (a superuser reads anything).</summary>
    private static bool Damage(string file, string damage)
    {
        switch (damage)
        {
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
            case "a duplicate key":
                var whole = File.ReadAllText(file).TrimEnd();
                File.WriteAllText(file, whole[..^1] + $",\n  \"{SaucepotConstants.RefreshTokenKey}\": \"not the token\"\n}}");
                break;
            case "random bytes":
                var bytes = new byte[512];
                new Random(24).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "an array":
                File.WriteAllText(file, "[]");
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
