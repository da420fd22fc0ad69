using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Boosters;
using QZ.Modules.Heist;
using QZ.Modules.Team;

namespace QZ;

public sealed partial class FloatingIconsUpdateHandlerMain
{
    // Team adventure
    public StringVariable? TeamAdventureStringVariable;
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;
    public TeamConfig TeamConfig { get; set; } = null!;

    // Ultra attack
    public SceneObject? UltraAttackEnergyBar;
    public TextBlock? UltraAttackEnergyText;
    public bool isUltraAttackShownBefore;

    // Heist outcome
    public PanelHandlerHeistOutcomeInfo? PanelHandlerHeistOutcomeInfo;
    public FloatingIcon? FloatingIconHeistOutcomeInfo;

    /// <summary>
    /// The team adventure's icon asks a player without a team to join one and a member with a reached milestone to
    /// claim it; otherwise it shows the adventure's time left.
    /// </summary>
    public void UpdateTeamAdventureIcon()
    {
        if (Icon(TeamAdventureStringVariable) is not { } icon)
        {
            return;
        }

        if (!TeamConfig.IsInTeam)
        {
            icon.SetCustomText(true, Texts.TeamButtonJoin());
            icon.ToggleTimer(false);
        }
        else if (TeamTournamentConfig.IsAnyMilestoneReadyForClaim())
        {
            icon.SetCustomText(true, Texts.PopupClaimButton());
            icon.ToggleTimer(false);
        }
        else
        {
            icon.SetCustomText(false, string.Empty);
            icon.ToggleTimer(true);
        }
    }

    /// <summary>New team points: the icon is refreshed once for every milestone the team's points now reach.</summary>
    public void UpdateTeamAdventureIconIfNecessary()
    {
        var milestones = TeamTournamentConfig.TournamentData.TeamMilestones;
        if (milestones == null)
        {
            return;
        }

        var points = TeamTournamentConfig.PointsEarned + TeamTournamentConfig.TeamPoints;
        foreach (var milestone in milestones)
        {
            if (milestone.PointGoal <= points)
            {
                UpdateTeamAdventureIcon();
            }
        }
    }

    /// <summary>
    /// The heist outcome's icon takes its place at the top of the right column as the icons come in, once there is
    /// a last target to show; before the first heist its popup would be an empty card.
    /// </summary>
    public void ShowHeistOutcome()
    {
        if (PanelHandlerHeistOutcomeInfo == null || FloatingIconHeistOutcomeInfo == null)
        {
            return;
        }

        FloatingIconHeistOutcomeInfo.AnchoredPosition = new Vector2(-52.5f, PanelHandlerFloatingIcons.anchorYTopPoint - 62.5f);
        FloatingIconHeistOutcomeInfo.SceneObject.SetActive(!string.IsNullOrEmpty(PanelHandlerHeistOutcomeInfo.HeistPlayerName?.Value));
    }

    /// <summary>A heist brought a new last target: while the icons show, its icon comes at once.</summary>
    public void RefreshHeistOutcome()
    {
        if (PanelHandlerFloatingIcons.isFloatingIconsVisible)
        {
            ShowHeistOutcome();
        }
    }

    /// <summary>The heist outcome's icon was tapped: the last target's popup opens.</summary>
    public void OnButtonClickHeistOutcome()
    {
        if (PanelHandlerHeistOutcomeInfo != null && FloatingIconHeistOutcomeInfo != null)
        {
            PanelHandlerHeistOutcomeInfo.SetPopupFromFloatingIcons();
        }
    }

    /// <summary>As the icons go, the heist outcome's popup and its icon go with them.</summary>
    public void HideHeistOutCome()
    {
        if (PanelHandlerHeistOutcomeInfo == null || FloatingIconHeistOutcomeInfo == null)
        {
            return;
        }

        PanelHandlerHeistOutcomeInfo.HidePanel();
        FloatingIconHeistOutcomeInfo.SceneObject.SetActive(false);
    }

    /// <summary>Once in the handler's life, a running ultra attack shows its energy left half a second after the icons come.</summary>
    public void ShowUltraAttackEnergyBar()
    {
        if (isUltraAttackShownBefore || !IsUltraAttackRunning())
        {
            return;
        }

        isUltraAttackShownBefore = true;
        ultraAttackBar?.Kill();
        ultraAttackBar = Tween.Sequence();
        ultraAttackBar.InsertCallback(0.5f, AnimateUltraAttackEnergyBar);
        ultraAttackBar.SetLink(SceneObject);
    }

    /// <summary>The energy bar slides out of the ultra attack's icon, stays three seconds and slides back.</summary>
    public void AnimateUltraAttackEnergyBar()
    {
        if (!IsUltraAttackRunning() || UltraAttackEnergyBar == null)
        {
            return;
        }

        var booster = BoosterConfigUltraAttack!;
        if (UltraAttackEnergyText != null)
        {
            UltraAttackEnergyText.Text = (booster.TotalEffectAmount - booster.UsedEffectAmount).ToString(CultureInfo.InvariantCulture);
        }

        var rect = UltraAttackEnergyBar.RectTransform;
        rect.AnchoredPosition = new Vector2(27, rect.AnchoredPosition.Y);
        UltraAttackEnergyBar.SetActive(true);
        var bar = UltraAttackEnergyBar;
        ultraAttackBar?.Kill();
        ultraAttackBar = Tween.Sequence();
        ultraAttackBar.Insert(0, rect.DoAnchorPosX(-27, 0.5f).SetEase(Ease.OutCubic));
        ultraAttackBar.Insert(3, rect.DoAnchorPosX(27, 0.5f).SetEase(Ease.InCubic));
        ultraAttackBar.InsertCallback(3.5f, () => bar.SetActive(false));
        ultraAttackBar.SetLink(SceneObject);
    }

    private Sequence? ultraAttackBar;

    private bool IsUltraAttackRunning() => Icon(UltraAttackStringVariable) != null && BoosterConfigUltraAttack?.GetAvailability() == true;
}
