/*
 * Tests the info popup that serves several topics with one set of slots, one title and one button.
 * Build creates the popup on a PopupRig's canvas and gives it the rig's texts; a test then opens a
 * topic by a direct call or a bus event and lets game time run. The checks cover the chosen
 * design, the close callback, the decision whether a seasonal album has news, the timing of the
 * sliding slots, and the final layout. AddAlbum and AddFourthSlot extend the configs where a test
 * needs more than they hold.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace Game.Tests.InfoPopups;

/// <summary>The generic info popup: its topics, their close reports, the seasonal album check and the slide-in.</summary>
public sealed class GenericInfoPopupTests
{
    [Fact]
    public void The_chefs_page_explores_the_cards_page_says_ok_and_a_bus_key_opens_only_the_chefs_page()
    {
        using var rig = new PopupRig();
        var popup = Build(rig);

        // The event carries a key, and the popup must ignore keys that are not its own; half a
        // second leaves time for a wrong opening to show.
        EventManager.Instance.Fire(new ShowGenericInfoPopupEvent("some_other_key"));
        rig.Host.RunFor(0.5);
        Assert.False(popup.IsVisible);

        EventManager.Instance.Fire(new ShowGenericInfoPopupEvent(PanelHandlerGenericInfoPopup.SkinTutorialStartKey));
        rig.Host.RunFor(0.5);
        Assert.Same(popup.DesignConfigGenericInfoPopupChef, popup.CurrentDesignConfig);
        Assert.True(popup.IsVisible);
        Assert.Equal(rig.Texts.TutorialExplore(), popup.TextGreenButton.Text);
        Assert.Equal(rig.Texts.TutorialUnlockedTitleChefs(), popup.TextTitle.Text);

        popup.ShowPanelCollectibleCardsUnlocked();
        Assert.Equal(rig.Texts.TutorialOk(), popup.TextGreenButton.Text);
        // Guards the two button checks above: if both texts were equal, they could not tell the
        // pages apart.
        Assert.NotEqual(rig.Texts.TutorialOk(), rig.Texts.TutorialExplore());
    }

    /// <summary>
    /// The report belongs to the topic on show when the popup closes. Opened for the eagle game
    /// alone, one close gives one report; with outfits entered afterwards, the same close gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_eagle_close_report_is_dropped_by_a_later_topic_entry(bool outfitsAfter, int expected)
    {
        using var rig = new PopupRig();
        var popup = Build(rig);
        var closes = 0;
        popup.OnClosedEagleGameInfo.RegisterListener(new Framework.RecordingListener(() => closes++));

        popup.ShowEagleGameInfo(true);
        if (outfitsAfter)
        {
            popup.ShowOutfitsInfo();
        }

        // The buttons do not answer until the slots have slid in, so the click has to wait.
        rig.Host.RunFor(3);
        popup.ObserveOnButtonClickedOk();
        rig.Host.RunFor(0.5);

        Assert.False(popup.IsVisible);
        Assert.Equal(expected, closes);
    }

    [Fact]
    public void Off_the_arena_below_level_81_the_seasonal_check_says_no_without_touching_an_album()
    {
        using var rig = new PopupRig();
        var popup = Build(rig);
        AddAlbum(popup, 1, endsInSeconds: 2_000_000);
        popup.PlayerLevel.Value = 80;

        Assert.False(popup.CheckQueueAvailability());
        // The missing key shows that the check gave up before it stored anything about the album,
        // although album 1 is enabled and still running.
        Assert.False(EncryptedPlayerPrefs.HasKey("Album1"));
    }

    [Fact]
    public void On_the_arena_the_running_album_is_chosen_and_an_older_one_keeps_its_flag()
    {
        using var rig = new PopupRig();
        var popup = Build(rig);
        AddAlbum(popup, 1, endsInSeconds: 600_000);
        AddAlbum(popup, 2, endsInSeconds: 2_000_000);
        // Level 5 is far below the limit, so only the arena status can let the check through.
        popup.PlayerLevel.Value = 5;
        popup.CurrentArenaStatus.Value = ArenaStatus.OnCurrentArena;

        // This call has effects beyond its answer: it puts the chosen album in SelectedAlbumId and
        // uses up that album's info. The second check below returns false although no panel was
        // shown in between.
        Assert.True(popup.CheckQueueAvailability());
        Assert.Equal("2", popup.SelectedAlbumId.Value);
        // Only the running album (the newest) is asked about; the older one is not touched.
        Assert.False(EncryptedPlayerPrefs.HasKey("Album1"));

        // Each album's info comes once: the second check finds nothing left to show.
        Assert.False(popup.CheckQueueAvailability());

        // Names the album for ShowPanel explicitly, so the title check does not depend on what the
        // second queue check left here.
        popup.SelectedAlbumId.Value = "2";
        popup.ShowPanel();
        rig.Host.RunFor(3);
        Assert.True(popup.IsVisible);
        Assert.Equal(rig.Texts.InfoCollectibleCardsSeasonalTitle(2), popup.TextTitle.Text);
        Assert.True(popup.PanelHandlerTimer.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The slots slide one after another, so with one second each slot i arrives i + 1 seconds
    /// after opening: 1, 2, 3 and 4 s. The buttons become usable when the last one is in, at 4 s.
    /// </summary>
    [Fact]
    public void With_a_slide_multiplier_of_2_four_slots_slide_for_a_second_each_and_the_buttons_answer_at_4_s()
    {
        // Frames of 0.01 s make the allowed deviation of 0.03 s three frames wide; at the rig's
        // default of 0.05 s a single frame would exceed it.
        using var rig = new PopupRig(frameSeconds: 0.01f);
        var popup = Build(rig);
        var config = popup.DesignConfigGenericInfoPopupOutfits;
        config.SlideDurationMultiplier = 2f;
        AddFourthSlot(config);
        double? opened = null;
        // Times are counted from the end of the popup's own opening, so that the opening animation
        // does not shift them.
        popup.PanelPostOpenEvent.AddListener(() => opened = Time.TimeSinceStart);

        popup.ShowOutfitsInfo();
        Assert.True(rig.Host.RunUntil(() => opened != null, 300));
        Assert.False(popup.GreenButton.Interactable);
        var arrived = new double?[4];
        double? interactable = null;
        // The condition doubles as a sampler: it runs as the host steps, notes arrivals, and ends
        // the run once 5 s have passed, a second after the last expected arrival.
        rig.Host.RunUntil(() =>
        {
            var now = Time.TimeSinceStart - opened!.Value;
            for (var i = 0; i < 4; i++)
            {
                // Compares for exact equality, so a slot counts only when it has landed on its
                // target; the null check keeps the first such moment.
                if (arrived[i] == null && popup.FieldObjects[i].RectTransform.AnchoredPosition == config.ObjectInPositions[i])
                {
                    arrived[i] = now;
                }
            }

            // Keeps the first time at which both buttons respond; until then the value stays null
            // and is tried again.
            interactable ??= popup.GreenButton.Interactable && popup.CloseButton.Interactable ? now : null;
            return now > 5;
        }, 800);

        Assert.All(arrived.Select((t, i) => (t, i)), a => Assert.Equal(a.i + 1.0, a.t!.Value, 0.03));
        Assert.Equal(4.0, interactable!.Value, 0.03);
    }

    // The window fits what a topic shows: the green button comes under the lowest text (the slots' texts, or the
    // line under them), the window ends just under the button, and the banner stays behind the title.
    [Theory]
    [InlineData("chefs")]
    [InlineData("outfits")]
    [InlineData("merchant")]
    public void A_topics_window_ends_under_its_button_close_under_its_lowest_text_and_its_banner_stays_behind_the_title(string topic)
    {
        using var rig = new PopupRig();
        var popup = Build(rig);

        Action show = topic switch
        {
            "chefs" => popup.ShowPanelChefsUnlocked,
            "outfits" => popup.ShowOutfitsInfo,
            _ => popup.ShowPanelMerchantMadnessInfo,
        };
        show();
        rig.Host.RunFor(3);

        var button = Bounds(popup.GreenButton.SceneObject);
        var window = Bounds(popup.Background.SceneObject);
        // Slots a topic leaves unused are inactive and must not count, and the bottom line counts
        // only where the topic shows it.
        var texts = popup.InfoTextBackgroundImages.Where(i => i.SceneObject.ActiveInHierarchy).Select(i => i.SceneObject)
            .Append(popup.TextBottomInfo.SceneObject).Where(o => o.ActiveInHierarchy);
        // The canvas grows downwards, so Y plus height is a lower edge and the largest one belongs
        // to the lowest text.
        var lowestText = texts.Max(o => Bounds(o).Y + Bounds(o).W);
        var buttonBottom = button.Y + button.W;
        var windowBottom = window.Y + window.W;

        // The lower limit 0 forbids overlap and the upper one ties the gap to the button's height.
        // A button 100 high may start 0 to 100 below the text, and the window may end 0 to 50
        // below the button.
        Assert.InRange(button.Y - lowestText, 0f, button.W);
        Assert.InRange(windowBottom - buttonBottom, 0f, button.W / 2);
        Assert.Equal(Centre(popup.TextTitle.SceneObject), Centre(popup.Banner.SceneObject), 0.5f);
    }

    private static Vector4 Bounds(SceneObject o) => o.RectTransform.WorldBounds;

    /// <summary>
    /// The vertical centre: Y is the top edge and W the height, so a box at 200 that is 80 high
    /// gives 240.
    /// </summary>
    private static float Centre(SceneObject o) => Bounds(o).Y + (Bounds(o).W / 2);

    private static PanelHandlerGenericInfoPopup Build(PopupRig rig)
    {
        PanelHandlerGenericInfoPopup popup;
        using (rig.Host.Loop.BeginBuild())
        {
            popup = PanelHandlerGenericInfoPopup.Create(rig.Canvas);
        }

        // Must be set before the step below, so that the popup's first frame already has its
        // texts.
        popup.Localization = rig.Texts;
        rig.Host.Step();
        return popup;
    }

    private static void AddAlbum(PanelHandlerGenericInfoPopup popup, int id, long endsInSeconds)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        popup.CollectibleCardsDeckConfig.Albums[key] = new CollectibleCardsDeckConfig.Album { Id = id, IsEnabled = true, EndAt = endsInSeconds };
        // Set only when missing, so a second album shares the countdown of the first.
        popup.CollectibleCardsDeckConfig.SeasonalCountdown ??= SharedAssets.Current.Get<CountdownData>("SeasonalCountdown");
    }

    /// <summary>
    /// The config describes a slot by the same index in many parallel lists, so each list needs one
    /// more entry; a list left out would put the new slot out of step with the others.
    /// </summary>
    private static void AddFourthSlot(DesignConfigGenericInfoPopup c)
    {
        c.Icons.Add(new AssetReference("InfoPopupOutfitsIcon4"));
        c.IconSizes.Add(new Vector2(200, 200));
        c.IconAnchoredPositions.Add(Vector2.Zero);
        c.InfoTextBackgroundPositions.Add(Vector2.Zero);
        c.InfoTextBackgroundSizes.Add(new Vector2(200, 200));
        c.InfoTextBackgroundRotations.Add(new Vector3(0, 0, 15));
        c.InfoTextAnchoredPositions.Add(Vector2.Zero);
        c.InfoTextDeltaSizes.Add(new Vector2(200, 200));
        c.InfoTextAlignments.Add(TextAlignment.Center);
        // The null keeps this list as long as the others while giving the slot no material of its
        // own.
        c.InfoTextMaterials.Add(null);
        c.ObjectInPositions.Add(new Vector2(0, 400));
        // The slot starts at 1300 and ends at 400 with the same X, so it travels 900 units
        // vertically.
        c.ObjectOutPositions.Add(new Vector2(0, 1300));
        c.ArrowPositions.Add(Vector2.Zero);
        c.ArrowSizes.Add(new Vector2(50, 50));
        c.ArrowRotations.Add(Vector3.Zero);
    }
}
