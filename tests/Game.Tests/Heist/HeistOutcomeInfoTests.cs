/*
 * Checks the popup that presents the next heist target: what it shows, when it opens and when it
 * closes by itself. The constructor builds the event manager, the lock manager and the popup in a
 * headless host and fills the shared variables the popup reads. Tests then change a variable, call
 * the popup's observer methods as the game's events would, and run the host's clock to look at
 * visibility and status.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Heist;

/// <summary>The popup with the next heist target, as the main scene builds it, headless.</summary>
public sealed class HeistOutcomeInfoTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.05 s, so the waits below keep a margin of about two frames around each
    /// expected moment.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PanelHandlerHeistOutcomeInfo popup;

    public HeistOutcomeInfoTests()
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            popup = PanelHandlerHeistOutcomeInfo.Create(SceneUi.Canvas("Popups", 100));
        }

        host.Step();
        Get<StringVariable>("HeistPlayerFullName").Value = "<b>Penny</b>";
        Get<StringVariable>("HeistPlayerImage").Value = string.Empty;
        Get<LongVariable>("HeistCoinAmount").Value = 1_250_000;
        Get<IntVariable>("BetMultiplier").Value = 3;
    }

    /// <summary>
    /// Assets are shared by name, so a value written here is the one the popup reads.
    /// </summary>
    private static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>
    /// The crown needs both an offered club and a VIP target, and the title shows in the other
    /// cases. A VIP without an offered club, the third row, therefore gets the title.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, false)]
    public void The_club_decides_title_and_crown_by_the_targets_membership(bool clubOffered, bool vip, bool title, bool crown)
    {
        Get<LoyaltyClubConfig>("LoyaltyClubConfig").IsAvailable = clubOffered;
        Get<BoolVariable>("HeistPlayerIsVip").Value = vip;

        popup.SetPopupFromFloatingIcons();

        Assert.True(popup.IsVisible);
        Assert.Equal((title, crown), (popup.HeistTitle.ActiveSelf, popup.ProfilePicturePremiumCrown.ActiveSelf));
        // The tags stay in the text and rich text is off, so a player's name cannot style the
        // label.
        Assert.Equal("<b>Penny</b>", popup.NameText.Text);
        Assert.False(popup.NameText.RichTextEnabled);
        Assert.Equal(PanelHandlerHeistOutcomeInfo.CoinSpriteTag + Utilities.ToKMB(1_250_000), popup.CoinText.Text);
        Assert.Equal("×3", popup.BetMultiplierText.Text);
    }

    [Fact]
    public void After_a_heist_it_shows_0_5_s_later_and_hides_by_itself_2_4_s_after_the_call()
    {
        popup.ObserveHeistOutcomeSlotResult();
        // The checks fall at 0.4 and 0.6 s around the opening at 0.5 s, then at 2.3 and 2.5 s
        // around the hiding at 2.4 s. IsVisible is checked another 0.5 s later, which leaves time
        // for the closing to finish.
        host.RunFor(0.4);
        Assert.False(popup.IsVisible);
        host.RunFor(0.2);
        Assert.True(popup.IsVisible);
        // Opened this way the popup closes on its own timer, so its back buttons are off; opened
        // by its button, they are on.
        Assert.All(popup.BackButtons, b => Assert.False(b.Interactable));
        host.RunFor(1.7);
        Assert.Equal(PanelStatus.Visible, popup.CurrentPanelStatus);
        host.RunFor(0.2);
        Assert.Equal(PanelStatus.Hidden, popup.CurrentPanelStatus);
        host.RunFor(0.5);
        Assert.False(popup.IsVisible);
    }

    [Fact]
    public void Its_button_is_ignored_while_the_priority_queue_runs_and_a_new_target_or_bet_shows_when_opened()
    {
        Get<BoolVariable>("IsPriorityQueueActive").Value = true;
        popup.ObserveOnButtonClickHeistOutcomeInfoPanel();
        Assert.False(popup.IsVisible);

        Get<BoolVariable>("IsPriorityQueueActive").Value = false;
        Get<StringVariable>("HeistPlayerFullName").Value = "Otto";
        // The spin result refreshes the name while the popup is still closed, so opening it
        // afterwards shows Otto and not the earlier target.
        EventManager.Instance.Fire(new SpinResultEvent(new SpinResultData { ResultCode = "heist-event" }));
        Assert.Equal("Otto", popup.NameText.Text);
        popup.ObserveOnButtonClickHeistOutcomeInfoPanel();
        host.RunFor(0.5);
        Assert.True(popup.IsVisible);
        Assert.Equal("Otto", popup.NameText.Text);
        Assert.All(popup.BackButtons, b => Assert.True(b.Interactable));

        Get<IntVariable>("BetMultiplier").Value = 5;
        // Writing the variable comes first, as the observer reads the new bet from it.
        popup.ObserveBetMultiplierClicked();
        Assert.Equal("×5", popup.BetMultiplierText.Text);
    }

    public void Dispose() => host.Dispose();
}
