/*
 * Tests the short messages that NotificationController shows, on a bare canvas with the default
 * localization tables. A test calls a display method, lets the host run for part of the toast's
 * time and then reads the visible texts or the toast's position. One toast plays at a time and a
 * message that comes meanwhile is lost, so the run times between calls are part of each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using QZ;
using QZ.Modules.Localization;

namespace Game.Tests.Queues;

public sealed class ToastTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly NotificationController toasts;
    private readonly NotificationControllerLocator locator;

    public ToastTests()
    {
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            toasts = NotificationController.Create(canvas);
            toasts.Localization = texts;
        }

        locator = toasts.NotificationControllerLocator;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private bool Shows(string text) => host.VisibleTexts().Contains(text);

    [Theory]
    [InlineData(nameof(NotificationController.DisplayNotificationBetAlreadyPlaced), "Your bet is already placed.")]
    [InlineData(nameof(NotificationController.DisplayNotificationEnergyMissing), "You don't have enough energy.")]
    public void TheBetAndEnergyToastsSayWhatTheirNamesSay(string operation, string text)
    {
        // Called by name with no arguments, so an operation listed above must be public and take
        // no parameters.
        typeof(NotificationController).GetMethod(operation)!.Invoke(toasts, null);
        host.RunFor(0.5);

        Assert.True(Shows(text));
    }

    [Fact]
    public void TheControllerRegistersInItsLocator() => Assert.Same(toasts, locator.ObjectHeld);

    [Fact]
    public void ASecondMessageWithinTheToastsTimeIsDroppedAndOneAfterItShows()
    {
        locator.ObjectHeld!.DisplayNotificationTeamFull();
        host.RunFor(0.5);
        Assert.True(Shows("This team is full."));

        // Dropped, not queued: it never shows, not even once the first toast has gone.
        host.RunFor(1.9);
        // This comes 2.4 seconds after the first message, while that toast still plays; 0.3
        // seconds later the toast is gone and the same call works.
        toasts.DisplayNotificationMaximumBet();
        host.RunFor(0.3);
        Assert.False(Shows("This is the maximum bet."));
        Assert.False(toasts.PanelBaseNotification!.ActiveSelf);

        toasts.DisplayNotificationMaximumBet();
        host.RunFor(0.5);
        Assert.True(Shows("This is the maximum bet."));
    }

    [Fact]
    public void BetMessagesSitTwoUnitsLowerAndEveryToastRisesOneUnit()
    {
        var rect = toasts.PanelBaseNotification!.RectTransform;
        toasts.DisplayNotificationTeamFull();
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        host.RunFor(1.2);
        // Y grows downwards here: rising one unit takes the toast from 0 to minus one unit.
        Assert.Equal(-NotificationController.PixelsPerUnit, rect.AnchoredPosition.Y, 2);
        // Together with the 1.2 seconds above this outlasts the first toast; otherwise the next
        // message would be dropped and its start position never set.
        host.RunFor(1.5);

        toasts.DisplayNotificationMinimumBet();
        Assert.Equal(2 * NotificationController.PixelsPerUnit, rect.AnchoredPosition.Y);
        host.RunFor(1.2);
        // A bet message starts at two units and rises by the same one unit, so it ends at one.
        Assert.Equal(NotificationController.PixelsPerUnit, rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ASearchWithoutResultQuotesTheSearch()
    {
        toasts.DisplayNotificationSearchNoResult("abc");
        host.RunFor(0.5);
        Assert.True(Shows("No results found. abc"));
    }

    [Fact]
    public void TheCardUnlockQuotesTheRunningAlbumsLevelAndWithoutOneShowsNothing()
    {
        toasts.DisplayNotificationCardCollectionUnlock();
        Assert.False(toasts.IsNotificationAnimationPlaying);

        // Album 1 is enabled but expired, so it is passed over; the message must quote 14 from
        // album 2 and not 3.
        toasts.CollectibleCardsDeckConfig.Albums["1"] = new() { Id = 1, MinLevel = 3, IsEnabled = true, IsExpired = true };
        toasts.CollectibleCardsDeckConfig.Albums["2"] = new() { Id = 2, MinLevel = 14, IsEnabled = true };
        toasts.DisplayNotificationCardCollectionUnlock();
        host.RunFor(0.5);
        Assert.Contains(host.VisibleTexts(), t => t.Contains("14", StringComparison.Ordinal));
        toasts.CollectibleCardsDeckConfig.Albums.Clear();
    }
}
