/*
 * Opens the club's offer panel on a popup rig and reads back what a player would see. The
 * constructor builds the panel once for a test case; the test then makes a player record, directly
 * or through Trial, Member or Ended, and hands it to Show, which puts it in a club whose clock
 * stands at Now, opens the panel and steps a frame. After that the tests read which objects are
 * active, the texts and the answer given to a popup queue.
 */
using Game.Tests.InfoPopups;
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.LoyaltyClub;

/// <summary>The club's offer: which of its views a player sees, when a queue may show it, and its congratulation after a subscription.</summary>
public sealed class LoyaltyClubOfferTests : IDisposable
{
    /// <summary>
    /// Show gives this same instant to the club as its server time, so a record's end written as
    /// Now + x lies exactly x milliseconds ahead, whatever the real clock says.
    /// </summary>
    private const long Now = 1_000_000_000_000;
    private const long Hour = 3_600_000;
    private const long Day = 24 * Hour;

    private readonly PopupRig rig = new();
    private readonly PanelHandlerOfferLoyaltyClub offer;

    public LoyaltyClubOfferTests()
    {
        // The build scope must close before the loop is stepped below. xUnit makes a new instance
        // of the class for each case, so no case meets a panel that another has opened.
        using (rig.Host.Loop.BeginBuild())
        {
            offer = PanelHandlerOfferLoyaltyClub.Create(rig.Canvas);
        }

        rig.Host.Step();
    }

    // Each case: the player's standing, the title shown, whether a popup queue may show the offer.
    [Theory]
    [InlineData("trial ended 23 h ago", "TrialEndedTitle", true)]
    // The trial counts as a membership: a day after its end its player is one whose membership ended.
    [InlineData("trial ended 25 h ago", "MembershipEndedTitle", true)]
    [InlineData("1 day left", "LastDaysTitle", true)]
    [InlineData("3 days left", "LastDaysTitle", true)]
    [InlineData("4 days left", "RegularTitle", false)]
    [InlineData("ended 6 days ago", "MembershipEndedTitle", true)]
    [InlineData("ended 7 days and 1 ms ago", "RegularTitle", false)]
    [InlineData("newcomer", "RegularTitle", false)]
    public void The_view_follows_the_players_standing(string standing, string title, bool queued)
    {
        // A label without an arm of its own, like the newcomer's, gets the last record, so a new
        // standing needs an arm here as well as its case above.
        var record = standing switch
        {
            "trial ended 23 h ago" => Trial(-(23 * Hour)),
            "trial ended 25 h ago" => Trial(-(25 * Hour)),
            "1 day left" => Member(Day - 5),
            "3 days left" => Member(3 * Day),
            "4 days left" => Member(4 * Day),
            "ended 6 days ago" => Ended(6 * Day),
            "ended 7 days and 1 ms ago" => Ended((7 * Day) + 1),
            _ => new PlayerLoyaltyClubDTO { TrialDurationDays = 3, IsTrialAvailable = true },
        };
        Show(record);

        var titles = new[] { offer.RegularTitle, offer.CongratsTitle, offer.LastDaysTitle, offer.MembershipEndedTitle, offer.TrialEndedTitle };
        // Comparing the whole list of active names proves two things at once: the expected title
        // shows, and the other four are off.
        Assert.Equal([title], titles.Where(t => t.ActiveSelf).Select(t => t.Name));
        Assert.Equal(queued, offer.CheckQueueAvailability());
        // One day has its own wording instead of a number. The record ends 5 ms short of a full
        // day, and a started day counts as whole, so it still reads as 1.
        if (standing == "1 day left")
        {
            Assert.Equal("Last day!", offer.LastDaysTitleText.Text);
        }
        else if (standing == "3 days left")
        {
            Assert.Equal("Ends in 3 days", offer.LastDaysTitleText.Text);
        }
    }

