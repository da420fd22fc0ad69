/*
 * Runs guest, social and developer logins and the account deletion calls through WebLoginManager,
 * then checks the bus events, shared variables and encrypted prefs they leave behind. Tests
 * register their counters before they act, then step frames until the expected event has been
 * counted. A guest login stores a refresh token that the next login sends along with the device
 * ID, which is how the server knows the player again. The checks on the guest count need prefs
 * that are empty when a rig starts.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>Logins and account deletion, driven through the login manager against the local server.</summary>
public sealed class LoginTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public LoginTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public void A_guest_login_gives_every_later_request_the_player_and_keeps_the_refresh_token_encrypted()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var logins = rig.Count("ResponsePlayerLogin");
        var login = rig.Add(new WebLoginManager());
        // Emptied first, so that an ID found after the login must have come from the login.
        rig.PlayerId.Value = string.Empty;
        login.FullName.Value = "Ada Lovelace King";

        login.AuthGuest();
        rig.StepUntil(() => logins() == 1, "the login");

        Assert.True(login.IsJwtAndPlayerIdAvailable());
        // Of the three words set before the login only the first is left.
        Assert.Equal("Ada", login.FullName.Value);
        Assert.Equal(0, login.LoginType.Value);
        Assert.False(login.PlayerMarkedForDeletion.Value);
        var refreshToken = SaucepotConstants.GetPlayerPrefsRefreshToken();
        Assert.NotEmpty(refreshToken);
        // The helper returns the token in plain form, while the raw pref under the same key must
        // not contain it. The log is searched for both the refresh token and the JWT.
        Assert.DoesNotContain(refreshToken, Prefs.GetString(SaucepotConstants.RefreshTokenKey));
        Assert.DoesNotContain(rig.Host.Logs, e => e.Message.Contains(refreshToken, StringComparison.Ordinal) || e.Message.Contains(rig.Jwt.Value, StringComparison.Ordinal));

        // The token and id of the login open the player's own calls.
        var answered = 0;
        // The state call is bound to a player, so a 200 shows that the manager put both the new ID
        // and the new token into the request.
        login.SendGetRequest("state", 2, true, r => answered = r.ResponseCode, null);
        rig.StepUntil(() => answered != 0, "the state");
        Assert.Equal(200, answered);
    }

    [Fact]
    public void The_third_guest_login_on_a_device_remembers_the_guest_and_each_login_renews_the_refresh_token()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var logins = rig.Count("ResponsePlayerLogin");
        var login = rig.Add(new WebLoginManager());
        var seen = new List<string>();
        var refreshTokens = new List<string>();
        var players = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            login.AuthGuest();
            // Each login has to finish before the next starts, because the next one sends the
            // refresh token that this one stored.
            rig.StepUntil(() => logins() == i, "login " + i);
            refreshTokens.Add(SaucepotConstants.GetPlayerPrefsRefreshToken());
            players.Add(login.PlayerId.Value);
            // Pairs the login count with whether the guest flag exists. The flag is absent after
            // logins 1 and 2 and is written by the third.
            seen.Add($"{SaucepotConstants.GetPlayerPrefsGuestLoginCount()} {EncryptedPlayerPrefs.HasKey(SaucepotConstants.IsGuestLoggedInKey)}");
        }

        Assert.Equal(["1 False", "2 False", "3 True"], seen);
        Assert.True(EncryptedPlayerPrefs.GetBool(SaucepotConstants.IsGuestLoggedInKey));

        // The later logins sent the stored refresh token, were recognised as the same player and got the next one,
        // which the device keeps in place of the used one.
        Assert.Single(players.Distinct());
        // Three different tokens for one player: each login replaces the token that it used.
        Assert.Equal(3, refreshTokens.Distinct().Count());
        Assert.All(refreshTokens, t => Assert.NotEmpty(t));
    }

    [Fact]
    public void The_refresh_token_serves_the_installation_it_was_issued_to_and_no_other()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var logins = rig.Count("ResponsePlayerLogin");
        var failures = rig.Count("ServerLoginFailed");
        var login = rig.Add(new WebLoginManager());
        var folder = Directory.CreateTempSubdirectory("installation").FullName;
        // The device ID is derived from the data folder, so two folders act as two installations
        // on one machine.
        login.DeviceInfo = new ClientDeviceInfo { DeviceId = WebLoginManager.InstallationDeviceId(folder) };
        login.AuthGuest();
        rig.StepUntil(() => logins() == 1, "the first login");
        var player = login.PlayerId.Value;

        // The same installation's id (the same folder on this machine) logs the same player in with the token.
        login.DeviceInfo = new ClientDeviceInfo { DeviceId = WebLoginManager.InstallationDeviceId(folder) };
        login.AuthGuest();
        rig.StepUntil(() => logins() == 2, "the second login");
        Assert.Equal(player, login.PlayerId.Value);

        // The token copied to another installation (another data folder) is refused there.
        var other = Directory.CreateTempSubdirectory("installation").FullName;
        login.DeviceInfo = new ClientDeviceInfo { DeviceId = WebLoginManager.InstallationDeviceId(other) };
        login.AuthGuest();
        // The prefs still hold the first installation's token, so only the device ID differs from
        // the login before. The refusal comes as ServerLoginFailed and the count of logins stays
        // at 2.
        rig.StepUntil(() => failures() == 1, "the refused login");
        Assert.Equal(2, logins());
    }

    /// <summary>
    /// Null and empty folders both give null instead of an ID. The checks on fixed paths do not use
    /// the parameters and run the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    public void An_earlier_builds_device_id_is_stable_per_folder_and_absent_without_one(string? folder, string? expected)
    {
        Assert.Equal(expected, WebLoginManager.InstallationDeviceId(folder));
        Assert.Equal(expected, WebLoginManager.FolderDeviceId(folder));
        var a = WebLoginManager.FolderDeviceId("/tmp/quillmarsh-a");
        Assert.Matches("^[0-9a-f]{32}$", a);
        // A trailing slash does not change the ID, so the same folder written either way stays the
        // same installation.
        Assert.Equal(a, WebLoginManager.FolderDeviceId("/tmp/quillmarsh-a/"));
        Assert.NotEqual(a, WebLoginManager.FolderDeviceId("/tmp/quillmarsh-b"));
    }

    /// <summary>
    /// The id is kept in the data folder from its first use; a file that holds no id is kept aside with one warning
    /// and the id is made again as for a folder without one.
    /// </summary>
    [Fact]
    public void The_device_id_is_kept_in_the_data_folder_and_a_damaged_one_is_kept_aside()
    {
        var folder = Directory.CreateTempSubdirectory("installation").FullName;
        var file = Path.Combine(folder, WebLoginManager.DeviceIdFileName);
        try
        {
            // The first call finds no file, takes the ID from the folder and writes it down; the
            // second assert reads that file back.
            var first = WebLoginManager.InstallationDeviceId(folder);
            Assert.Equal(WebLoginManager.FolderDeviceId(folder), first);
            Assert.Equal(first, File.ReadAllText(file));

            // This text does not have the form of an ID, so the next call must not return it as
            // one.
            File.WriteAllText(file, "not an id \u3164");
            using var log = new LogCapture();
            Assert.Equal(first, WebLoginManager.InstallationDeviceId(folder));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(WebLoginManager.DeviceIdFileName + ".damaged", StringComparison.Ordinal));
            Assert.Equal("not an id \u3164", File.ReadAllText(file + ".damaged"));
            // The folder has not changed, so the ID made again equals the first one and the file
            // holds it once more.
            Assert.Equal(first, File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Status 0 means that no fault is scripted. The guest cases need one, since a guest without a
    /// token is simply given a new player, whereas the social logins are refused by the server
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("guest", 401, "ServerLoginFailed")]
    [InlineData("guest", 400, "ServerLoginFailed")]
    [InlineData("facebook", 0, "FacebookUnauthorized")]
    [InlineData("apple", 0, "AppleUnauthorized")]
    public void A_refused_login_raises_the_failure_of_its_kind(string kind, int status, string failure)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var failures = rig.Count(failure);
        var login = rig.Add(new WebLoginManager());
        if (status != 0)
        {
            server.Server.Faults.Status("login/" + kind, status, times: 1);
        }

        // Without a social token or a known refresh token the server refuses a social login (401).
        switch (kind)
        {
            case "guest": login.AuthGuest(); break;
            case "facebook": login.AuthFacebook(); break;
            case "apple": login.AuthApple(); break;
        }

        rig.StepUntil(() => failures() == 1, failure);
        Assert.False(login.IsJwtAndPlayerIdAvailable());
        // A refused login is reported only through its own event; the general failure event must
        // stay silent, or the player would be told twice.
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_social_login_with_a_token_logs_in_and_is_remembered()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var logins = rig.Count("ResponsePlayerLogin");
        var login = rig.Add(new WebLoginManager());
        // The new GUID makes an identity that the server, shared by the whole class, can't have
        // met in another test.
        login.PlayerFacebookAccessToken.Value = "local-social-identity-" + Guid.NewGuid();

        login.AuthFacebook();
        rig.StepUntil(() => logins() == 1, "the login");

        Assert.True(login.IsFacebookLoggedIn.Value);
        Assert.Equal(1, login.LoginType.Value);
        Assert.True(EncryptedPlayerPrefs.GetBool(SaucepotConstants.IsFacebookLoggedInKey));
        // Social logins do not add to the guest count, so they never bring a device closer to
        // being remembered as a guest.
        Assert.Equal(0, SaucepotConstants.GetPlayerPrefsGuestLoginCount());
    }

    [Fact]
    public void The_limited_social_login_sends_only_its_token_and_no_name()
    {
        // The rig talks to a recorder instead of the local server, because the test is about the
        // exact body that is sent and not about the answer.
        using var wire = new WireRecorder();
        using var rig = new NetRig(wire.BaseAddress);
        var login = rig.Add(new WebLoginManager());
        login.FullName.Value = "Ada";
        // Set on purpose although this login must not use it: the missing accessToken key below
        // shows that the classic token stays out of the body.
        login.PlayerFacebookAccessToken.Value = "classic-token";

        rig.Bus.Fire(new SuccessLimitedFacebookLogin(null));
        rig.StepUntil(() => !wire.Requests.IsEmpty, "the login request");

        var request = Assert.Single(wire.Requests);
        Assert.Equal("POST /api/v2/login/facebook", request.Method + " " + request.Target);
        var body = JsonNode.Parse(request.Body)!.AsObject();
        // Separates a key sent with an explicit null from a key left out. fullName and
        // authenticationToken must be there as null, while accessToken and appleId must not be
        // there at all.
        Assert.True(body.ContainsKey("fullName") && body["fullName"] is null);
        Assert.True(body.ContainsKey("authenticationToken") && body["authenticationToken"] is null);
        Assert.False(body.ContainsKey("accessToken"));
        Assert.False(body.ContainsKey("appleId"));
        Assert.Equal("1.0.0", (string?)body["appVersion"]);
    }

    [Fact]
    public async Task The_developer_login_is_off_unless_the_settings_turn_it_on_and_never_changes_the_login_kind()
    {
        var (playerId, _) = await server.NewGuestAsync();

        // The first rig has its own block, so it is disposed before the second one with the
        // developer settings is built.
        using (var off = new NetRig(server.Server.BaseAddress))
        {
            var login = off.Add(new WebLoginManager());
            off.PlayerId.Value = playerId;
            login.AuthImpersonate();
            // No event marks a login that was never sent, so a few frames are run to let a wrongly
            // sent one show itself.
            off.Host.Step(10);
            Assert.False(login.IsJwtAndPlayerIdAvailable());
            Assert.Contains(off.Host.Logs, e => e.Level == LogLevel.Error && e.Message == "The developer login is not enabled in this build.");
        }

        using var rig = new NetRig(server.Server.BaseAddress, s => new ServerSettings
        {
            BaseAddress = s.BaseAddress,
            DeveloperLoginEnabled = true,
            DeveloperToken = LocalServerFixture.DeveloperToken,
        });
        var logins = rig.Count("ResponsePlayerLogin");
        var developer = rig.Add(new WebLoginManager());
        rig.PlayerId.Value = playerId;
        developer.AuthImpersonate();
        rig.StepUntil(() => logins() == 1, "the developer login");

        Assert.True(developer.IsJwtAndPlayerIdAvailable());
        Assert.Equal(playerId, rig.PlayerId.Value);
        // The developer login leaves no guest count, no guest flag and no refresh token, so the
        // next normal login on the device is not affected by it.
        Assert.Equal(0, SaucepotConstants.GetPlayerPrefsGuestLoginCount());
        Assert.False(EncryptedPlayerPrefs.HasKey(SaucepotConstants.IsGuestLoggedInKey));
        Assert.Empty(SaucepotConstants.GetPlayerPrefsRefreshToken());

        // The typed id is one path segment, whatever it holds.
        rig.PlayerId.Value = "../version-check";
        developer.AuthImpersonate();
        // If the dots and slash went out as they are, the path would lead to another route. As a
        // single segment they name no player, so the call ends as a shown failure and the login
        // count stays at 1.
        rig.StepUntil(() => rig.Failures.Count == 1, "the refusal");
        Assert.Equal(1, logins());
    }

    /// <summary>
    /// The flag on the manager is read after a new login each time, because the test expects the
    /// login answer to carry the account's state. The mark is requested by a method call and the
    /// cancel by a bus event.
    /// </summary>
    [Fact]
    public void Marking_the_account_for_deletion_and_taking_it_back_show_in_the_next_login()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var logins = rig.Count("ResponsePlayerLogin");
        var login = rig.Add(new WebLoginManager());
        var marks = new List<bool>();
        var cancels = new List<bool>();
        rig.Bus.Subscribe<ResponseMarkForDeletionEvent>(e => marks.Add(e.IsSuccess));
        rig.Bus.Subscribe<ResponseCancelDeletionEvent>(e => cancels.Add(e.IsSuccess));
        void LogIn()
        {
            // The helper is used three times on one running counter, so it waits for one more than
            // the count before the call.
            var before = logins();
            login.AuthGuest();
            rig.StepUntil(() => logins() == before + 1, "the login");
        }

        LogIn();
        login.RequestMarkAccountForDeletion();
        rig.StepUntil(() => marks.Count == 1, "the mark");
        LogIn();
        Assert.True(login.PlayerMarkedForDeletion.Value);

        rig.Bus.Fire(new RequestCancelDeletionEvent());
        rig.StepUntil(() => cancels.Count == 1, "the cancel");
        LogIn();
        Assert.False(login.PlayerMarkedForDeletion.Value);
        Assert.Equal([true], marks);
        Assert.Equal([true], cancels);
    }

    /// <summary>
    /// A deletion must not happen later without the player asking again, so a failed call is
    /// neither stored nor replayed. The caller gets one false answer instead.
    /// </summary>
    [Theory]
    [InlineData("status 500", RequestFailReason.InternalServerError)]
    [InlineData("status 401", RequestFailReason.Unauthorized)]
    [InlineData("dropped connection", null)]
    public void A_failed_deletion_is_reported_as_failed_and_never_sent_again_later(string failure, RequestFailReason? shown)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var login = rig.Add(new WebLoginManager());
        var marks = new List<bool>();
        rig.Bus.Subscribe<ResponseMarkForDeletionEvent>(e => marks.Add(e.IsSuccess));
        if (failure == "dropped connection")
        {
            server.Server.Faults.DropConnection("player-trash/mark-for-deletion", times: 1);
        }
        else
        {
            // The slice drops the seven characters of "status ", so "status 500" gives 500.
            server.Server.Faults.Status("player-trash/mark-for-deletion", int.Parse(failure[7..], System.Globalization.CultureInfo.InvariantCulture), times: 1);
        }

        login.RequestMarkAccountForDeletion();
        rig.StepUntil(() => marks.Count == 1, "the deletion answer");

        Assert.Equal([false], marks);
        // A status failure is shown with the flag that says it will not be retried. A dropped
        // connection shows nothing here, and the false answer is its only sign.
        Assert.Equal(shown == null ? [] : [new FailedToSendLastRequestEvent(shown.Value, true)], rig.Failures);
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
    }

    [Theory]
    [InlineData("player-trash/mark-for-deletion", "status 500", "Deletion request cancelled.")]
    [InlineData("player-trash/mark-for-deletion", "dropped connection", "Deletion request cancelled.")]
    [InlineData("player-trash/deletion-status/cancel", "status 500", "Deletion cancelled.")]
    [InlineData("player-trash/deletion-status/cancel", "dropped connection", "Deletion cancelled.")]
    public void A_given_up_deletion_call_warns_and_answers_false(string route, string failure, string warning)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var login = rig.Add(new WebLoginManager());
        var answers = new List<bool>();
        // Both answers go into one list, since a case makes only one of the two calls and the wait
        // can then be the same for both.
        rig.Bus.Subscribe<ResponseMarkForDeletionEvent>(e => answers.Add(e.IsSuccess));
        rig.Bus.Subscribe<ResponseCancelDeletionEvent>(e => answers.Add(e.IsSuccess));
        if (failure == "dropped connection")
        {
            server.Server.Faults.DropConnection(route, times: 1);
        }
        else
        {
            server.Server.Faults.Status(route, 500, times: 1);
        }

        // The end of the route selects the trigger: "cancel" goes through the bus event, the mark
        // through the manager's method.
        if (route.EndsWith("cancel", StringComparison.Ordinal))
        {
            rig.Bus.Fire(new RequestCancelDeletionEvent());
        }
        else
        {
            login.RequestMarkAccountForDeletion();
        }

        rig.StepUntil(() => answers.Count == 1, "the deletion answer");

        Assert.Equal([false], answers);
        // Exactly one warning with this text may be logged, so a failure that was handled twice
        // would fail here.
        Assert.Single(rig.Host.Logs, l => l.Level == LogLevel.Warning && l.Message == warning);
    }
}
