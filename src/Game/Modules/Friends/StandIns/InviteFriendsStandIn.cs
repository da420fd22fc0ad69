using Engine.Core;
using MainFramework;

namespace QZ.Modules.Friends;

// Stands in for the invite-friends panel until the friends screens are built.

/// <summary>
/// Opens the placeholder panel where the invite-friends panel would open (the revenge panel's invitation row).
/// </summary>
public sealed class InviteFriendsStandIn : Component
{
    public const string FeatureId = "ID_Popup_InviteFriends";

    public SceneObjectLocator PopupCanvasHolder { get; set; } = null!;

    public PlaceholderFeaturePanel? Panel { get; private set; }

    /// <summary>Bound to the revenge panel's invitation event.</summary>
    public void OpenInviteFriends()
    {
        if (!Panel.IsAlive())
        {
            Panel = PlaceholderFeaturePanel.Create(PopupCanvasHolder.SceneObjectHeld ?? SceneObject, PlaceholderFeaturePanel.NameFromId(FeatureId));
        }

        Panel.ShowFeature(FeatureId);
    }
}
