using LocalServer.Chat;
using QZ.Modules.Profile;

namespace Game.Tests.Profile;

/// <summary>
/// The rule for texts other players see, as the game takes it out and the server refuses it (one table compiled into
/// both): a text the game leaves whole is one the server takes, and what the game leaves of any other text the server
/// takes too.
/// </summary>
public sealed class PlayerNameRuleTests
{
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("Jörg Müller", "Jörg Müller")]
    [InlineData("\u3164", "")]
    [InlineData("B\u3164ob", "Bob")]
    [InlineData("\u115F\u1160\uFFA0", "")]
    [InlineData("\u2800Bob\u2800", "Bob")]
    [InlineData("Bo\u00ADb\u034F", "Bob")]
    [InlineData("Bob\u2028\u2029", "Bob")]
    [InlineData("Bob\U000E0041\U000E007F", "Bob")]
    [InlineData("\U000E0001Bob", "Bob")]
    [InlineData("\u200B\u2060\u2064\u206F\uFEFFBob", "Bob")]
    [InlineData("\u202EBob\u2066\u2069", "Bob")]
    [InlineData("\uFE0FBob", "Bob")]
    [InlineData("Bob\uFE0F\uFE0F", "Bob\uFE0F")]
    [InlineData("Bob \uFE0F", "Bob ")]
    [InlineData("\u200DBob\u200D", "Bob")]
    [InlineData("a\u200D\u200Db", "ab")]
    [InlineData("\u2764\uFE0F", "\u2764\uFE0F")]
    [InlineData("#\uFE0F\u20E3", "#\uFE0F\u20E3")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", "\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    [InlineData("\u2764\uFE0F\u200D\U0001F525", "\u2764\uFE0F\u200D\U0001F525")]
    [InlineData("\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F", "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F")]
    [InlineData("\U0001F3F4\U000E0067\U000E0062", "\U0001F3F4")]
    [InlineData("\u0915\u094D\u200D\u0937", "\u0915\u094D\u200D\u0937")]
    [InlineData("\u0645\u06CC\u200C\u062E", "\u0645\u06CC\u200C\u062E")]
    [InlineData("Ana\u3000Lee", "Ana\u3000Lee")]
    [InlineData("\U00013430Bob\U00013438", "Bob")]
    [InlineData("\U0001D159\uFFFCBob", "Bob")]
    [InlineData("Bob\U0010FFFF\uFDD0", "Bob")]
    [InlineData("\uF8FFBob\U000F0000", "Bob")]
    [InlineData("Bo\uD7FFb", "Bob")]
    [InlineData("\u0600\u06DD\u070F\u08E2\U000110BD", "")]
    [InlineData("Bob\u0600", "Bob")]
    [InlineData("\u0600\u0661\u0662", "\u0600\u0661\u0662")]
    [InlineData("\u070F\u0710", "\u070F\u0710")]
    [InlineData("a\u200Db", "ab")]
    [InlineData("\u0416\u200C\u0416", "\u0416\u0416")]
    public void The_game_takes_out_what_the_server_refuses(string typed, string kept)
    {
        var left = PlayerNameRule.RemoveRefused(typed);

        Assert.Equal(kept, left);
        Assert.Equal(kept != typed, ShownText.HasHidden(typed));
        Assert.False(ShownText.HasHidden(left));
    }
}
