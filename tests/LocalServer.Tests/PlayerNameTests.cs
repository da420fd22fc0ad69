/*
 * Sends one table of names through both ways a name can enter and checks that they agree. Each row
 * pairs the name sent with the name stored, or with null when it must be refused with 400. The
 * profile update is checked through a later login, the guest login through its own answer, and
 * "Guest" is what a player without an accepted name is called. The two ways part only on a name of
 * plain white space, which the update refuses and the login ignores.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>One name rule where a name enters: the guest login's "fullName" and the profile update.</summary>
public class PlayerNameTests
{
    /// <summary>
    /// Every row feeds both theories. Twenty letters pass and 21 fail; the longest emoji row that
    /// passes takes two UTF-16 units a character, so the limit is not counted in those units. White
    /// space is trimmed at the ends, so "Bob\n" becomes "Bob", but a line break inside is refused.
    /// An invisible character passes only where it does a job: a joiner between two emoji or in
    /// Devanagari, tag characters in a flag closed by U+E007F, U+0600 before digits.
    /// </summary>
    public static TheoryData<string, string?> Names() => new()
    {
        { "Ada", "Ada" },
        { "  Ada  ", "Ada" },
        { "A", "A" },
        { "ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOPQRST" },
        { "ABCDEFGHIJKLMNOPQRSTU", null },
        { "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀" },
        { "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", null },
        { "Jörg Müller", "Jörg Müller" },
        { "   ", null },
        { "Bo\u0007b", null },
        { "Bob\n", "Bob" },
        { "Bo\nb", null },
        { "Bob\u202Egnp.exe", null },
        { "\u2066Bob\u2069", null },
        { "Bob\u200F", null },
        { "Bob\u061C", null },
        { "Bo\u200Bb", null },
        { "Bob\uFEFF", null },
        { "Bo\u2060b", null },
        { "👩\u200D💻", "👩\u200D💻" },
        { "\u3164", null },
        { "\u3164\u3164\u3164", null },
        { "Bob\u3164", null },
        { "\u115F\u1160", null },
        { "\uFFA0", null },
        { "\u2800\u2800", null },
        { "Bo\u00ADb", null },
        { "Bob\u034F", null },
        { "Bo\u2028b", null },
        { "Bob\U000E0041", null },
        { "\U000E0001Bob", null },
        { "\uFE0F", null },
        { "Bob\uFE0F\uFE0F", null },
        { "Bob \uFE0F", null },
        { "\u200D", null },
        { "Bob\u200D", null },
        { "\u200CBob", null },
        { "Bo\u2064b", null },
        { "❤\uFE0F", "❤\uFE0F" },
        { "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F", "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F" },
        { "\U0001F3F4\U000E0067\U000E0062", null },
        { "क्\u200Dष", "क्\u200Dष" },
        { "Ana\u3000Lee", "Ana\u3000Lee" },
        { "\U00013430", null },
        { "\U00013438\U00013438", null },
        { "\U0001D159", null },
        { "\U0010FFFF", null },
        { "Bob\uFDD0", null },
        { "\uF8FF", null },
        { "Bob\U000F0000", null },
        { "\uD7FF", null },
        { "\uFFFC", null },
        { "\u0600", null },
        { "\u06DD", null },
        { "\u070F", null },
        { "\u08E2", null },
        { "\U000110BD", null },
        { "Bob\u0600", null },
        { "\u0600\u0661\u0662", "\u0600\u0661\u0662" },
        { "a\u200Db", null },
        { "Bo\u200Cb", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task The_profile_update_keeps_the_rule(string name, string? stored)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        // The image is a valid one, so a 400 can only come from the name.
        using var response = await harness.PostPlayerAsync(player, 1, "info/update", new JsonObject { ["fullName"] = name, ["image"] = 2 }.ToJsonString());
        var again = await harness.LoginGuestAsync(player.RefreshToken);

        Assert.Equal(stored is null ? 400 : 200, (int)response.StatusCode);
        // After a refusal the name must still be "Guest", so nothing was stored on the way to the
        // 400.
        Assert.Equal(stored ?? "Guest", (string?)again.Answer["player"]!["full_name"]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public async Task The_guest_login_keeps_the_rule(string name, string? stored)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = ServerHarness.DeviceId, ["fullName"] = name, ["refreshToken"] = player.RefreshToken };
        // Two logins carry the name: this one as the existing player by refresh token, the next
        // without a token. The rule must hold for both.
        using var response = await harness.PostAuthAsync(2, "login/guest", body.ToJsonString());
        using var fresh = await harness.PostAuthAsync(2, "login/guest", new JsonObject { ["appVersion"] = "1.0.0", ["fullName"] = name }.ToJsonString());

        // A name of only white space counts as none given, as a missing one does.
        var expected = string.IsNullOrWhiteSpace(name) ? 200 : stored is null ? 400 : 200;
        Assert.Equal((expected, expected), ((int)response.StatusCode, (int)fresh.StatusCode));
        if (expected == 200)
        {
            // For "   " the row's stored name is null but the status is 200, so the fallback to
            // "Guest" is what gets checked here.
            Assert.Equal(stored ?? "Guest", (string?)(await ServerHarness.ReadJsonAsync(response))["player"]!["full_name"]);
            Assert.Equal(stored ?? "Guest", (string?)(await ServerHarness.ReadJsonAsync(fresh))["player"]!["full_name"]);
        }
    }
}
