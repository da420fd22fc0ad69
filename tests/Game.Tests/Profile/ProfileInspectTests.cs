/*
 * Takes one inspector through opening, a close that comes too early, and a close that works,
 * moving the host's time forward by hand between the steps. The image holder's scale tells how far
 * the movement is, and the panel status tells whether a close was accepted.
 */
using System.Numerics;
using Game.Tests.InfoPopups;
using QZ;
using QZ.Modules.Profile;

namespace Game.Tests.Profile;

/// <summary>The profile inspector grows in and shrinks out, and drops what is asked while it moves.</summary>
public sealed class ProfileInspectTests
{
    [Fact]
    public void A_close_during_the_grow_is_dropped_and_a_close_after_it_shrinks_and_hides()
    {
        using var rig = new PopupRig();
        PanelHandlerProfileInspect inspector;
        using (rig.Host.Loop.BeginBuild())
        {
            inspector = PanelHandlerProfileInspect.Create(rig.Canvas);
        }

        rig.Host.Step();
        inspector.PlayerProfileInspectData.FullName = "Rival";
        inspector.PlayerProfileInspectData.Image = "a:2";
        inspector.PlayerProfileInspectData.IsVip = true;

        inspector.ShowPanel();
        // The holder starts at zero scale in the very call that shows the panel, with name, crown
        // and picture already filled in; "a:2" picks element 2 of the avatars.
        Assert.Equal(Vector2.Zero, inspector.PanelProfileInspectImageHolder.LocalScale);
        Assert.Equal("Rival", inspector.PanelProfileInspectText.Text);
        Assert.False(inspector.PanelProfileInspectText.RichTextEnabled);
        Assert.True(inspector.ProfilePicturePremiumCrown.ActiveSelf);
        Assert.Equal(inspector.LoyaltyClubNameMaterial.FaceColor, inspector.PanelProfileInspectText.Color);
        Assert.Same(inspector.SpriteCollectionAvatars.Elements[2], inspector.PanelProfileInspectImage.Sprite);

        rig.Host.RunFor(0.1);
        // This close comes 0.1 seconds into the grow. At 0.4 seconds the panel is full size and
        // still visible, so the close was neither obeyed nor kept for later.
        inspector.HidePanel();
        rig.Host.RunFor(0.3);
        Assert.Equal(PanelStatus.Visible, inspector.CurrentPanelStatus);
        Assert.Equal(Vector2.One, inspector.PanelProfileInspectImageHolder.LocalScale);

        inspector.HidePanel();
        rig.Host.RunFor(0.2);
        // The panel stays visible while it shrinks, and is hidden only once the movement has
        // ended.
        Assert.Equal(PanelStatus.Visible, inspector.CurrentPanelStatus);
        rig.Host.RunFor(0.4);
        Assert.False(inspector.IsVisible);
        Assert.Equal(Vector2.Zero, inspector.PanelProfileInspectImageHolder.LocalScale);
    }
}
