using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace MainFramework;

/// <summary>
/// Guarded preferences for integers, strings and booleans (login tokens among them). A value is stored
/// encrypted with AES-GCM under a key derived from one of the key texts, as base64 of nonce, cipher text and tag;
/// beside it an MD5 check entry over the stored text and the index of the key text used. A value that was edited,
/// moved to another key or type, or that cannot be decrypted reads as the caller's default, and its key (never its value)
/// is logged once. When a damaged start left a key more than one value, the first that passes its check is used.
/// </summary>
public static class EncryptedPlayerPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";
    private const string IntTag = "int";
    private const string StringTag = "string";
    private const string BoolTag = "bool";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static readonly object KeyGate = new();
    private static EncryptedPlayerPrefsSettings settings = EncryptedPlayerPrefsSettings.Default;
    private static byte[][]? cipherKeys;

    // Per preferences file, the keys already reported as failing their check.
    private static readonly ConditionalWeakTable<PreferenceStore, HashSet<string>> Reported = new();

    /// <summary>The secret texts; replacing them makes every value stored under the old ones read as its default.</summary>
    public static EncryptedPlayerPrefsSettings Settings
    {
        get => settings;
        set
        {
            value.Validate();
            lock (KeyGate)
            {
                settings = value;
                cipherKeys = null;
            }
        }
    }

    /// <summary>The key texts, in the order that the stored indices refer to.</summary>
    public static IReadOnlyList<string> Keys => settings.Keys;

    public static void SetInt(string key, int value) => Write(key, IntTag, value.ToString(CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Write(key, StringTag, value);

    public static void SetBool(string key, bool value) => Write(key, BoolTag, value ? bool.TrueString : bool.FalseString);

    public static int GetInt(string key, int defaultValue = 0) =>
        Read(key, IntTag) is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Read(key, StringTag) ?? defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) =>
        Read(key, BoolTag) switch
        {
            "True" => true,
            "False" => false,
            _ => defaultValue,
        };

    /// <summary>Whether the value entry exists, whoever wrote it; the check entries play no part.</summary>
    public static bool HasKey(string key) => Prefs.HasKey(key);

    /// <summary>Writes the check of a stored text under a randomly chosen key text, with that key's index.</summary>
    public static void SaveEncryption(string key, string type, string value) =>
        SaveEncryption(key, type, value, RandomNumberGenerator.GetInt32(EncryptedPlayerPrefsSettings.KeyCount));

    /// <summary>True only when the stored check matches the stored text under the recorded key index.</summary>
    public static bool CheckEncryption(string key, string type, string value)
    {
        var index = Prefs.GetInt(key + UsedKeySuffix);
        if (index is < 0 or >= EncryptedPlayerPrefsSettings.KeyCount || !Prefs.HasKey(key + CheckSuffix))
        {
            return false;
        }

        return string.Equals(Prefs.GetString(key + CheckSuffix, string.Empty), Check(type, index, value), StringComparison.Ordinal);
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static void SaveEncryption(string key, string type, string value, int index)
    {
        Prefs.SetString(key + CheckSuffix, Check(type, index, value));
        Prefs.SetInt(key + UsedKeySuffix, index);
    }

    private static string Check(string type, int index, string value) =>
        Md5(type + settings.CheckSalt + settings.Keys[index] + "_" + value);

    private static void Write(string key, string type, string value)
    {
        var index = RandomNumberGenerator.GetInt32(EncryptedPlayerPrefsSettings.KeyCount);
        var stored = Encrypt(key, type, value, index);
        Prefs.SetString(key, stored);
        SaveEncryption(key, type, stored, index);
        Prefs.Save();
    }

    private static string? Read(string key, string type)
    {
        if (!Prefs.HasKey(key))
        {
            return null;
        }

        var value = FirstGood(key, type);
        if (value == null)
        {
            ReportDropped(key);
        }

        return value;
    }

    /// <summary>
    /// The first stored text that passes its check and decrypts. After a damaged start an entry may have had
    /// more than one value (a repeated key, or the last good copy's beside the file's); each is tried with each
    /// check and key index, and a good one found among the others is written back as the key's value.
    /// </summary>
    private static string? FirstGood(string key, string type)
    {
        var storedTexts = Prefs.GetStrings(key);
        var checks = Prefs.GetStrings(key + CheckSuffix);
        var indices = Prefs.GetInts(key + UsedKeySuffix) is { Count: > 0 } stored ? stored : [0];
        for (var s = 0; s < storedTexts.Count; s++)
        {
            // A value entry of another kind (an integer written by PlayerPrefsX, say) was not written here: it has no text.
            var text = storedTexts[s];
            if (text.Length == 0)
            {
                continue;
            }

            for (var i = 0; i < indices.Count; i++)
            {
                var index = indices[i];
                if (index is < 0 or >= EncryptedPlayerPrefsSettings.KeyCount)
                {
                    continue;
                }

                var c = IndexOf(checks, Check(type, index, text));
                if (c < 0 || Decrypt(key, type, text, index) is not { } value)
                {
                    continue;
                }

                if (s > 0 || i > 0 || c > 0)
                {
                    Prefs.SetString(key, text);
                    SaveEncryption(key, type, text, index);
                    Prefs.Save();
                }

                return value;
            }
        }

        return null;
    }

    private static int IndexOf(IReadOnlyList<string> texts, string text)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            if (string.Equals(texts[i], text, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the key's stored value failed its check in the current preferences (and was logged so).</summary>
    public static bool WasDropped(string key)
    {
        if (!Reported.TryGetValue(EngineLoop.Current.Preferences, out var reported))
        {
            return false;
        }

        lock (reported)
        {
            return reported.Contains(key);
        }
    }

    /// <summary>Says once per preferences file which key's value was not used; the value itself is never logged.</summary>
    private static void ReportDropped(string key)
    {
        var reported = Reported.GetOrCreateValue(EngineLoop.Current.Preferences);
        lock (reported)
        {
            if (reported.Add(key))
            {
                Log.Warning($"The stored value of \"{key}\" failed its check and was dropped; the default is used.");
            }
        }
    }

    private static string Encrypt(string key, string type, string value, int index)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var envelope = new byte[NonceSize + plain.Length + TagSize];
        var nonce = envelope.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(CipherKey(index), TagSize);
        aes.Encrypt(nonce, plain, envelope.AsSpan(NonceSize, plain.Length), envelope.AsSpan(NonceSize + plain.Length), Associated(key, type));
        return Convert.ToBase64String(envelope);
    }

    private static string? Decrypt(string key, string type, string stored, int index)
    {
        var envelope = new byte[stored.Length];
        if (!Convert.TryFromBase64String(stored, envelope, out var length) || length < NonceSize + TagSize)
        {
            return null;
        }

        var cipherLength = length - NonceSize - TagSize;
        var plain = new byte[cipherLength];
        try
        {
            using var aes = new AesGcm(CipherKey(index), TagSize);
            aes.Decrypt(
                envelope.AsSpan(0, NonceSize),
                envelope.AsSpan(NonceSize, cipherLength),
                envelope.AsSpan(NonceSize + cipherLength, TagSize),
                plain,
                Associated(key, type));
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        return Encoding.UTF8.GetString(plain);
    }

    // The key name and type are authenticated with the value, so a value copied to another key or read as
    // another type fails to decrypt.
    private static byte[] Associated(string key, string type) => Encoding.UTF8.GetBytes(type + "\n" + key);

    private static byte[] CipherKey(int index)
    {
        lock (KeyGate)
        {
            cipherKeys ??= DeriveKeys(settings);
            return cipherKeys[index];
        }
    }

    private static byte[][] DeriveKeys(EncryptedPlayerPrefsSettings source)
    {
        var keys = new byte[EncryptedPlayerPrefsSettings.KeyCount][];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = HKDF.DeriveKey(
                HashAlgorithmName.SHA256,
                Encoding.UTF8.GetBytes(source.Keys[i]),
                32,
                Encoding.UTF8.GetBytes(source.CheckSalt),
                Encoding.UTF8.GetBytes("EncryptedPlayerPrefs"));
        }

        return keys;
    }
}
