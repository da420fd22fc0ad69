/*
 * Writes two guarded preferences in one engine loop, overwrites one of them in the JSON file with
 * plain text, and reads both back in a second loop. The damaged key must give the caller's default
 * and a single warning, while the untouched key still reads normally.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;

namespace Game.Tests.Framework.State;

/// <summary>A guarded value whose check fails is not used, and the log names its key once, never its value.</summary>
public sealed class GuardedPreferenceLogTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "guarded-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        File.Delete(path);
        File.Delete(path + PreferenceStore.LastGoodSuffix);
    }

    [Fact]
    public void A_value_failing_its_check_is_dropped_with_one_line_naming_its_key()
    {
        using (new EngineLoop(new EngineServices { PreferencesPath = path }))
        {
            EncryptedPlayerPrefs.SetString("SessionName", "Zebediah");
            EncryptedPlayerPrefs.SetInt("Kept", 3);
        }

        var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Only the value is replaced; the entries stored beside it stay as they were written and
        // no longer match it.
        file["SessionName"] = "Zebediah";
        File.WriteAllText(path, file.ToJsonString());

        // Capturing starts before the second loop is built, so anything logged while the
        // preferences load would count against the single expected entry as well.
        using var log = new LogCapture();
        using var loop = new EngineLoop(new EngineServices { PreferencesPath = path });
        Assert.Equal("none", EncryptedPlayerPrefs.GetString("SessionName", "none"));
        // The repeated read shows that the warning is not written again for the same key.
        Assert.Equal("none", EncryptedPlayerPrefs.GetString("SessionName", "none"));
        Assert.Equal(3, EncryptedPlayerPrefs.GetInt("Kept", 0));
        // A key that was never written gives its default without adding a log line.
        Assert.Equal(0, EncryptedPlayerPrefs.GetInt("NeverWritten", 0));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"SessionName\"", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Zebediah", line.Message, StringComparison.Ordinal);
    }
}
