/*
 * Tests the panel that presents a won outfit, using WardrobeRig for the chefs, the panel and the
 * records of requests, closings and opened screens. Show selects an outfit and runs the opening to
 * its end; a test then either checks the design or presses a button. Dressing is a two-step path,
 * as the panel stays open until the test reports the answer, while keeping closes it without a
 * request.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Chef;

namespace Game.Tests.Chef;

/// <summary>The won-outfit panel: its two designs, its stars, dressing under the answer's wait, keeping, and the tutorial outfit.</summary>
public sealed class ChefSkinWonPanelTests : IDisposable
{
    private readonly WardrobeRig rig = new();

    public ChefSkinWonPanelTests()
    {
        // Both chefs own three of ten outfits, and the corgi in outfit 1001 is the current one.
        rig.Chef(2, outfits: 10, owned: 3);
        rig.Chef(1, outfits: 10, owned: 3, current: 1001);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The id has to be in the shared cell before the panel opens, because ShowPanel takes no
    /// argument. Two seconds let the opening and the star flight finish.
    /// </summary>
    private PanelHandlerChefSkinWon Show(int skinId)
    {
        WardrobeRig.Get<IntVariable>("SelectedSkinId").Value = skinId;
        rig.SkinWon.ShowPanel();
        rig.Host.RunFor(2.0);
        return rig.SkinWon;
    }

    /// <summary>
    /// The first outfit of a chef, 2001, brings the new chef design without stars. 2003 shows three
    /// stars, while 1004 is a new outfit with none.
    /// </summary>
    [Theory]
    [InlineData(2001, false, 1, 0, "New chef unlocked!")]
    [InlineData(2003, true, 0, 3, "New skin!")]
    [InlineData(1004, true, 0, 0, "New skin!")]
    public void A_first_outfit_shows_the_new_chef_design_and_another_the_new_outfit_with_its_stars(
        int skinId, bool newSkin, int background, int stars, string title)
    {
        var panel = Show(skinId);

        Assert.True(panel.IsVisible);
        // A star counts as shown when both it and its panel are active.
        Assert.Equal((newSkin, background, stars), (panel.IsNewSkin, panel.ShownBackground, panel.Stars.Count(s => s.ActiveSelf && panel.StarPanel.ActiveSelf)));
        Assert.Equal(title, panel.TitleText.Text);
        Assert.Equal(!newSkin, panel.ContinueButton.SceneObject.ActiveSelf);
        Assert.Equal(newSkin, panel.DressButton.SceneObject.ActiveSelf && panel.CollectButton.SceneObject.ActiveSelf);
        // Whole-number division takes the chef from the outfit id: 2003 gives 2.
        Assert.Equal(skinId / 1000, EncryptedPlayerPrefs.GetInt(PanelHandlerChefSkinWon.LastWonChefIdKey));
        Assert.Equal(skinId / 1000, panel.ChefSkeletonGraphics.Single(f => f.Value.SceneObject.ActiveSelf).Key);

        // One star flies per outfit star, after the opening; none without stars.
        Assert.Equal(stars > 0 ? [stars] : [], rig.StarFlights);
        Assert.Equal(0f, panel.FigureHolder.AnchoredPosition.X);
    }

    [Fact]
    public void Dressing_waits_for_the_answer_under_the_request_lock_then_closes_and_the_tutorial_outfit_opens_the_wardrobe()
    {
        var panel = Show(PanelHandlerChefSkinWon.TutorialSkinId);
        Assert.Equal("OK", panel.DressButton.MainTextGroup.Text);

        panel.DressButtonClicked();
        rig.Host.RunFor(0.3);
        // The request is out, but without an answer the panel must stay open with both buttons
        // locked, which prevents a second press.
        Assert.Equal([1003], rig.DressRequests);
        Assert.True(panel.IsVisible);
        Assert.False(panel.DressButton.IsClickable || panel.CollectButton.IsClickable);

        rig.SkinWon.OnDressResponseReceived();
        rig.Host.RunFor(1.0);
        Assert.False(panel.IsVisible);
        Assert.Equal(1, rig.SkinWonClosings);
        Assert.Equal([ChefInstaller.OutfitCollectionId], rig.Opened);

        // An answer that no dressing waits for changes nothing.
        rig.SkinWon.OnDressResponseReceived();
        Assert.Single(rig.Opened);
    }

    /// <summary>
    /// Keeping the tutorial outfit 1003 reports one tap to the collection and the ordinary 1004
    /// none; both close the panel once and send no dress request.
    /// </summary>
    [Theory]
    [InlineData(1003, 1, "OK")]
    [InlineData(1004, 0, "Dress")]
    public void Keeping_closes_the_panel_and_the_tutorial_outfit_tells_its_collection(int skinId, int taps, string dressText)
    {
        var panel = Show(skinId);
        Assert.Equal(dressText, panel.DressButton.MainTextGroup.Text);

        panel.CollectButtonClicked();
        rig.Host.RunFor(1.0);

        Assert.False(panel.IsVisible);
        Assert.Empty(rig.DressRequests);
        Assert.Equal((taps, 1), (rig.SkinCollectionTaps, rig.SkinWonClosings));
    }
}
