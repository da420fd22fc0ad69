using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace PlayThrough;

// The end of the run: everything settles, then the client is held against the server and against what it holds.
public sealed partial class SpinFaultRun
{
    /// <summary>The error a body that is no JSON is logged with; a malformed-body fault explains it.</summary>
    private const string UnreadableSpinAnswer = "Unreadable SpinPlayResponseV6";

    /// <summary>The warning of the after-spin sequence's watchdog: a step whose end event never came.</summary>
    private const string LostEnd = "got no end in time";

    private void Check()
    {
        Settle();
        if (!AtSlot())
        {
            report.Problems.Add("The run ended away from the slot.\n" + host.Dump());
        }

        CheckWallet("at the end");
        CheckHeld();
        CheckLogs();
    }

    /// <summary>
    /// Frames until the slot has been idle, with no panel up, for longer than a request can take: a request the
    /// server still holds either answers or fails (and brings its panel) within that time. A game the last spin
    /// started is played to its end on the way.
    /// </summary>
    private void Settle()
    {
        var quietFor = RequestTimeout + TimeSpan.FromSeconds(2);
        var end = Now + quietFor + TimeSpan.FromSeconds(90);
        var quietSince = Now;
        while (Now < end)
        {
            if (AnswerFailurePanel() || PlayWild() || PlayHeist() || PlaySabotage() || !SlotReady() || LockStateManager.Current is { } locks && (locks.IsAnyObjectIdLocking() || locks.IsWaitingCircleRequested()))
            {
                quietSince = Now;
                Frame();
                continue;
            }

            if (Now - quietSince > quietFor)
            {
                return;
            }

            Frame();
        }
    }

    /// <summary>
    /// Between spins too, while the slot is idle and no fault is recent: each answer carries the state after its
    /// spin, so the client agrees with the server then as well. A request a fault delays or fails is given the
    /// whole request time-out to end first. Only the first disagreement between spins is kept; others follow it.
    /// </summary>
    private void CheckWalletBetweenSpins()
    {
        if (betweenSpinsMismatch || Now - lastFaultAt < RequestTimeout + TimeSpan.FromSeconds(2))
        {
            return;
        }

        var before = report.Mismatches.Count;
        CheckWallet(FormattableString.Invariant($"after spin {report.SpinsPlayed}"));
        betweenSpinsMismatch = report.Mismatches.Count > before;
    }

    private void CheckWallet(string when)
    {
        var assets = SharedAssets.Current;
        var playerId = assets.Get<StringVariable>("PlayerId").Value ?? string.Empty;
        var token = assets.Get<StringVariable>("Jwt").Value ?? string.Empty;
        JsonNode? state;
        try
        {
            state = OffLoop(() => ServerStateAsync(playerId, token));
        }
        catch (HttpRequestException e)
        {
            report.Mismatches.Add(when + ": the server's state could not be read: " + e.Message);
            return;
        }

        var wallet = state?["wallet"];
        Compare("coins", assets.Get<LongVariable>("PlayerCoin").Value, wallet?["coin"]?.GetValue<long>());
        Compare("energy", assets.Get<IntVariable>("PlayerEnergy").Value, wallet?["energy"]?.GetValue<int>());
        Compare("shields", assets.Get<IntVariable>("PlayerShield").Value, wallet?["shield"]?.GetValue<int>());

        void Compare(string what, long client, long? onServer)
        {
            if (client != onServer)
            {
                report.Mismatches.Add(string.Create(CultureInfo.InvariantCulture, $"{when}, {what}: the client holds {client}, the server {onServer?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}") + StateAges(state));
            }
        }
    }

    /// <summary>
    /// What tells a stale state from a missed one: the server time of the state the client applied last beside the
    /// server's own now, and the client's last log lines.
    /// </summary>
    private string StateAges(JsonNode? state)
    {
        var applied = WebStateManager.Instance is { } manager ? manager.LastStateServerTime : 0;
        var now = state?["serverTime"]?.GetValue<long>() ?? 0;
        var logs = host.Logs.Skip(Math.Max(0, host.Logs.Count - 12)).Select(l => "\n    " + l.Level + ": " + l.Message);
        return string.Create(CultureInfo.InvariantCulture, $" (the client's last state is {(now - applied) / 1000.0:0.0} s older than the server's; its last logs:{string.Concat(logs)})");
    }

    /// <summary>GET "state" as the game asks it, with the player's own token.</summary>
    private async Task<JsonNode?> ServerStateAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v2/players/" + Uri.EscapeDataString(playerId) + "/state");
        request.Headers.Add(HttpClientBase.JwtHeader, token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<JsonNode>();
    }

    private void CheckHeld()
    {
        if (LockStateManager.Current is { } locks)
        {
            if (locks.IsAnyObjectIdLocking())
            {
                report.LocksHeld.Add("input locks: " + DescribeLocks());
            }

            if (locks.IsWaitingCircleRequested())
            {
                report.LocksHeld.Add("a waiting circle is requested");
            }
        }

        if (Cell("IsSlotSpinning").Value)
        {
            report.LocksHeld.Add("the slot is spinning");
        }

        if (Slot() is { } s && s.IsWaitingAtSpinEnd)
        {
            report.LocksHeld.Add("the slot waits at its spin end");
        }

        if (SpinManager() is { IsAwaitingSpin: true } m)
        {
            report.LocksHeld.Add("spin " + m.AwaitedSpinNumber.ToString(CultureInfo.InvariantCulture) + " is awaited");
        }

        if (Cell("IsAutoSpinEnabled").Value)
        {
            report.LocksHeld.Add("auto-spin is on");
        }
    }

    private void CheckLogs()
    {
        for (var i = 0; i < host.Logs.Count; i++)
        {
            var entry = host.Logs[i];
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(LostEnd, StringComparison.Ordinal))
            {
                // A step of the after-spin sequence whose end never came: an event lost on the way, whatever the load.
                var before = host.Logs.Skip(Math.Max(0, i - 8)).Take(Math.Min(i, 8)).Select(l => "  " + l.Level + ": " + l.Message);
                report.ErrorsLogged.Add("Warning: " + entry.Message + "\n" + string.Join("\n", before));
                continue;
            }

            if (entry.Level is not (LogLevel.Error or LogLevel.Exception))
            {
                continue;
            }

            if (malformedBodyMet && entry.Level == LogLevel.Error && entry.Message.StartsWith(UnreadableSpinAnswer, StringComparison.Ordinal))
            {
                report.ExpectedErrorsLogged++;
                continue;
            }

            report.ErrorsLogged.Add(entry.Level + ": " + entry.Message + (entry.Exception is { } e ? "\n" + e : string.Empty));
        }
    }

    private static string DescribeLocks()
    {
        if (LockStateManager.Current is not { } locks)
        {
            return "no lock manager";
        }

        return string.Join("; ", locks.GetLockingIDs().Select(l => l.Key + ": " + string.Join(", ", l.Value.Order())));
    }
}
