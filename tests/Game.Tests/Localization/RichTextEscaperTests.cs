/*
 * Checks that text typed by players is shown literally inside rich text. The first test covers the
 * escaper alone; the second sends a hostile name through each listed accessor, to prove that the
 * accessor applies the escaper before it fills its placeholder.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

public class RichTextEscaperTests
{
    /// <summary>
    /// The text is wrapped in noparse, and only the "&lt;" of a closing noparse tag becomes the
    /// full-width U+FF1C, whatever its case or spacing. Other tags stay as they are, since noparse
    /// already disables them. Null and empty give an empty string without a wrapper.
    /// </summary>
    [Theory]
    [InlineData("Bob", "<noparse>Bob</noparse>")]
    [InlineData("<sprite name=\"Rewards_coin\">", "<noparse><sprite name=\"Rewards_coin\"></noparse>")]
    [InlineData("</noparse><link=x>win</link>", "<noparse>\uFF1C/noparse><link=x>win</link></noparse>")]
    [InlineData("a</NoParse >b", "<noparse>a\uFF1C/NoParse >b</noparse>")]
    [InlineData("< / noparse>", "<noparse>\uFF1C / noparse></noparse>")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Escape_shows_the_text_literally_and_cannot_be_closed_from_inside(string? name, string expected)
    {
        Assert.Equal(expected, RichTextEscaper.Escape(name));
    }

    /// <summary>
    /// Each row holds the table, the key, the placeholder and the accessor to call; an accessor
    /// that shows another player's name needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string, string, Func<LocalizationManager, string, string>> PlayerTextAccessors() => new()
    {
        { "PopupGeneral", "Sabotage_ResultInfoNew", "PLAYER", (m, name) => m.PopupSabotageResult(name) },
        { "PopupGeneral", "SabotageBlocked_ResultInfoNew", "PLAYER", (m, name) => m.PopupSabotageBlockedResult(name) },
        { "PopupGeneral", "UltraSabotage_ResultInfoNew", "PLAYER", (m, name) => m.PopupUltraSabotageResult(name) },
        { "PopupGeneral", "UltraSabotageBlocked_ResultInfoNew", "PLAYER", (m, name) => m.PopupUltraSabotageBlockedResult(name) },
        { "Team", "Team_Chat_JoinRequest", "NAME", (m, name) => m.TeamChatJoinRequest(name) },
        { "Team", "Team_Chat_JoinInfo", "NAME", (m, name) => m.TeamChatJoinInfo(name) },
        { "Team", "Team_Chat_LeaveInfo", "NAME", (m, name) => m.TeamChatLeaveInfo(name) },
    };

    /// <summary>A player's name lands in the text as one literal run, whatever markup or braces it carries.</summary>
    [Theory]
    [MemberData(nameof(PlayerTextAccessors))]
    public void Other_players_names_cannot_inject_markup(
        string table, string key, string argument, Func<LocalizationManager, string, string> read)
    {
        var service = new FakeLocalizationService().With(table, (key, "Hi {" + argument + "}!"));
        var manager = new LocalizationManager(service);
        manager.AssignDefaultTableReferences();
        // Combines a closing tag, a sprite tag and a format placeholder; "{0}" must come out
        // unchanged, so the inserted name may not be formatted again.
        const string name = "</noparse><sprite name=\"x\">{0}";

        Assert.Equal("Hi <noparse>\uFF1C/noparse><sprite name=\"x\">{0}</noparse>!", read(manager, name));
    }
}
