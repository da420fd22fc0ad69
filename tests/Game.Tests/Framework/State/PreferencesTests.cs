/*
 * Covers two ways of keeping preferences: plain values through PlayerPrefsX and guarded, encrypted
 * values through EncryptedPlayerPrefs. Most guarded tests write in one engine loop, close it so
 * the file is complete, then inspect or edit the JSON and read it in a new loop. A guarded value
 * is stored with companion entries, a check and a key index, and one that fails its check must
 * read as the caller's default.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;

namespace Game.Tests.Framework.State;

public sealed class PreferencesTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        File.Delete(path);
        File.Delete(path + PreferenceStore.LastGoodSuffix);
    }

    /// <summary>
    /// Each half is a signed 32-bit integer, so the low half can be negative although the value is
    /// not. 1700000000123 is 395 * 2^32 + 3487918203, and that remainder minus 2^32 is -807049093.
    /// Reading must take the low half as unsigned, or its sign would spill into the high half.
    /// </summary>
    [Theory]
    [InlineData(-1L, -1, -1)]
    [InlineData(4294967296L, 0, 1)]
    [InlineData(2147483648L, -2147483648, 0)]
    [InlineData(long.MinValue, 0, int.MinValue)]
    [InlineData(1700000000123L, -807049093, 395)]
    public void LongsAreStoredAsTwoHalves(long value, int low, int high)
    {
        using var loop = NewLoop();
        PlayerPrefsX.SetLong("K", value);
        Assert.Equal((low, high), (Prefs.GetInt("K_lowBits"), Prefs.GetInt("K_highBits")));
        Assert.Equal(value, PlayerPrefsX.GetLong("K"));
    }

    [Fact]
    public void AMissingHalfFallsBackToTheDefaultsHalf()
    {
        using var loop = NewLoop();
        Prefs.SetInt("K_lowBits", 5);
        // Only the low half is stored, so the high half comes from the default: 0 for 7, and 3 for
        // 3L << 32. The default's own low half, 7, is ignored.
        Assert.Equal(5, PlayerPrefsX.GetLong("K", 7));
        Assert.Equal((3L << 32) | 5, PlayerPrefsX.GetLong("K", 3L << 32));
        Assert.Equal(-2, PlayerPrefsX.GetLong("Other", -2));
    }

    /// <summary>
    /// The default counts only when nothing is stored. A stored 2 reads as false even with a
    /// default of true.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, false, false)]
    public void BooleansAreTrueOnlyForOne(int? stored, bool read, bool readWithTrueDefault)
    {
        using var loop = NewLoop();
        if (stored is { } value)
        {
            Prefs.SetInt("B", value);
        }

        Assert.Equal((read, readWithTrueDefault), (PlayerPrefsX.GetBool("B"), PlayerPrefsX.GetBool("B", true)));
    }

    [Fact]
    public void GuardedValuesSurviveARestartEncrypted()
    {
        using (NewLoop())
        {
            EncryptedPlayerPrefs.SetString("token", "secret-token-123");
            EncryptedPlayerPrefs.SetInt("count", -42);
            EncryptedPlayerPrefs.SetBool("flag", true);
            Assert.True(PlayerPrefsX.SetBool("plain", true));
        }

        // Read from the file after the loop has closed, so these checks see what was saved and not
        // what the store holds in memory.
        var onDisk = File.ReadAllText(path);
        Assert.DoesNotContain("secret-token-123", onDisk, StringComparison.Ordinal);
        Assert.Matches("^[0-9a-f]{32}$", Entry("token_encryption_check")!.GetValue<string>());
        Assert.InRange(Entry("token_used_key")!.GetValue<int>(), 0, 3);

        using var restarted = NewLoop();
        Assert.Equal("secret-token-123", EncryptedPlayerPrefs.GetString("token", "none"));
        Assert.Equal(-42, EncryptedPlayerPrefs.GetInt("count", 0));
        Assert.True(EncryptedPlayerPrefs.GetBool("flag", false));
        Assert.Equal(7, EncryptedPlayerPrefs.GetInt("never", 7));

        // Each write draws a fresh nonce, so the same value never gives the same stored text twice.
        var first = Prefs.GetString("token");
        EncryptedPlayerPrefs.SetString("token", "secret-token-123");
        Assert.NotEqual(first, Prefs.GetString("token"));
    }

    /// <summary>
    /// These labels are matched as text by the switch in the test. A label without a case of its
    /// own runs the default arm, which copies the other key, so change both places together.
    /// </summary>
    public static TheoryData<string> Tampering() => new()
    {
        "value replaced by a plain integer",
        "cipher text changed and its check recomputed",
        "check entry removed",
        "key index out of range",
        "value and check copied from another key",
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void AValueEditedOnDiskReadsAsTheDefaultUntilRestored(string edit)
    {
        using (NewLoop())
        {
            EncryptedPlayerPrefs.SetInt("K", 5);
            EncryptedPlayerPrefs.SetInt("Other", 6);
        }

        var written = File.ReadAllText(path);
        var file = JsonNode.Parse(written)!.AsObject();
        switch (edit)
        {
            case "value replaced by a plain integer":
                file["K"] = 6;
                break;
            case "cipher text changed and its check recomputed":
                var bytes = Convert.FromBase64String(file["K"]!.GetValue<string>());
                // Flips one bit and keeps the length, so the text remains valid Base64 and the
                // failure comes from the guard, not from decoding.
                bytes[^20] ^= 1;
                file["K"] = Convert.ToBase64String(bytes);
                break;
            case "check entry removed":
                file.Remove("K_encryption_check");
                break;
            case "key index out of range":
                // The first index past the range 0 to 3 that written values use.
                file["K_used_key"] = 4;
                break;
            default:
                foreach (var suffix in new[] { "", "_encryption_check", "_used_key" })
                {
                    // A JsonNode can have only one parent, so each entry must be cloned before it
                    // is placed under a second key.
                    file["K" + suffix] = file["Other" + suffix]!.DeepClone();
                }

                break;
        }

        File.WriteAllText(path, file.ToJsonString());
        using (NewLoop())
        {
            if (edit.StartsWith("cipher", StringComparison.Ordinal))
            {
                // Whoever knows the salt can rebuild the check; the cipher's own tag still refuses the edit.
                EncryptedPlayerPrefs.SaveEncryption("K", "int", Prefs.GetString("K"));
            }

            Assert.Equal(-1, EncryptedPlayerPrefs.GetInt("K", -1));
            // A failed check hides the value but does not remove the key.
            Assert.True(EncryptedPlayerPrefs.HasKey("K"));
        }

        // The text saved before the edit goes back only after the loop has closed, so nothing that
        // loop writes can replace it.
        File.WriteAllText(path, written);
        using var restored = NewLoop();
        Assert.Equal(5, EncryptedPlayerPrefs.GetInt("K", -1));
    }

    public static TheoryData<string> SecondValues() => new()
    {
        "a junk entry of the key after it",
        "a junk entry of the key before it",
        "junk in the damaged file, the value in its last good copy",
    };

    [Theory]
    [MemberData(nameof(SecondValues))]
    public void AGuardedKeyLeftTwoValuesReadsTheOneThatPassesItsCheck(string damage)
    {
        using (NewLoop())
        {
            EncryptedPlayerPrefs.SetString("token", "secret-token-123");
            EncryptedPlayerPrefs.SetInt("count", 3);
        }

        // Forty zero bytes make well-formed Base64 that does not pass the check.
        var junk = "\"token\": \"" + Convert.ToBase64String(new byte[40]) + "\"";
        var text = File.ReadAllText(path).Trim();
        // The first two arms give valid JSON with the key twice, since text[..^1] drops the
        // closing brace and text[1..] the opening one. The last arm adds surplus closing braces,
        // so the file cannot be parsed and the good value has to come from the last good copy.
        File.WriteAllText(path, damage switch
        {
            "a junk entry of the key after it" => text[..^1] + ", " + junk + "}",
            "a junk entry of the key before it" => "{" + junk + "," + text[1..],
            _ => "{" + junk + "," + text[1..] + "}}",
        });

        using var log = new LogCapture();
        using (NewLoop())
        {
            Assert.Equal("secret-token-123", EncryptedPlayerPrefs.GetString("token", "none"));
            Assert.Equal(3, EncryptedPlayerPrefs.GetInt("count", 0));
            Assert.False(EncryptedPlayerPrefs.WasDropped("token"));
        }

        // Settling on the good value must not log the rejected one as a failure.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("failed its check", StringComparison.Ordinal));

        // The good value is what the file holds from then on, alone.
        using var restarted = NewLoop();
        Assert.Single(Prefs.GetStrings("token"));
        Assert.Equal("secret-token-123", EncryptedPlayerPrefs.GetString("token", "none"));
        Assert.Null(restarted.Preferences.LoadProblem);
    }

    [Fact]
    public void AGuardedValueReadsOnlyAsTheTypeItWasWrittenAs()
    {
        using var loop = NewLoop();
        // The check covers the type, so a value written as a bool gives the default when read as
        // an int or a string.
        EncryptedPlayerPrefs.SetBool("K", true);
        Assert.Equal(-1, EncryptedPlayerPrefs.GetInt("K", -1));
        Assert.Equal("x", EncryptedPlayerPrefs.GetString("K", "x"));

        PlayerPrefsX.SetBool("Plain", true);
        // A plain value has no check entry, so the guarded read refuses it, yet HasKey sees it
        // because both ways share the same key names.
        Assert.False(EncryptedPlayerPrefs.GetBool("Plain", false));
        Assert.True(EncryptedPlayerPrefs.HasKey("Plain"));
        Assert.True(PlayerPrefsX.GetBool("Plain"));
    }

    private EngineLoop NewLoop() => new(new EngineServices { PreferencesPath = path });

    /// <summary>
    /// Parses the file afresh on each call and returns null when the key is absent.
    /// </summary>
    private JsonNode? Entry(string key) => JsonNode.Parse(File.ReadAllText(path))![key];
}
