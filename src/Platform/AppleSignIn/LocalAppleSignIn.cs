using System.Security.Cryptography;
using Engine.Tasks;

namespace Platform.AppleSignIn;

/// <summary>
/// Desktop stand-in for the maker's sign-in: it answers on the next frame as <see cref="Outcome"/> says, with
/// the configured user id and an identity token made once per user id for this run. Tokens are never logged.
/// </summary>
public sealed class LocalAppleSignIn : IAppleSignIn
{
    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);

    public AppleSignInOutcome Outcome { get; set; }

    public string UserId { get; set; } = "local-apple-user";

    public void SignIn(Action<AppleSignInResult> callback)
    {
        var result = Outcome switch
        {
            AppleSignInOutcome.Succeed => new AppleSignInResult(UserId, TokenFor(UserId), false, null),
            AppleSignInOutcome.Cancel => new AppleSignInResult(null, null, true, null),
            _ => new AppleSignInResult(null, null, false, "The sign-in failed."),
        };
        Answer(callback, result).Forget();
    }

    private string TokenFor(string userId)
    {
        if (!tokens.TryGetValue(userId, out var token))
        {
            token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            tokens[userId] = token;
        }

        return token;
    }

    private static async Task Answer(Action<AppleSignInResult> callback, AppleSignInResult result)
    {
        await FrameTasks.NextFrame();
        callback(result);
    }
}