    [Fact]
    public void A_newcomer_is_offered_the_free_trial_and_a_subscription_turns_the_offer_into_the_congratulation()
    {
        Show(new PlayerLoyaltyClubDTO { TrialDurationDays = 3, IsTrialAvailable = true });
        Assert.Equal(("Try for free", "3-day free trial", true, false), (offer.ButtonText.Text, offer.ButtonTrialText.Text, offer.TrialInfoArea.ActiveSelf, offer.SubscriptionOffersArea.ActiveSelf));

        // The test leaves the record a newcomer's, so it is this event, not a changed record, that
        // turns the view.
        rig.Analytics.Bus.Fire(new WebResponseLoyaltyClubSubscriptionSuccess(isTrial: true));
        rig.Host.Step();

        Assert.True(offer.CongratsTitle.ActiveSelf && offer.OkayButton.SceneObject.ActiveSelf && offer.SubscriptionSuccessArea.ActiveSelf);
        Assert.False(offer.BuyButton.SceneObject.ActiveSelf || offer.RegularTitle.ActiveSelf || offer.TrialInfoArea.ActiveSelf);

        // A queue's no leaves the popup whole, so a later open by its id still finds it.
        Assert.False(offer.CheckQueueAvailability());
        // A removal put off to a later point of the frame would have happened after this step, so
        // the check below would catch it.
        rig.Host.Step();
        Assert.True(offer.IsAlive());
    }

    [Fact]
    public void Selecting_a_slot_twice_moves_its_texts_once()
    {
        Show(new PlayerLoyaltyClubDTO { IsClaimedEntryReward = true, TrialDurationDays = 3 });
        // Read before any selection: the weekly texts start at (-20, -75) and rest at (-15, -70)
        // once another slot is chosen, so a selected slot's texts are shifted by 5 on both axes.
        var weekly = offer.Slots.WeeklyPriceText.SceneObject.RectTransform.OffsetMax;

        offer.OnOfferSelected(LoyaltyClubSubscriptionSlots.Monthly);
        var monthly = offer.Slots.MonthlyPriceText.SceneObject.RectTransform.OffsetMax;
        // The repeat must add no second shift. Yearly then takes monthly's shift away and the last
        // call puts it back once, so monthly ends where it stood after its first selection.
        offer.OnOfferSelected(LoyaltyClubSubscriptionSlots.Monthly);
        offer.OnOfferSelected(LoyaltyClubSubscriptionSlots.Yearly);
        offer.OnOfferSelected(LoyaltyClubSubscriptionSlots.Monthly);

        Assert.Equal(new System.Numerics.Vector2(-20, -75), weekly);
        Assert.Equal(monthly, offer.Slots.MonthlyPriceText.SceneObject.RectTransform.OffsetMax);
        Assert.Equal(new System.Numerics.Vector2(-15, -70), offer.Slots.WeeklyPriceText.SceneObject.RectTransform.OffsetMax);
        Assert.Equal(LoyaltyClubSubscriptionSlots.Monthly, offer.CurrentOffer);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The offset is negative for a trial already over. The membership dates copy the trial's,
    /// which decides the 25 h case: the trial's own day of grace has passed, but the membership's
    /// week has not, so the ended-membership title shows.
    /// </summary>
    private static PlayerLoyaltyClubDTO Trial(long endFromNow) => new()
    {
        TrialDurationDays = 3, TrialStartedAt = Now + endFromNow - (3 * Day), TrialEndedAt = Now + endFromNow,
        MembershipStartedAt = Now + endFromNow - (3 * Day), MembershipEndedAt = Now + endFromNow, IsClaimedEntryReward = true,
    };

    private static PlayerLoyaltyClubDTO Member(long endFromNow) => new()
    {
        IsMember = true, MembershipStartedAt = Now - Day, SubscriptionEndAt = Now + endFromNow, IsClaimedEntryReward = true, TrialDurationDays = 3,
    };

    /// <summary>
    /// Takes a positive age, the opposite sign to Trial and Member: 6 * Day gives an end six days
    /// in the past.
    /// </summary>
    private static PlayerLoyaltyClubDTO Ended(long ago) => new()
    {
        MembershipStartedAt = Now - (40 * Day), MembershipEndedAt = Now - ago, IsClaimedEntryReward = true, TrialDurationDays = 3,
    };

    /// <summary>
    /// The club and the products are set before ShowPanel, since the view is chosen from the record
    /// when the panel opens.
    /// </summary>
    private void Show(PlayerLoyaltyClubDTO record)
    {
        var club = LoyaltyClubConfigTests.Club(record, Now);
        offer.LoyaltyClubConfig = club;
        offer.Products = new LoyaltyClubProducts(new PlayerProducts());
        offer.ShowPanel();
        rig.Host.Step();
    }
}
