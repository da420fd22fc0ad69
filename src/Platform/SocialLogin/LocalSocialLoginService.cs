using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Tasks;

namespace Platform.SocialLogin;

/// <summary>
/// Desktop stand-in for the social-login service, as a developer's test account sees it. A login is a local
/// identity: a name typed into the sign-in dialog (<see cref="Prompt"/>), or given by <see cref="AutoAnswer"/>
/// for tests. Each identity gets one random access token the first time it signs in, kept in the
/// <see cref="ISocialLoginStore"/> with the current session, so the same name is the same player on the game
/// server from run to run. The quick login reuses the current session. Every answer arrives on a later frame,
/// as the real service answers from its own screens. Tokens are never logged.
/// </summary>
public sealed class LocalSocialLoginService : ISocialLoginService
{
    public const int MaxNameLength = 40;

    private readonly ISocialLoginStore? store;
    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);
    private string? session;
    private int failedInitializations;

    public LocalSocialLoginService(ISocialLoginStore? store = null, ISocialLoginPrompt? prompt = null)
    {
        this.store = store;
        Prompt = prompt;
        Restore();
    }

    /// <summary>The sign-in dialog for <see cref="SocialLoginAutoAnswer.Ask"/>.</summary>
    public ISocialLoginPrompt? Prompt { get; set; }

    /// <summary>How many start attempts fail before one succeeds.</summary>
    public int InitFailuresBeforeSuccess { get; set; }

    /// <summary>When true, no start attempt ever succeeds.</summary>
    public bool InitAlwaysFails { get; set; }

    public SocialLoginAutoAnswer AutoAnswer { get; set; }

    /// <summary>The identity an automatic <see cref="SocialLoginAutoAnswer.Succeed"/> signs in as.</summary>
    public string AutoAnswerName { get; set; } = "Local Player";

    public int InitAttempts { get; private set; }

    public int AppActivations { get; private set; }

    /// <summary>The identity of the current session, or null.</summary>
    public string? SignedInName => session;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => IsInitialized && session != null;

    public string? CurrentAccessToken => IsLoggedIn ? tokens[session!] : null;

    public void Init(Action onInitComplete)
    {
        InitAttempts++;
        if (!IsInitialized)
        {
            var fails = InitAlwaysFails || failedInitializations < InitFailuresBeforeSuccess;
            if (fails)
            {
                failedInitializations++;
            }

            IsInitialized = !fails;
        }

        Later(onInitComplete);
    }

    public void ActivateApp() => AppActivations++;

    public void RetrieveLoginStatus(Action<SocialLoginResult?> callback)
    {
        if (!IsInitialized)
        {
            Later(() => callback(Failure("The service is not initialised.")));
            return;
        }

        var name = session;
        Later(() => callback(name == null ? Failure("No earlier login on this device.") : Success(name)));
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback)
    {
        if (!IsInitialized)
        {
            Later(() => callback(Failure("The service is not initialised.")));
            return;
        }

        switch (AutoAnswer)
        {
            case SocialLoginAutoAnswer.Succeed:
                var name = CleanName(AutoAnswerName);
                Later(() => callback(name == null ? Failure("No name to sign in as.") : SignIn(name)));
                break;
            case SocialLoginAutoAnswer.Cancel:
                Later(() => callback(Cancelled()));
                break;
            case SocialLoginAutoAnswer.Fail:
                Later(() => callback(Failure("The sign-in failed.")));
                break;
            default:
                Ask(callback);
                break;
        }
    }

    private void Ask(Action<SocialLoginResult?> callback)
    {
        if (Prompt == null)
        {
            Later(() => callback(Failure("The sign-in dialog is not available.")));
            return;
        }

        var answered = false;
        Prompt.Ask(typed =>
        {
            // A dialog answers once; a second answer would finish a login that already ended.
            if (answered)
            {
                return;
            }

            answered = true;
            var name = CleanName(typed);
            callback(name == null ? Cancelled() : SignIn(name));
        });
    }

    private SocialLoginResult SignIn(string name)
    {
        if (!tokens.ContainsKey(name))
        {
            tokens[name] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        }

        session = name;
        Persist();
        // The name the player typed is who they are: it stays out of the log.
        Log.Info("Local social login: signed in.");
        return Success(name);
    }

    private static string? CleanName(string? typed)
    {
        var name = typed?.Trim();
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        return name.Length > MaxNameLength ? name[..MaxNameLength] : name;
    }

    private static SocialLoginResult Success(string name)
    {
        var raw = new JsonObject
        {
            ["name"] = name,
            ["friends"] = new JsonObject { ["data"] = new JsonArray() },
        };
        return new SocialLoginResult(raw.ToJsonString(), false, null);
    }

    private static SocialLoginResult Cancelled() =>
        new(new JsonObject { ["cancelled"] = true }.ToJsonString(), true, null);

    private static SocialLoginResult Failure(string error) =>
        new(new JsonObject { ["error"] = error }.ToJsonString(), false, error);

    private static void Later(Action answer) => AnswerOnNextFrame(answer).Forget();

    private static async Task AnswerOnNextFrame(Action answer)
    {
        await FrameTasks.NextFrame();
        answer();
    }

    private void Restore()
    {
        var text = store?.Load();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var saved = JsonSerializer.Deserialize<SavedAccounts>(text);
            foreach (var (name, token) in saved?.Accounts ?? new())
            {
                if (!string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(token))
                {
                    tokens[name] = token;
                }
            }

            session = saved?.Session is { } current && tokens.ContainsKey(current) ? current : null;
        }
        catch (JsonException)
        {
            // The message could quote the text, and the text holds tokens.
            Log.Warning("The local social-login accounts could not be read; starting without any.");
        }
    }

    private void Persist() =>
        store?.Save(JsonSerializer.Serialize(new SavedAccounts { Session = session, Accounts = new(tokens) }));

    private sealed class SavedAccounts
    {
        [JsonPropertyName("session")]
        public string? Session { get; set; }

        [JsonPropertyName("accounts")]
        public Dictionary<string, string>? Accounts { get; set; }
    }
}
