/*
 * Checks what a failed web request may reveal in analytics: its body is masked and limited in
 * length, and its address is reduced to a path template. The tests send one failure through the
 * manager and read a single text parameter of the recorded event, the body at index 2 or the
 * address at index 0.
 */
using Engine.Core;

namespace Game.Tests.Analytics;

public class WebFailureEventTests
{
    // A compact body of numbers only is sent as it is, so its length decides alone.
    private static string NumericBody(int length) => "{\"bet\":" + new string('7', length - 8) + "}";

    /// <summary>
    /// Texts become a star while field names, numbers, true and null stay; an empty text stays
    /// empty. Inside gifts the key itself is an id, so it is masked as well. A body that is not
    /// JSON becomes one star. Length 100 still passes and 101 is replaced as a whole, not cut.
    /// </summary>
    public static TheoryData<string?, string> Bodies => new()
    {
        { null, "" },
        { "", "" },
        { NumericBody(100), NumericBody(100) },
        { NumericBody(101), "limit_exceeded" },
        { "{\"publicToken\":\"tok_81f2aa\"}", "{\"publicToken\":\"*\"}" },
        { "{\"advertising_id\":\"38400000-8cf0-11bd-b23e-10b96e40000d\",\"aie\":true}", "{\"advertising_id\":\"*\",\"aie\":true}" },
        { "{\"appsflyerId\":\"1700000000-123\"}", "{\"appsflyerId\":\"*\"}" },
        { "{\"fullName\":\"\",\"image\":3}", "{\"fullName\":\"\",\"image\":3}" },
        { "{\"gifts\":{\"p-81f2\":2},\"ids\":[\"a\",\"b\"]}", "{\"gifts\":{\"*\":2},\"ids\":[\"*\",\"*\"]}" },
        { "null", "null" },
        { "code=SUMMER24", "*" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task The_body_is_kept_to_100_characters_and_keeps_no_texts(string? body, string sent)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        rig.Manager.WebFail(4, "https://h.test/api/v1/appcharge-otp", body);

        Assert.Equal(sent, rig.Recorder.Events.Single().Parameters![2].TextValue);
    }

    /// <summary>
    /// Ids are found by their place, after players or teams, not by their look: abcdef has no digit
    /// and is still replaced. The part after redeem-code becomes {code}, while energy_grind stays.
    /// Host, query and fragment are dropped, and an address without a host works too.
    /// </summary>
    [Theory]
    [InlineData("https://h.test/api/v6/players/p-81f2/state", "api/v6/players/{id}/state")]
    [InlineData("https://h.test/api/v6/players/abcdef/spin", "api/v6/players/{id}/spin")]
    [InlineData("https://h.test/api/v1/players/p-81f2/redeem-code/freecoins", "api/v1/players/{id}/redeem-code/{code}")]
    [InlineData("https://h.test/api/v3/players/p-81f2/teams/64f1c0e2/join?invite=XY12#top", "api/v3/players/{id}/teams/{id}/join")]
    [InlineData("https://h.test/api/v1/version", "api/v1/version")]
    [InlineData("https://h.test/api/v1/players/p-81f2/ad-watch/energy_grind", "api/v1/players/{id}/ad-watch/energy_grind")]
    [InlineData("players/p-81f2/state?token=abc", "players/{id}/state")]
    public async Task The_address_goes_out_as_its_path_template(string uri, string template)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        rig.Manager.WebNoConnection(uri, null);

        Assert.Equal(template, rig.Recorder.Events.Single().Parameters![0].TextValue);
    }
}
