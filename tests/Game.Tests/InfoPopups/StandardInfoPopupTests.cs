/*
 * Drives the info popups in a headless host and checks what a player would see and what other
 * games would hear. Each test builds a popup inside a PopupRig with Build, shows it with Open,
 * then steps frames and reads the popup's objects, the recorded sounds or the close events. Open
 * must come after Build, because it writes the clicked id into the built popup before showing it.
 * Timing is measured in the host's own clock, so the results follow the frame count and not the
 * speed of the machine.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.InfoPopups;

/// <summary>The standard info popups: the look by panel id, the slide-in timeline and the close reports.</summary>
public sealed class StandardInfoPopupTests
{
    private const string EagleGameId = "ID_Popup_Info_EagleGame";
    private const string PearlGameId = "ID_Popup_Info_PearlGame";

    [Fact]
    public void Three_slots_slide_in_half_a_second_apart_then_the_arrows_and_last_the_close_button_and_timer()
    {
        // Frames of 0.01 s keep the measuring error small: an event is seen at most a frame or so
        // late, well inside the 0.03 s tolerance below.
        using var rig = new PopupRig(frameSeconds: 0.01f);
        var popup = Build<PanelHandlerStandardInfoPopup>(rig, PanelHandlerStandardInfoPopup.Template);
        // Zero point of every time below. It is taken from the post-open event, since opening
        // itself uses up frames that must not count towards the slide-in.
        double? opened = null;
        popup.PanelPostOpenEvent.AddListener(() => opened = Time.TimeSinceStart);
        Open(rig, popup, EagleGameId);
        Assert.True(rig.Host.RunUntil(() => opened != null, 200));

        // One entry per watched change, null until it is first seen: first arrow, second arrow,
        // close button, timer, third slot moving.
        var firstSeen = new double?[5];
        rig.Host.RunUntil(() =>
        {
            var now = Time.TimeSinceStart - opened!.Value;
            Mark(0, popup.ArrowImages[0].Transform.LocalScale.X > 0);
            Mark(1, popup.ArrowImages[1].Transform.LocalScale.X > 0);
            Mark(2, popup.CloseButton.ActiveSelf);
            Mark(3, popup.TapToContinueSlider.IsTimerRunning());
            // The third slot counts as started once its X is past -1200, so this entry is the
            // start of its slide and not its arrival.
            Mark(4, popup.FieldObjects[2].RectTransform.AnchoredPosition.X > -1200);
            // Watching ends after 2 s, beyond the last expected change at 1.5 s. The 400 frames
            // allowed make 4 s, so the limit is not what ends the run.
            return now > 2;

            // The ??= keeps the first time only: once an entry is set, later frames in which the
            // condition still holds leave it alone.
            void Mark(int i, bool seen) => firstSeen[i] ??= seen ? now : null;
        }, 400);

        // A swoosh marks the start of a slot's slide, so three of them at 0, 0.5 and 1.0 s prove
        // both the number of slots and their spacing.
        var swooshes = rig.Sounds.Where(s => s.Clip == popup.SwooshSFX).Select(s => s.At - opened!.Value).ToList();
        Assert.Equal(3, swooshes.Count);
        Assert.All(swooshes.Zip([0.0, 0.5, 1.0]), pair => Assert.Equal(pair.Second, pair.First, 0.03));
        // Each arrow appears a quarter second after the slot before it and as long before the
        // next: 0.75 lies between the swooshes at 0.5 and 1.0, and 1.25 follows the third.
        Assert.Equal(0.75, firstSeen[0]!.Value, 0.03);
        Assert.Equal(1.25, firstSeen[1]!.Value, 0.03);
        Assert.Equal(1.5, firstSeen[2]!.Value, 0.03);
        Assert.Equal(1.5, firstSeen[3]!.Value, 0.03);
        Assert.Equal(1.0, firstSeen[4]!.Value, 0.03);
        // This look uses three slots and two arrows, so the fourth slot and the third arrow of the
        // template have to stay off.
        Assert.False(popup.FieldObjects[3].ActiveSelf);
        Assert.False(popup.ArrowImages[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bottom_text_follows_the_look_of_each_showing()
    {
        using var rig = new PopupRig();
        var popup = Build<PanelHandlerStandardInfoPopup>(rig, PanelHandlerStandardInfoPopup.Template);

        var shown = new List<bool>();
        // The same popup instance is shown three times. Going from text to no text and back
        // catches a bottom text that stays on, or stays off, from the showing before.
        foreach (var id in new[] { PearlGameId, EagleGameId, PearlGameId })
        {
            Open(rig, popup, id);
            rig.Host.RunFor(0.5);
            shown.Add(popup.TextBottomInfo.SceneObject.ActiveSelf);
            // The popup is closed and given half a second before the next Open, so each pass
            // starts from a closed popup.
            popup.OnContinueClicked();
            rig.Host.RunFor(0.5);
        }

        Assert.Equal([true, false, true], shown);
        // The last showing was the pearl game's, so the texts read here must be its own again and
        // not left over from the eagle game.
        Assert.Equal(rig.Texts.PearlGameBottomInfo(), popup.TextBottomInfo.Text.Text);
        Assert.Equal(rig.Texts.PearlGameInfo(1), popup.InfoTexts[0].Text.Text);
    }

    [Theory]
    [InlineData(EagleGameId, false)]
    [InlineData(PearlGameId, true)]
    public void The_slots_fill_the_window_between_the_title_and_what_lies_under_them(string id, bool bottomText)
    {
        using var rig = new PopupRig();
        var popup = Build<PanelHandlerStandardInfoPopup>(rig, PanelHandlerStandardInfoPopup.Template);
        Open(rig, popup, id);
        // The slide-in is over by 1.5 s, so after 2.5 s the bounds are those of the slots at rest.
        rig.Host.RunFor(2.5);

        var window = popup.Background.RectTransform.WorldBounds;
        var title = popup.Title.RectTransform.WorldBounds;
        // The lower limit depends on the look: the bottom text where there is one, otherwise the
        // tap-to-continue slider.
        var under = bottomText ? popup.TextBottomInfo.Text.RectTransform.WorldBounds : popup.TapToContinueSlider.SceneObject.RectTransform.WorldBounds;
        Assert.Equal(bottomText, popup.TextBottomInfo.SceneObject.ActiveSelf);
        var slots = popup.FieldObjects.Take(3).Select(f => f.RectTransform.WorldBounds).ToList();
        // In these bounds Y is the upper edge and grows downwards, and W is the height, so Y + W
        // is the lower edge. Touching edges pass, overlapping ones do not.
        Assert.True(title.Y + title.W <= slots[0].Y, $"the title {title} lies above the first slot {slots[0]}");
        for (var i = 1; i < slots.Count; i++)
        {
            Assert.True(slots[i - 1].Y + slots[i - 1].W <= slots[i].Y, $"slot {i - 1} {slots[i - 1]} lies above slot {i} {slots[i]}");
        }

        var last = slots[^1];
        Assert.True(last.Y + last.W <= under.Y, $"the last slot {last} lies above {under}");

        // No wide empty band is left under the slots: the last one reaches into the window's lowest fifth of content.
        Assert.True(under.Y - (last.Y + last.W) < window.W * 0.15f, $"the last slot {last} ends near {under} in the window {window}");
    }

    [Theory]
    [InlineData(EagleGameId, true, 1)]
    [InlineData(EagleGameId, false, 0)]
    [InlineData(PearlGameId, true, 0)]
    public void The_eagle_game_hears_of_the_close_only_when_it_asked_and_the_popup_was_its_own(string id, bool asked, int expected)
    {
        using var rig = new PopupRig();
        var popup = Build<PanelHandlerStandardInfoPopup>(rig, PanelHandlerStandardInfoPopup.Template);
        var closes = 0;
        popup.OnClosedEagleGameInfo.RegisterListener(new Framework.RecordingListener(() => closes++));

        Open(rig, popup, id);
        // The request is made while the popup is already open, and only for the first of the two
        // showings.
        if (asked)
        {
            popup.OnShowEagleGameInfoPopup();
        }

        rig.Host.RunFor(2);
        popup.OnContinueClicked();
        rig.Host.RunFor(0.5);
        // The second showing is closed without a new request. The expected count of 1 and not 2
        // shows that one request is used up by one close.
        Open(rig, popup, id);
        rig.Host.RunFor(2);
        popup.OnContinueClicked();
        rig.Host.RunFor(0.5);

        Assert.Equal(expected, closes);
    }

    /// <summary>
    /// Both ids open the same handler class, so the id alone decides whether the close is reported.
    /// </summary>
    [Theory]
    [InlineData("ID_Popup_Info_VizezAraruvuCoinSlot", 1)]
    [InlineData("ID_Popup_Info_VizezAraruvu", 0)]
    public void The_vizez_araruvu_game_hears_only_of_its_coin_slot_info_closing(string id, int expected)
    {
        using var rig = new PopupRig();
        var popup = Build<PanelHandlerVizezAraruvuInfoPopup>(rig, PanelHandlerVizezAraruvuInfoPopup.Template);
        var closes = 0;
        popup.ClosedCoinSlotInfoPopup.RegisterListener(new Framework.RecordingListener(() => closes++));

        Open(rig, popup, id);
        rig.Host.RunFor(2);
        popup.OnContinueClicked();
        rig.Host.RunFor(0.5);

        Assert.Equal(expected, closes);
    }

    [Fact]
    public void The_three_info_popups_live_side_by_side_and_a_popup_starts_without_a_config()
    {
        using var rig = new PopupRig();
        var generic = Build<PanelHandlerGenericInfoPopup>(rig, PanelHandlerGenericInfoPopup.Template);
        var vizezAraruvu = Build<PanelHandlerVizezAraruvuInfoPopup>(rig, PanelHandlerVizezAraruvuInfoPopup.Template);
        var standard = Build<PanelHandlerStandardInfoPopup>(rig, PanelHandlerStandardInfoPopup.Template);

        // Checked before any Open, as showing a popup is what gives it a design config.
        Assert.Null(standard.CurrentDesignConfig);
        Assert.Null(generic.CurrentDesignConfig);
        Open(rig, standard, EagleGameId);
        rig.Host.RunFor(0.5);

        Assert.Equal("DesignConfigStandardInfoPopupEagleGame", standard.CurrentDesignConfig!.Name);
        Assert.True(standard.IsVisible);
        // All three stand on the same canvas, so opening one must not make another visible.
        Assert.False(vizezAraruvu.IsVisible);
    }

    private static T Build<T>(PopupRig rig, SceneTemplate template)
        where T : PanelHandler
    {
        // The instance is created within the loop's build scope, and the scope is closed before
        // the first frame is stepped. Callers therefore get a popup that has already lived through
        // one frame but has not been shown.
        T popup;
        using (rig.Host.Loop.BeginBuild())
        {
            popup = template.Instantiate(rig.Canvas).GetComponent<T>()!;
        }

        rig.Host.Step();
        return popup;
    }

    /// <summary>Opens the popup as the panel opener does: the id goes into the clicked-id holder first.</summary>
    private static void Open(PopupRig rig, PanelHandlerInfoPopupBase popup, string id)
    {
        // The holder takes the shared StringVariable asset named by the id and not the bare text,
        // so the id must be the name of an asset.
        popup.IDClicked.Value = SharedAssets.Current.Get<StringVariable>(id);
        popup.ShowPanel();
        rig.Host.Step();
    }
}
