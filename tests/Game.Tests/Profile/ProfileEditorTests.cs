/*
 * Checks the profile editor in two settings. The save tests create a guest on the local server,
 * type and save through the real editor in a NetRig, and read the stored player back over HTTP
 * once that rig is disposed. The other tests use a PopupRig without a server and look at what the
 * editor leaves in its variables, its saved edit count and its completion event. Build and Count
 * prepare the editor and the event counter for them.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.InfoPopups;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Profile;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Profile;

/// <summary>The profile editor: who sees it, what a save keeps, and the save reaching the server.</summary>
public sealed class ProfileEditorTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public ProfileEditorTests(LocalServerFixture server)
    {
        this.server = server;
        // The class fixture shares one server between these tests while the constructor runs
        // before each of them, so the reset keeps one test's players out of the next.
        server.Reset();
    }

    [Fact]
    public async Task A_save_trims_the_name_keeps_the_avatar_counts_the_edit_and_the_server_stores_both()
    {
        var (playerId, token) = await server.NewGuestAsync();
        SaveThroughTheEditor(playerId, token);

        // Read after the game is gone: its frame loop would be the one to resume this method.
        var player = await StoredPlayerAsync(playerId);
        Assert.Equal(("Bob", "a:3"), ((string?)player["full_name"], (string?)player["image"]));
    }

    [Fact]
    public async Task A_name_with_direction_overrides_is_saved_without_them_and_the_server_takes_it()
    {
        var (playerId, token) = await server.NewGuestAsync();
        // The invisible characters stand around and inside the name, with plain spaces outermost.
        // Once they are taken out, " Bob " is left for the trim.
        SaveThroughTheEditor(playerId, token, typed: " \u202EB\u2066o\u200Bb\u2069\u200F\uFEFF ");

        var player = await StoredPlayerAsync(playerId);
        Assert.Equal("Bob", (string?)player["full_name"]);
    }

    /// <summary>
    /// Runs one whole save and disposes the rig on return, failing if the request does. The checks
    /// inside expect "Bob" whatever was typed, so another text passed here must come down to that
    /// same name.
    /// </summary>
    private void SaveThroughTheEditor(string playerId, string token, string typed = "  Bob  ")
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        var tutorial = rig.Add(new WebTutorialManager());
        // The counter is set up before the save, so the update event cannot pass unseen.
        var updated = rig.Count("PlayerProfileInfoUpdated");
        PanelHandlerProfile editor;
        using (rig.Host.Loop.BeginBuild())
        {
            LockRig.AddManager(new SceneObject("LockStateManager"));
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            ProfileInstaller.WireProfileSave(canvas, tutorial);
            editor = PanelHandlerProfile.Create(canvas);
        }

        rig.Host.Step();
        // Starting from 4 lets the 5 checked below prove that the save adds one to the stored
        // count instead of writing a fixed number.
        Prefs.SetInt(PanelHandlerProfile.PlayerProfileUpdateCountKey, 4);
        editor.ShowPanel();
        rig.Host.RunFor(0.3);
        // Three steps forward from the first avatar, index 0, give index 3, which is saved as
        // "a:3".
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Tap("NextAvatarButton");
        }

        editor.FullnameField.Text = typed;
        rig.Host.Tap("SaveButton");

        Assert.Equal(("Bob", "Bob"), (editor.FullnameField.Text, editor.Fullname.Value));
        Assert.Equal(("a:3", 3), (editor.PlayerImage.Value, editor.PlayerAvatarPictureIndex.Value));
        Assert.Equal(5, Prefs.GetInt(PanelHandlerProfile.PlayerProfileUpdateCountKey));
        Assert.Equal(PanelStatus.Hidden, editor.CurrentPanelStatus);

        // The wait also ends on a failure, so that a refused request shows up in the next
        // assertion instead of as a timeout.
        rig.StepUntil(() => updated() == 1 || rig.Failures.Count > 0, "the profile update");
        Assert.Empty(rig.Failures);
    }

    /// <summary>
    /// Each row has nothing left to serve as a name: spaces, emoji alone, no text at all, direction
    /// controls, and characters that only look blank.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("\U0001F600\U0001F680")]
    [InlineData("")]
    [InlineData(" \u202E\u2066\u2069 ")]
    [InlineData("\u3164\u2800\u00AD\u115F\u1160 \U000E0041")]
    public void A_name_that_is_empty_once_trimmed_closes_the_editor_and_saves_nothing(string typed)
    {
        using var rig = new PopupRig();
        var editor = Build(rig);
        var completions = Count(editor);
        editor.Fullname.Value = "Alice";
        editor.PlayerImage.Value = "a:1";
        editor.ShowPanel();
        rig.Host.RunFor(0.3);
        // The avatar is moved as well, to show that an unusable name drops the whole save: image
        // "a:1" and picture index 0 must both survive.
        editor.NextAvatarSprite();
        editor.FullnameField.Text = typed;

        editor.SaveProfileData();

        Assert.Equal(("Alice", "a:1", 0), (editor.Fullname.Value, editor.PlayerImage.Value, editor.PlayerAvatarPictureIndex.Value));
        // The key must not even exist, since an abandoned save does not count as an edit.
        Assert.False(Prefs.HasKey(PanelHandlerProfile.PlayerProfileUpdateCountKey));
        Assert.Equal(0, completions());
        Assert.Equal(PanelStatus.Hidden, editor.CurrentPanelStatus);
    }

    [Fact]
    public void A_social_login_player_never_sees_the_editor_and_it_completes_a_fifth_of_a_second_later()
    {
        using var rig = new PopupRig();
        var editor = Build(rig);
        var completions = Count(editor);
        editor.PlayerLoginType.Value = PanelHandlerProfile.SocialLoginType;

        editor.ShowPanel(0f);
        rig.Host.Step();
        // One frame after opening nothing has completed yet, so the completion is delayed and not
        // raised within ShowPanel.
        Assert.Equal(0, completions());
        var took = rig.TimeUntil(() => completions() == 1);

        // The range allows for whole frames around the expected 0.2 seconds.
        Assert.InRange(took, 0.15, 0.25);
        Assert.False(editor.IsVisible);
        // The popup lock must be free at the end, or an editor nobody saw would go on holding it.
        Assert.False(rig.Holds(editor, QZ.Modules.Utils.LockTypes.Popup));
    }

    [Fact]
    public void A_guest_without_a_name_gets_a_chef_name_from_1000_to_9998_shown_as_the_hint()
    {
        using var rig = new PopupRig();
        var editor = Build(rig);
        (int Min, int Max) asked = default;
        // Returning max - 1 treats the upper bound as exclusive: asked for 1000 to 9999, the
        // highest number a guest can get is 9998.
        editor.RandomRange = (min, max) =>
        {
            asked = (min, max);
            return max - 1;
        };

        editor.ShowPanel();

        Assert.Equal((1000, 9999), asked);
        Assert.Equal("Chef_9998", editor.Fullname.Value);
        Assert.Equal("Chef_9998", editor.FullnameField.Placeholder!.Text);
        Assert.Equal(PanelStatus.Visible, editor.CurrentPanelStatus);
    }

    [Fact]
    public void The_avatar_choice_wraps_at_both_ends()
    {
        using var rig = new PopupRig();
        var editor = Build(rig);
        var last = editor.Avatars.Count - 1;

        // A new editor stands at index 0, so one step back must land on the last avatar, and one
        // step forward from there on 0 again. The picture is checked each time because index and
        // sprite have to move together.
        editor.PreviousAvatarSprite();
        Assert.Equal(last, editor.currentIndex);
        Assert.Same(editor.Avatars[last], editor.AvatarPicture.Sprite);
        editor.NextAvatarSprite();
        Assert.Equal(0, editor.currentIndex);
        Assert.Same(editor.Avatars[0], editor.AvatarPicture.Sprite);
    }

    /// <summary>The server's record of the player, read through the developer login.</summary>
    private async Task<JsonNode> StoredPlayerAsync(string playerId)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/login/impersonate/{playerId}");
        request.Headers.Add("auth-token", LocalServerFixture.DeveloperToken);
        using var response = await http.SendAsync(request);
        // A refused login stops here with its status code instead of failing later on a missing
        // player node.
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!["player"]!;
    }

    private static PanelHandlerProfile Build(PopupRig rig)
    {
        PanelHandlerProfile editor;
        using (rig.Host.Loop.BeginBuild())
        {
            editor = PanelHandlerProfile.Create(rig.Canvas);
        }

        // The editor is stepped once but not shown, so a test can still set its variables before
        // opening it.
        rig.Host.Step();
        return editor;
    }

    /// <summary>
    /// Returns a function over the running count, so each call reads the current number. Register
    /// it before opening the editor, or an early completion is lost.
    /// </summary>
    private static Func<int> Count(PanelHandlerProfile editor)
    {
        var count = 0;
        var listener = new RecordingListener(() => count++);
        editor.AvatarSelectionCompleted.RegisterListener(listener);
        return () => count;
    }
}
