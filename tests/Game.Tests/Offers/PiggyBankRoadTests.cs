using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;
using QZ.Modules.Shop;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;

namespace Game.Tests.Offers;

/// <summary>
/// The piggy bank on the real main screen against the local server: spins fill it with flights to its icon, the
/// first one the large piggy that holds the input; its popup sells the stored energy at the store, refuses to
/// close while the piggy breaks, and the energy arrives as the bank's reward.
/// </summary>
public sealed class PiggyBankRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    [Fact]
    public void Spins_fill_the_bank_with_flights_and_its_popup_sells_breaks_and_pays_the_stored_energy()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var slot = Slot(host);
        var piggy = SharedAssets.Current.Get<PiggyBankConfig>("PiggyBankConfig");
        var completions = 0;
        var completed = SharedAssets.Current.Get<GameEvent>("PiggyBankProgressionCompleted");
        using (host.Loop.BeginBuild())
        {
            var listener = new SceneObject("PiggyEnds").AddComponent<GameEventListener>();
            listener.Event = completed;
            listener.Response.AddWired(() => completions++);
        }

        host.Step();

        // The first spin into an empty bank flies the large piggy, which holds the input until it lands, and the
        // spin ends only after it.
        road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && GameRoad.LoginQueueDone(), "the slot at rest");
        road.Tap("SpinButton");
        var flights = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PiggyBankAnimationController>(includeInactive: true))
            .First(c => c != null)!;
        road.StepUntil(() => flights.LargePiggy.ActiveInHierarchy, "the large piggy");
        Assert.True(slot.IsWaitingAtSpinEnd);
        Assert.True(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        road.StepUntil(() => completions == 1, "the large piggy's landing");
        Assert.False(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        Assert.Equal(70, piggy.FillAmount);

        // Later fills fly a particle with what they added, to the icon, which is scrolled into its band's view as a
        // player would (the band's order follows the other events' timers).
        road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd, "the slot at rest");
        IconBands.ScrollIntoView(host, "Button_ID_PiggyBank");

        // Tapped again if the first tap took no effect (on a loaded machine the screen may still be settling after
        // the band's scroll), so a failure below names the flight, not a lost tap.
        Assert.True(road.TapUntil(() => road.Tap("SpinButton"), () => slot.IsSlotSpinning.Value || slot.IsWaitingAtSpinEnd || completions == 2, "the spin button"),
            "The second spin did not start.\n" + host.Dump());

        // The particle's own label is read too: it shows where the particle lands, by the icon, where the screen's
        // visible texts may leave it out.
        road.StepUntil(() => host.VisibleTexts().Contains("+70")
            || flights.ParticlePool.Any(p => p.EnergyText.SceneObject.ActiveInHierarchy && p.EnergyText.Text == "+70"), "the particle's +70");
        road.StepUntil(() => completions == 2 && !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value, "the second spin's end");
        Assert.Equal(140, piggy.FillAmount);
        host.RunFor(2);

        // The icon opens the popup with the stored energy and the price; the store sells it.
        var energy = SharedAssets.Current.Get<IntVariable>("PlayerEnergy");
        var before = energy.Value;
        IconBands.ScrollIntoView(host, "Button_ID_PiggyBank");
        road.Tap("Button_ID_PiggyBank");
        road.StepUntil(() => host.VisibleTexts().Contains("140") && host.VisibleTexts().Contains("$2.99"), "the piggy bank's popup");
        host.RunFor(1);
        road.Tap("PiggyBankBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.Step();
        var popup = host.Find(nameof(PanelHandlerOfferPiggyBank))!.GetComponent<PanelHandlerOfferPiggyBank>()!;
        Assert.True(popup.IsPiggyAnimationPlaying);

        // While the piggy breaks, the popup refuses to close; it closes itself when the break ends.
        popup.HidePanel();
        Assert.True(popup.IsVisible);
        road.StepUntil(() => !popup.IsVisible, "the end of the break");
        Assert.Equal(0, piggy.FillAmount);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Piggy bank reward"), "the bank's reward");
        road.StepUntil(() => energy.Value >= before + 140 || host.CollectOnTheWay(), "the bank's energy");
        host.RunFor(2);
        Assert.Equal(before + 140, energy.Value);
    }

    [Fact]
    public void A_bank_paid_on_the_web_shows_the_claim_and_its_press_claims_without_the_store()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var piggy = SharedAssets.Current.Get<PiggyBankConfig>("PiggyBankConfig");
        var claims = new List<bool>();
        EventManager.Instance.Subscribe<PiggyBankDeferredClaimFinishedEvent>(e => claims.Add(e.IsSuccess));
        host.RunFor(2);

        // What the bank would say after a web checkout; the server knows of none, so the claim pays nothing.
        piggy.FillAmount = 90;
        piggy.IapToken = 1;
        IconBands.ScrollIntoView(host, "Button_ID_PiggyBank");
        road.Tap("Button_ID_PiggyBank");
        road.StepUntil(() => host.VisibleTexts().Contains("Claim"), "the claim button");
        Assert.DoesNotContain("$2.99", host.VisibleTexts());
        host.RunFor(1);
        road.Tap("PiggyBankBuyButton");
        road.StepUntil(() => claims.Count == 1, "the claim's answer");

        Assert.False(claims[0]);
        Assert.Null(host.Find(Sheet + "BuyButton"));
        var popup = host.Find(nameof(PanelHandlerOfferPiggyBank))!.GetComponent<PanelHandlerOfferPiggyBank>()!;
        Assert.False(popup.IsPiggyAnimationPlaying);
        popup.HidePanel();
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
    }

    [Fact]
    public void A_purchase_cancelled_at_the_store_ends_the_wait_and_the_popup_closes_again()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        SharedAssets.Current.Get<PiggyBankConfig>("PiggyBankConfig").FillAmount = 90;
        host.RunFor(2);

        IconBands.ScrollIntoView(host, "Button_ID_PiggyBank");
        road.Tap("Button_ID_PiggyBank");
        road.StepUntil(() => host.VisibleTexts().Contains("$2.99"), "the piggy bank's popup");
        host.RunFor(1);
        road.Tap("PiggyBankBuyButton");
        road.StepUntil(() => host.Find(Sheet + "CancelButton") is { ActiveInHierarchy: true }, "the store's sheet");
        var popup = host.Find(nameof(PanelHandlerOfferPiggyBank))!.GetComponent<PanelHandlerOfferPiggyBank>()!;
        Assert.True(popup.IsPiggyAnimationPlaying);
        road.Tap(Sheet + "CancelButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Purchase cancelled"), "the cancelled popup");

        Assert.False(popup.IsPiggyAnimationPlaying);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        host.RunFor(1);
        popup.HidePanel();
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
    }

    private static SlotMachineController Slot(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true))
            .First(c => c != null)!;

}
