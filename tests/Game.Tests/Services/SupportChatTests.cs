/*
 * Drives the support wrapper through a ServicesRig, whose rig.Support records the config, user and
 * options that the manager passes on, and through a real SupportChatPanel with its
 * LocalSupportChatService. The manager tests set the player variables, then call BuildSupport,
 * Login and OpenHelpshift in that order, because the user id and tags are read from those
 * variables. The chat tests then type and tap in the headless host and compare what is visible
 * with what reached the data folder.
 */
using MainFramework.Platforms.Helpshift;
using MainFramework.Variables;
using Platform.Support;

namespace Game.Tests.Services;

/// <summary>The support wrapper's language, the player data it sends, and the chat window's local record.</summary>
public sealed class SupportChatTests
{
    /// <summary>
    /// The language is cut at the first dash, so zh-Hant-TW gives zh and not zh-Hant. A locale
    /// without a dash passes through whole.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt")]
    [InlineData("en", "en")]
    [InlineData("zh-Hant-TW", "zh")]
    public void The_service_language_is_the_locale_code_before_its_first_dash(string locale, string language)
    {
        using var rig = new ServicesRig(locale);

        rig.BuildSupport();

        Assert.True(rig.Support.IsInstalled);
        Assert.Equal(true, rig.Support.Config!["enableInAppNotification"]);
        Assert.IsType<HelpshiftEventListener>(rig.Support.Listener);
        Assert.Equal(language, rig.Support.Language);
    }

    [Fact]
    public void The_conversation_carries_the_players_tags_and_issue_fields()
    {
        using var rig = new ServicesRig();
        rig.Assets.Get<StringVariable>("PlayerId").Value = "player-1";
        rig.Assets.Get<StringVariable>("Fullname").Value = "Ann";
        rig.Assets.Get<StringVariable>("AppVersion").Value = "1.2.3";
        rig.Assets.Get<StringVariable>("PlayerCountry").Value = "PT";
        var manager = rig.BuildSupport();

        manager.Login();
        manager.OpenHelpshift();

        Assert.Equal("player-1", rig.Support.User!["userId"]);
        Assert.Equal(["userId", "userName", "userEmail", "deviceId", "clientPlayerId"], rig.Support.User.Keys);
        var options = rig.Support.LastOptions!;
        var tags = Assert.IsType<List<string>>(options["tags"]);
        Assert.Equal(["player-1", "Ann", "1.2.3", "PT"], tags.Take(4));
        // Six tags are sent, but only the first four are pinned by value and order. A tag added in
        // front of them breaks the line above, and one added behind them breaks this count.
        Assert.Equal(6, tags.Count);
        var fields = Assert.IsType<Dictionary<string, object>>(options["cifs"]);
        // A field travels as a type and a value that are both strings, so even the number 0 is
        // sent as the text "0".
        Assert.Equal(new Dictionary<string, string> { ["type"] = "number", ["value"] = "0" }, fields["player_ltv"]);
        Assert.Equal(new Dictionary<string, string> { ["type"] = "singleline", ["value"] = "player-1" }, fields["player_id"]);
    }

    [Fact]
    public void Messages_written_in_the_chat_window_are_kept_in_the_data_folder_and_shown_next_time()
    {
        using var rig = new ServicesRig();
        SupportChatPanel panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = SupportChatPanel.Create();
        }

        rig.Support.Window = panel;
        rig.Assets.Get<StringVariable>("PlayerId").Value = "player-1";
        var manager = rig.BuildSupport();
        manager.Login();
        manager.OpenHelpshift();
        rig.Host.RunFor(1);
        Assert.Contains(SupportChatPanel.EmptyConversationText, rig.Host.VisibleTexts());

        panel.MessageField.Text = "My chest did not open.";
        rig.Host.Tap("SendButton");
        rig.Host.Step();
        Assert.Empty(panel.MessageField.Text);
        Assert.Contains("You: My chest did not open.", rig.Host.VisibleTexts());
        rig.Host.Tap("CloseButton");
        rig.Host.RunFor(1);
        Assert.DoesNotContain(SupportChatPanel.TitleText, rig.Host.VisibleTexts());

        // A new run of the stand-in reads the same file.
        var file = Path.Combine(rig.DataFolder, "Support", "conversation.jsonl");
        // This second service has no panel and shares nothing with the first but the path, so the
        // message can only come from disk. Single also proves that one tap wrote one record.
        Assert.Equal("My chest did not open.", new LocalSupportChatService(file).ReadHistory("player-1").Single().Text);
        // History is kept per player: the same file holds a message for player-1 and still yields
        // nothing for player-2.
        Assert.Empty(new LocalSupportChatService(file).ReadHistory("player-2"));
        manager.OpenHelpshift();
        rig.Host.RunFor(1);
        Assert.Contains("You: My chest did not open.", rig.Host.VisibleTexts());
    }

    [Fact]
    public void A_message_that_cannot_be_saved_stays_in_the_field_with_a_note()
    {
        using var rig = new ServicesRig();
        var blocker = Path.Combine(rig.DataFolder, "Support");
        // A plain file takes the name of the folder, so neither the folder nor conversation.jsonl
        // below it can be created and the save has to fail.
        File.WriteAllText(blocker, "a file where the folder should be");
        SupportChatPanel panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = SupportChatPanel.Create();
        }

        var service = new LocalSupportChatService(Path.Combine(blocker, "conversation.jsonl"), panel);
        service.Install("p", "d", new Dictionary<string, object>());
        service.Login(new Dictionary<string, string> { ["userId"] = "player-1" });
        service.ShowConversation(new Dictionary<string, object>());
        rig.Host.RunFor(1);

        panel.MessageField.Text = "Please help.";
        rig.Host.Tap("SendButton");
        rig.Host.Step();

        // The field is emptied only after a successful save, so the player keeps the text. The
        // empty-conversation text still showing below proves that the unsaved message was not
        // added to the list either.
        Assert.Equal("Please help.", panel.MessageField.Text);
        Assert.Contains(SupportChatPanel.NotSentText, rig.Host.VisibleTexts());
        Assert.Contains(SupportChatPanel.EmptyConversationText, rig.Host.VisibleTexts());
    }
}
