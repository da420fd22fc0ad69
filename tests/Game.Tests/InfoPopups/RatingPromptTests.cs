/*
 * Tests the prompt that asks for a star rating, on a PopupRig with a LocalUrlOpener that records
 * addresses in place of a browser. Build creates the prompt and confirms that the stored
 * permission to show it is still there. The tests then show it, tap stars or the no button by
 * object name, and compare the stored flag, the locks, the analytics events and the opened
 * addresses.
 */
using Engine.Storage;
using MainFramework;
using Platform.Links;
using QZ;
using QZ.Modules.Rating;
using QZ.Modules.Utils;

namespace Game.Tests.InfoPopups;

/// <summary>The rating prompt: when a queue may show it, once per installation, and what a tap leads to.</summary>
public sealed class RatingPromptTests
{
    /// <summary>
    /// Level 6 and the multiples of ten pass, but 0 does not, although it divides by ten without
    /// remainder. Having been shown once overrides the level, as the rows for 6 and 20 with true
    /// tell.
    /// </summary>
    [Theory]
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    [InlineData(10, false, true)]
    [InlineData(20, false, true)]
    [InlineData(25, false, false)]
    [InlineData(0, false, false)]
    [InlineData(6, true, false)]
    [InlineData(20, true, false)]
    public void The_queue_may_show_it_at_level_6_or_a_multiple_of_ten_until_it_was_shown(int level, bool shownBefore, bool expected)
    {
        using var rig = new PopupRig();
        var prompt = Build(rig, new LocalUrlOpener());
        if (shownBefore)
        {
            prompt.ShowPanel();
        }

        prompt.PlayerLevel.Value = level;

        Assert.Equal(expected, prompt.CheckQueueAvailability());
    }

    [Fact]
    public void Showing_stores_at_once_that_it_may_not_come_again_and_it_opens_once_its_stars_are_set()
    {
        using var rig = new PopupRig();
        var prompt = Build(rig, new LocalUrlOpener());

        prompt.ShowPanel(0.5f);
        // Read before any frame has run: the flag is stored by ShowPanel itself, so quitting the
        // game right afterwards does not bring the prompt back.
        Assert.False(PanelHandlerEnjoyingOurGame.CanShowEnjoyingOurGamePanel);
        Assert.True(rig.Holds(prompt, LockTypes.Popup));

        rig.Host.RunFor(1);
        Assert.Equal(PanelStatus.Visible, prompt.CurrentPanelStatus);
        // The panel is visible and the web request lock is gone by now, which goes together with
        // the star sprites checked below being set.
        Assert.False(rig.Holds(prompt, LockTypes.WebRequest));
        Assert.All(prompt.StarImages, star => Assert.NotNull(star.Sprite));
        Assert.NotNull(prompt.StarBackgroundImage.Sprite);
    }

    [Theory]
    [InlineData("Star2", "Star5", 2)]
    [InlineData("Star5", "Star1", 5)]
    public void The_first_star_is_sent_and_the_store_page_opens_at_the_end_of_the_highlight_cycle(string first, string second, int sent)
    {
        using var rig = new PopupRig();
        var store = new LocalUrlOpener();
        var prompt = Build(rig, store);
        prompt.ShowPanel();
        rig.Host.RunFor(1.0);

        rig.Host.Tap(first);
        rig.Host.Tap(second);
        // The second tap must not replace the first: Star2 then Star5 stays 2, and Star5 then
        // Star1 stays 5.
        Assert.Equal(sent, prompt.clickedStar);
        var took = rig.TimeUntil(() => store.Opened.Count > 0);
        // Runs on past the opening, so that a second rating event or a second store page would be
        // caught by the Single checks below.
        rig.Host.RunFor(4);

        var rating = Assert.Single(rig.Analytics.Recorder.Events, e => e.Name == "rate");
        Assert.Equal(sent, rating.Parameters!.Single(p => p.Name == "point").LongValue);
        // The store page follows the tap with a delay: not before 0.1 s, and before 1.95 s.
        Assert.InRange(took, 0.1, 1.95);
        Assert.Equal(PanelHandlerUpdateYourApp.StorePageAddress, Assert.Single(store.Opened).AbsoluteUri);
        Assert.Equal(PanelStatus.Visible, prompt.CurrentPanelStatus);
    }

    [Fact]
    public void The_no_button_closes_it_without_a_rating_or_the_store_page()
    {
        using var rig = new PopupRig();
        var store = new LocalUrlOpener();
        var prompt = Build(rig, store);
        prompt.ShowPanel();
        rig.Host.RunFor(1.0);
        // ShowPanel has already cleared the flag. Setting it again makes the check below prove
        // that the no button clears it on its own.
        EncryptedPlayerPrefs.SetBool(PanelHandlerEnjoyingOurGame.CanShowEnjoyingOurGamePanelKey, true);

        rig.Host.Tap("NoButton");
        rig.Host.RunFor(4);

        Assert.False(PanelHandlerEnjoyingOurGame.CanShowEnjoyingOurGamePanel);
        Assert.False(prompt.IsVisible);
        Assert.DoesNotContain(rig.Analytics.Recorder.Events, e => e.Name == "rate");
        Assert.Empty(store.Opened);
    }

    /// <summary>
    /// The rows cover a web address without encryption, a local file, and a text that is no
    /// absolute address at all. The last must be turned down quietly, since an exception would fail
    /// the test.
    /// </summary>
    [Theory]
    [InlineData("http://store.example/game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void A_store_page_that_is_not_https_is_not_opened(string link)
    {
        using var rig = new PopupRig();
        var store = new LocalUrlOpener();

        PanelHandlerEnjoyingOurGame.OpenStorePage(link, store);

        Assert.Empty(store.Opened);
    }

    private static PanelHandlerEnjoyingOurGame Build(PopupRig rig, IUrlOpener store)
    {
        PanelHandlerEnjoyingOurGame prompt;
        using (rig.Host.Loop.BeginBuild())
        {
            prompt = PanelHandlerEnjoyingOurGame.Create(rig.Canvas, store);
        }

        rig.Host.Step();
        // A precondition for each test here: a flag left over from an earlier run would fail at
        // this point, not in a later and less clear assertion.
        Assert.True(PanelHandlerEnjoyingOurGame.CanShowEnjoyingOurGamePanel);
        return prompt;
    }
}
