using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using Platform.Store;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// A program that ends in the middle of a purchase, on one data folder over two runs against the local server:
/// before the validation is sent, after the server credited the order but its answer was lost, and after the
/// store order was confirmed but before its record was deleted. Each ends with the order confirmed, no record
/// left and the pack's energy arrived once.
/// </summary>
public sealed class PurchaseCrashRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string ResultOk = "PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton";

    // The energy pack (100) and its first purchase's 20.
    private const int PackEnergy = 120;

    [Theory]
    [InlineData("ended before the validation was sent")]
    [InlineData("credited, its answer lost")]
    [InlineData("confirmed, its record not yet deleted")]
    public void A_purchase_cut_off_by_the_programs_end_is_credited_once_at_the_next_start(string when)
    {
        var gate = new HoldingHandler("/" + WebIAPManager.ShopPurchaseApiPath);
        using var road = new GameRoad(server) { RememberedGuest = true, Handler = () => gate.Fresh() };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        var before = server.GetWallet(playerId, Jwt()).Energy;

        gate.Holding = when != "credited, its answer lost";
        if (!gate.Holding)
        {
            server.Server.Faults.LoseAnswer(WebIAPManager.ShopPurchaseApiPath, times: 1);
        }

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        road.Tap("EnergyProduct0/ButtonPurch");
        host.RunFor(0.5);
        road.Tap(Sheet + "BuyButton");
        string? keptRecords = null;
        switch (when)
        {
            case "ended before the validation was sent":
                road.StepUntil(() => gate.Held > 0, "the validation held before it leaves");
                break;
            case "credited, its answer lost":
                road.StepUntil(() => server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseStore13), "the server's credit");
                break;
            default:
                // What the folder holds while the validation is out: the record, written before it was sent.
                road.StepUntil(() => gate.Held > 0, "the validation under way");
                keptRecords = File.ReadAllText(RecordsFile(road));
                gate.Release();
                road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
                host.RunFor(1);
                road.Tap(ResultOk);
                road.StepUntil(() => server.GetWallet(playerId, Jwt()).Energy >= before + PackEnergy && !CollectAny(host), "the pack's energy");
                Assert.Empty(((LocalStoreService)StoreManager.Instance.Service!).Orders);
                break;
        }

        gate.Holding = false;
        host = road.Restart(data =>
        {
            if (keptRecords != null)
            {
                File.WriteAllText(RecordsFile(data), keptRecords);
            }
        });
        road.StepUntilMainSceneAlone();
        road.StepUntil(
            () => !CollectAny(host) && RoadLoginDone() && StoreManager.HasInstance && (StoreManager.Instance.LoadPurchaseRecordsForValidation() ?? []).Count == 0,
            "the record answered for");
        road.StepUntil(() => !CollectAny(host) && !server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseStore13), "the purchase's rewards collected");
        host.RunFor(2);
        CollectAny(host);
        host.RunFor(2);

        Assert.Empty(((LocalStoreService)StoreManager.Instance.Service!).Orders);
        Assert.Equal(before + PackEnergy, server.GetWallet(playerId, Jwt()).Energy);
        Assert.Equal(before + PackEnergy, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value);
    }

    // The token of the run's login; a new start's login revokes the last one's.
    private static string Jwt() => SharedAssets.Current.Get<StringVariable>("Jwt").Value;

    // The purchase's reward trigger.
    private const int PurchaseStore13 = 13;

    private static bool RoadLoginDone() => SingletonManager<QZ.PopupPriorityQueueManager>.HasInstance && QZ.PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed;

    private static string RecordsFile(GameRoad road) => RecordsFile(road.DataFolder);

    private static string RecordsFile(string data) => Path.Combine(data, "QZCache", StoreManager.PurchaseRecordsFileName);

    // The result popup, the reward panel and the card season's popup, answered as a player does; true when it tapped.
    internal static bool CollectAny(Engine.Hosting.HeadlessHost host)
    {
        foreach (var target in new[] { ResultOk, "Collect", "Tap to continue" })
        {
            if (host.Find(target) is { } found && found.ActiveInHierarchy && (target != ResultOk || host.VisibleTexts().Contains("Thank you!")))
            {
                try
                {
                    host.Tap(target);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // Covered for a moment; the next frame tries again.
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Sends through the game's socket handler, but holds the requests of one path while <see cref="Holding"/> is
    /// set, until <see cref="Release"/>; a request held when its run ends is never sent.
    /// </summary>
    internal sealed class HoldingHandler(string path)
    {
        private readonly object gate = new();
        private readonly string heldPath = path;
        private TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int held;
        private volatile bool holding;

        public bool Holding
        {
            get => holding;
            set => holding = value;
        }

        public int Held => Volatile.Read(ref held);

        public HttpMessageHandler Fresh()
        {
            lock (gate)
            {
                // The requests held in the ended run stay unsent.
                release.TrySetCanceled();
                release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                held = 0;
            }

            return new Handler(this);
        }

        public void Release()
        {
            lock (gate)
            {
                release.TrySetResult();
            }
        }

        private sealed class Handler(HoldingHandler owner) : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
            {
                if (owner.Holding && request.RequestUri!.AbsolutePath.EndsWith(owner.heldPath, StringComparison.Ordinal))
                {
                    Task wait;
                    lock (owner.gate)
                    {
                        wait = owner.release.Task;
                        owner.held++;
                    }

                    try
                    {
                        await wait.WaitAsync(cancellationToken);
                    }
                    catch (OperationCanceledException)
                    {
                        throw new HttpRequestException("The program ended before the request was sent.");
                    }
                }

                return await base.SendAsync(request, cancellationToken);
            }
        }
    }
}
