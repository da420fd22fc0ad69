using MainFramework;
using Platform.SocialLogin;

namespace QZ.Modules.Login;

/// <summary>Keeps the local social-login stand-in's accounts in the encrypted preferences, since they hold access tokens.</summary>
public sealed class EncryptedSocialLoginStore : ISocialLoginStore
{
    public const string Key = "LocalSocialLoginAccounts";

    public string? Load() => EncryptedPlayerPrefs.HasKey(Key) ? EncryptedPlayerPrefs.GetString(Key, string.Empty) : null;

    public void Save(string data) => EncryptedPlayerPrefs.SetString(Key, data);
}
