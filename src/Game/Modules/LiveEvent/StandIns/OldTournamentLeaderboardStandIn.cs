using Engine.Core;
using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.LiveEvent;

// Stands in for the ended tournament's leaderboard until the tournament screens are built.

/// <summary>
/// Opens the tournament's placeholder panel where the ended tournament's leaderboard would open; closing it counts
/// as the tournament panel closing, which lets the end rewards follow.
/// </summary>
public sealed class OldTournamentLeaderboardStandIn : Component
{
    public const string FeatureId = "ID_Tournament";

    public SceneObjectLocator PopupCanvasHolder { get; set; } = null!;

    /// <summary>Raised when the panel this stand-in opened has closed.</summary>
    public GameEvent TournamentPanelClosed { get; set; } = null!;

    public PlaceholderFeaturePanel? Panel { get; private set; }

    /// <summary>Bound to the request to open the ended tournament's leaderboard.</summary>
    public void OpenOldTournamentLeaderboard()
    {
        if (!Panel.IsAlive())
        {
            Panel = PlaceholderFeaturePanel.Create(PopupCanvasHolder.SceneObjectHeld ?? SceneObject, PlaceholderFeaturePanel.NameFromId(FeatureId));
            Panel.PanelPostCloseEvent.AddListener(TournamentPanelClosed.Raise);
        }

        Panel.ShowFeature(FeatureId);
    }

    protected override void OnDestroy()
    {
        if (Panel.IsAlive())
        {
            Panel.PanelPostCloseEvent.RemoveListener(TournamentPanelClosed.Raise);
        }
    }
}
