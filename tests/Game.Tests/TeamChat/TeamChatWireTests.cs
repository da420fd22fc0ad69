/*
 * Runs a real WebTeamManager against a recorder that listens as its server, and compares the
 * requests that arrive with the expected text. Each test builds a rig on the recorder's address,
 * puts the input into the manager's cells, calls one operation and steps the host. The rig lives
 * for one test body, and the recorder is disposed with the test class.
 */
using Game.Tests.Net;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>What the chat and help calls put on the wire, and the ones that send nothing.</summary>
public sealed class TeamChatWireTests : IDisposable
{
    private const string Player = "0123456789abcdef0123456789abcdef";

    private readonly WireRecorder wire = new();

    public static TheoryData<string, string, string, string> Sends => new()
    {
        // operation, the cell's text, method and target, body
        { nameof(WebTeamManager.RequestTeamPostChatMessage), "hi \"all\"", $"POST /api/v1/players/{Player}/team/chat/message", "{\"message\":\"hi \\u0022all\\u0022\"}" },
        { nameof(WebTeamManager.RequestTeamPostEmoteMessage), "2", $"POST /api/v1/players/{Player}/team/chat/emote", "{\"emote\":2}" },
        { nameof(WebTeamManager.RequestClaimPromotion), "pr 1", $"POST /api/v1/players/{Player}/promotion/pr%201/claim", "" },
        { nameof(WebTeamManager.RequestTeamHelpEnergy), "mate/1", $"GET /api/v1/players/{Player}/team/help-energy/mate%2F1", "" },
        { nameof(WebTeamManager.RequestTeamAskCard), "12_3", $"GET /api/v1/players/{Player}/team/request-card/12_3", "" },
        { nameof(WebTeamManager.RequestTeamOfferClaim), "pto-9", $"POST /api/v1/players/{Player}/team-offers/claim", "{\"ptoId\":\"pto-9\"}" },
        { nameof(WebTeamManager.RequestTeamChatMessages), "", $"GET /api/v1/players/{Player}/team/chat", "" },
    };

    public void Dispose() => wire.Dispose();

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_chat_call_sends_its_input_escaped_to_its_path(string operation, string input, string requestLine, string body)
    {
        using var rig = NewRig(out var manager);
        // Every cell gets the input, so the table need not say which one an operation reads.
        foreach (var cell in new[] { manager.TeamChatString, manager.PromotionId, manager.OtherTeamMemberId, manager.SelectedCardName, manager.TeamOfferPtoId })
        {
            cell.Value = input;
        }

        // The operation is found by name and called without arguments, so an entry in the table
        // must name a public method that takes none.
        typeof(WebTeamManager).GetMethod(operation)!.Invoke(manager, null);
        // The request arrives some frames later, so the host is stepped until the recorder has
        // one.
        rig.StepUntil(() => !wire.Requests.IsEmpty, operation);

        var request = Assert.Single(wire.Requests);
        Assert.Equal(requestLine, request.Method + " " + request.Target);
        Assert.Equal(body, request.Body);
    }

    [Theory]
    [InlineData("wave")]
    [InlineData("-1")]
    [InlineData(" 2")]
    public void An_emote_that_is_no_decimal_number_sends_nothing(string text)
    {
        using var rig = NewRig(out var manager);
        manager.TeamChatString.Value = text;

        manager.RequestTeamPostEmoteMessage();
        // An absent request cannot be waited for, so a few frames are run to give a wrong one time
        // to arrive.
        rig.Host.Step(5);

        Assert.Empty(wire.Requests);
    }

    private NetRig NewRig(out WebTeamManager manager)
    {
        var rig = new NetRig(wire.BaseAddress);
        rig.PlayerId.Value = Player;
        rig.Jwt.Value = "token";
        manager = rig.Add(new WebTeamManager());
        return rig;
    }
}
