using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// The solo tournament's icon: the theme's picture with the player's rank, and behind it the progress bar that
/// slides out toward the screen's middle when a spin has won points. The bar is a pill with the running mission's
/// bar and points; at its far end the mission's gift. It is laid out for an icon of the left column, in the
/// handler's own units (the area is scaled up so the bar reads next to the icon), and rests hidden behind the icon.
/// </summary>
internal static class TournamentIconParts
{
    /// <summary>The shared names of the icon bar's two ends: its fill has ended, and it has slid back.</summary>
    public const string BarFilledEvent = "TournamentIconProgressBarFilled";
    public const string BarFinishedEvent = "TournamentIconProgressBarAnimationFinished";

    /// <summary>The scale of the bar's area, so that the handler's distances make a bar that reads beside the icon.</summary>
    private const float AreaScale = 1.25f;

    private static readonly Vector2 BackgroundSize = new(300, 60);
    private static readonly Vector2 TrackSize = new(196, 24);
    private const float TrackLeft = 72;
    private const float GiftSide = 60;

    public static SceneObject Build(SceneObject? parent, TournamentProgressBarRelay relay)
    {
        var assets = SharedAssets.Current;
        var icon = FloatingIcon.Create(parent);
        icon.IntVariableRank = assets.Get<IntVariable>("PlayerLeaderboardRankTournament");

        // The tournament's last day reads in hours and minutes ("11h:59m"): its pill is wider than the other icons'
        // so the time keeps the game's smallest text size.
        icon.BackgroundTimer!.RectTransform.SizeDelta = new Vector2(124, 32);

        // Behind the icon's picture; its origin puts the far end's hidden place under the icon's middle.
        var area = SceneObject.CreateUI("TournamentProgressBarArea", icon.SceneObject);
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FloatingIconTournamentUpdateHandler.ProgressBarHidePositionLeftIcon * AreaScale, 0));
        area.Transform.LocalScale = new Vector2(AreaScale);
        area.SetSiblingIndex(0);

        var background = SceneObject.CreateUI("BackgroundProgressBar", area);
        background.RectTransform.Place(new Vector2(0.5f, 0.5f), BackgroundSize, new Vector2(-FloatingIconTournamentUpdateHandler.ProgressBarHidePositionBackground, 0), new Vector2(1, 0.5f));
        var pill = background.AddComponent<Image>();
        pill.SetSprite("FI_TournamentBarBackground");
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        pill.ShowPlaceholderLabel = false;

        var bar = ProgressBarTemplate.Build(background, "TournamentIconProgressBar", TrackSize);
        bar.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), TrackSize, new Vector2(TrackLeft, 0), new Vector2(0, 0.5f));
        bar.BaseObjectID = new Modules.Utils.BaseObjectID("TournamentIconProgressBar", bar);
        bar.ProgressConfig = assets.Get<TournamentConfig>(nameof(TournamentConfig));
        bar.UIProgressBarFilled = assets.Get<GameEvent>(BarFilledEvent);
        bar.ProgressBarAnimationFinished = assets.Get<GameEvent>(BarFinishedEvent);
        bar.ProgressText.FontSize = 20;
        bar.BarIcon?.SceneObject.SetActive(false);
        if (bar.SceneObject.Find("Track")?.GetComponent<Image>() is { } track)
        {
            track.SetSprite("FI_ProgressBarBackground");
            track.Color = Color.White;
            track.RaycastTarget = false;
        }

        if (bar.ProgressBarFill != null)
        {
            bar.ProgressBarFill.SetSprite("FI_ProgressBarFill");
            bar.ProgressBarFill.Color = Color.White;
        }

        // The far end: the running mission's gift, sliding on its own ease a little past the pill's end.
        var end = SceneObject.CreateUI("LeftIconProgressBar", area);
        end.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(GiftSide, GiftSide), new Vector2(-FloatingIconTournamentUpdateHandler.ProgressBarHidePositionLeftIcon, 0));
        if (bar.UIRewardBackground != null)
        {
            bar.UIRewardBackground.SceneObject.SetParent(end);
            bar.UIRewardBackground.SceneObject.RectTransform.Stretch();
        }

        // The won points fly to the middle of the bar as it stands once shown.
        var landing = SceneObject.CreateUI("ProgressBarLanding", area);
        var shownLeft = -FloatingIconTournamentUpdateHandler.ProgressBarShowPosXForBackground - BackgroundSize.X;
        landing.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, new Vector2(shownLeft + TrackLeft + (TrackSize.X / 2), 0));
        assets.Get<SceneObjectLocator>(Modules.Rewards.RewardParticlesInstaller.TournamentTarget).SceneObjectHeld = landing;

        background.SetActive(false);
        end.SetActive(false);

        var handler = icon.SceneObject.AddWired(new FloatingIconTournamentUpdateHandler
        {
            TournamentFloatingIcon = icon,
            TournamentIconImage = icon.ImageIcon!,
            BackgroundTimer = icon.BackgroundTimer,
            TextRemainingTime = icon.TimerText,
            TournamentProgressBarController = bar,
            LeftIconProgressBar = end,
            BackgroundProgressBar = background,
        });
        relay.Handler = handler;
        return icon.SceneObject;
    }

    /// <summary>The relay on the column, which hears the after-spin sequence and the bar's ends whether or not the icon shows.</summary>
    public static TournamentProgressBarRelay BuildRelay(SceneObject column)
    {
        var relay = new SceneObject(nameof(TournamentProgressBarRelay), column).AddWired(new TournamentProgressBarRelay());
        var o = relay.SceneObject;
        SceneWiring.Listen(o, "PlayTournamentEventParticleAnimation", relay.ObserveTournamentParticleAnimation);
        SceneWiring.Listen(o, BarFilledEvent, relay.ReceivedProgressBarFilled);
        SceneWiring.Listen(o, BarFinishedEvent, relay.ReceivedProgressBarAnimationFinished);
        SceneWiring.Listen(o, "ResponseTournament", relay.ObserveResponseTournament);
        return relay;
    }
}
