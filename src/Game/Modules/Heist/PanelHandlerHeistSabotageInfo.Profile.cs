using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Heist;

/// <summary>The opponent's profile card from the strip's picture, and the strip's place clear of the screen's top notch.</summary>
public sealed partial class PanelHandlerHeistSabotageInfo
{
    /// <summary>Seconds after a visit's strip shows before it moves clear of the top edge.</summary>
    public const float VisitShiftDelay = 0.5f;

    private string currentPlayerName = string.Empty;
    private string currentPlayerImage = string.Empty;
    private bool isTopSafeAreaOffsetCalculated;
    private int visitsShown;

    /// <summary>The player whose profile card opens next; the strip's picture writes the opponent into it.</summary>
    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;

    /// <summary>The profile card's panel id; without one the picture's tap does nothing.</summary>
    public StringVariable? ID_Popup_ProfileInspect { get; set; }

    /// <summary>Opens a panel at once by its id: the panel queue's direct opening.</summary>
    public Action<StringVariable>? OpenPanelDirect { get; set; }

    /// <summary>The name and picture the strip shows now.</summary>
    public (string Name, string Image) CurrentPlayer => (currentPlayerName, currentPlayerImage);

    /// <summary>The strip's picture: the profile card of the opponent it shows, at once.</summary>
    public void OnButtonClickedProfilePicture()
    {
        if (ID_Popup_ProfileInspect == null || OpenPanelDirect == null)
        {
            return;
        }

        PlayerProfileInspectData.Hold(string.Empty, currentPlayerName, currentPlayerImage, false);
        OpenPanelDirect(ID_Popup_ProfileInspect);
    }

    /// <summary>Once: the height of the unsafe strip at the top of the screen, in the canvas's units.</summary>
    public void CalculateTopSafeAreaOffsetForTopPanelPosition()
    {
        if (isTopSafeAreaOffsetCalculated || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        isTopSafeAreaOffsetCalculated = true;
        TopSafeDiff = Utilities.SafeAreaHeights(canvas).X;
    }

    /// <summary>
    /// The strip shows and moves down from its place by the top notch's height in 0.5 s, so nothing of it lies under
    /// the notch (on a screen without one it stays where it is).
    /// </summary>
    public void EnemyDataShiftDownwards()
    {
        CalculateTopSafeAreaOffsetForTopPanelPosition();
        PanelEnemyData.SetActive(true);
        var rect = PanelEnemyData.RectTransform;
        var rest = enemyDataRest ??= rect.AnchoredPosition;
        enemyDataShift?.Kill();
        enemyDataShift = rect.DoAnchorPos(new Vector2(rest.X, rest.Y + TopSafeDiff), 0.5f).SetLink(SceneObject);
    }

    public void EnemyDataShiftDownwardsWithDelay(float delay) => Later(delay, EnemyDataShiftDownwards);

    public void EnemyDataShiftUpwardsWithDelay(float delay) => Later(delay, EnemyDataShiftUpwards);
}
