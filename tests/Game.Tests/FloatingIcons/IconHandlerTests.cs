/*
 * Checks the handlers that refresh single icons (duel, daily spin, tournament) and the scroller of
 * an icon band. The objects are built by hand on a bare canvas in a headless host, without a
 * column. A handler is given its config and the parts it writes to, PostUpdate is called directly,
 * and the parts are read back. The scroller tests share one helper that builds a band 300 high
 * with content of a chosen height.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Modules.DailySpin;
using QZ.Modules.PvP;
using QZ.WebManagers;

namespace Game.Tests.FloatingIcons;

public sealed class IconHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's host or
    /// scene. The field initializer runs before the constructor body, so the host exists when the
    /// canvas is created.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly SceneObject canvas;

    public IconHandlerTests()
    {
        canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first update settles the status without a bounce. In the second row 5 against 4 is
    /// winning and 5 against 6 is losing, so one "Downgrade" follows. In the third, 3 against 4 is
    /// losing twice with no trigger, then 7 against 4 gives one "Upgrade". The tie at 5 counts as
    /// winning.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 5 }, new long[] { 5 }, new string[0])]
    [InlineData(new long[] { 5, 5 }, new long[] { 4, 6 }, new[] { "Downgrade" })]
    [InlineData(new long[] { 3, 3, 7 }, new long[] { 4, 4, 4 }, new[] { "Upgrade" })]
    public void A_duel_icon_bounces_only_when_the_lead_changes_and_a_tie_counts_as_winning(long[] points, long[] opponent, string[] triggers)
    {
        var duel = new PvPConfig { Status = PlayerPvPStatus.Playing, CountdownDataMissionEnd = new CountdownData() };
        duel.PVPMissions.Add(new PvPConfig.PvPMission { PointGoal = 10 });
        var icon = FloatingIcon.Create(canvas);
        var animator = icon.SceneObject.AddComponent<FloatingIconAnimator>();
        var handler = new FloatingIconPvPUpdateHandler
        {
            ParentFloatingIcon = icon,
            CurrentPvpConfig = duel,
            PvpProgressBarController = Child(icon).AddComponent<Image>(),
            ProgressBarText = Child(icon).AddComponent<TextBlock>(),
            TimerText = Child(icon).AddComponent<TextBlock>(),
            Description = Child(icon).AddComponent<TextBlock>(),
            ProgressBarObject = Child(icon),
            ProgressBarClaimObject = Child(icon),
            UpgradeAnimator = animator,
        };

        // The handler compares the lead with the status from its previous call, so it must be
        // updated after every pair of scores and not once at the end.
        for (var i = 0; i < points.Length; i++)
        {
            duel.Points = points[i];
            duel.Opponent.Points = opponent[i];
            handler.PostUpdate();
        }

        Assert.Equal(triggers, animator.Triggers);
        Assert.Equal(points[^1] < opponent[^1] ? FloatingIconPvPUpdateHandler.PlayerStatus.Losing : FloatingIconPvPUpdateHandler.PlayerStatus.Winning, handler.currentStatus);
        // The icon is given the duel's own countdown object, not a copy.
        Assert.Same(duel.CountdownDataMissionEnd, icon.CountdownData);
        // The bar is the player's points over the mission's goal of 10, so 7 points fill 0.7 of
        // it.
        Assert.Equal(points[^1] / 10f, handler.PvpProgressBarController.FillAmount, 0.001f);
    }

    /// <summary>
    /// A spin paid for by an ad uses the free picture but keeps the timer; the free text needs a
    /// truly free spin.
    /// </summary>
    [Theory]
    [InlineData(true, false, "FI_DailySpin_Free", true)]
    [InlineData(false, true, "FI_DailySpin_Free", false)]
    [InlineData(false, false, "FI_DailySpin_Paid", false)]
    public void The_daily_spin_icon_shows_free_or_its_timer(bool free, bool ad, string sprite, bool freeText)
    {
        var icon = FloatingIcon.Create(canvas);
        var handler = new FloatingIconDailySpinUpdateHandler
        {
            DailySpinData = new DailySpinData { IsFreeSpinAvailable = free, IsAdSpinAvailable = ad },
            IconImage = icon.ImageIcon!,
            TimerText = Child(icon),
            FreeText = Child(icon),
        };

        handler.PostUpdate();

        Assert.Equal(sprite, icon.ImageIcon!.Sprite!.Address);
        Assert.Equal(freeText, handler.FreeText.ActiveSelf);
        Assert.Equal(!freeText, handler.TimerText.ActiveSelf);
    }

    /// <summary>
    /// The theme number is padded to two digits in both the folder and the file name, so 4 becomes
    /// 04.
    /// </summary>
    [Theory]
    [InlineData(4, "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_04/Tournament04_Icon.png")]
    [InlineData(12, "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_12/Tournament12_Icon.png")]
    public void A_tournament_theme_names_its_picture(int theme, string address) =>
        Assert.Equal(address, FloatingIconTournamentUpdateHandler.SpriteAddress(theme));

    /// <summary>
    /// Position 0 is the bottom and 1 the top: the down button goes at exactly 0 and the up button
    /// at exactly 1, while 0.025 away from either end both still show.
    /// </summary>
    [Theory]
    [InlineData(0.0f, false, true)]
    [InlineData(0.025f, true, true)]
    [InlineData(0.975f, true, true)]
    [InlineData(1.0f, true, false)]
    public void The_scroll_buttons_show_at_their_edges(float position, bool down, bool up)
    {
        var scroller = Scroller(contentHeight: 1000);
        scroller.ChangeScrollVisibility(true);
        scroller.VerticalPosition = position;

        scroller.UpdateButtonStatus(Vector2.Zero);

        Assert.Equal((down, up), (scroller.DownButton!.ActiveSelf, scroller.UpButton!.ActiveSelf));
    }

    [Fact]
    public void The_scroll_shows_only_for_content_higher_than_its_band_and_safe_area_adjustments_do_not_add_up()
    {
        var scroller = Scroller(contentHeight: 300);
        host.Step();
        // Content exactly as high as the 300 band does not scroll; one unit more turns the scroll
        // on.
        scroller.CheckScrollStatus(300);
        Assert.False(scroller.Scroll.Enabled);
        scroller.CheckScrollStatus(301);
        Assert.True(scroller.Scroll.Enabled);

        var top = scroller.TopEdge;
        scroller.AddTopSafeArea(20);
        Assert.Equal(top - 20, scroller.offsetMaxY, 0.01f);
        // The adjustment is measured from offsetMaxY and not from the present edge, so repeating
        // 50 leaves the edge 50 below it, not 100. The added safe area differs: it moves
        // offsetMaxY itself.
        scroller.AdjustTopSafeArea(50);
        scroller.AdjustTopSafeArea(50);
        Assert.Equal(scroller.offsetMaxY - 50, scroller.TopEdge, 0.01f);
    }

    private static SceneObject Child(FloatingIcon icon) => SceneObject.CreateUI("Part", icon.SceneObject);

    private FloatingIconScroller Scroller(float contentHeight)
    {
        var band = SceneObject.CreateUI("Band", canvas);
        band.RectTransform.Place(new Vector2(0, 0), new Vector2(110, 300), new Vector2(50, 0), new Vector2(0.5f, 0));
        var content = SceneObject.CreateUI("Content", band);
        content.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(110, contentHeight), Vector2.Zero, new Vector2(0.5f, 0));
        var scroll = band.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform;
        // The scroller's parts are set before it is attached to the band, so they are in place by
        // the time it runs as a component.
        var scroller = new FloatingIconScroller
        {
            Scroll = scroll,
            selfRectTransform = band.RectTransform,
            contentRectTransform = content.RectTransform,
            UpButton = SceneObject.CreateUI("Up", band),
            DownButton = SceneObject.CreateUI("Down", band),
        };
        band.AddComponent(scroller);
        return scroller;
    }
}
