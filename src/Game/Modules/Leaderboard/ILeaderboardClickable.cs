namespace QZ.Modules.Leaderboard;

/// <summary>A leaderboard row that can carry the view-profile bubble.</summary>
public interface ILeaderboardClickable
{
    bool IsNearTop();

    void SetViewBubble(SceneObject bubble, bool isReverse);
}
