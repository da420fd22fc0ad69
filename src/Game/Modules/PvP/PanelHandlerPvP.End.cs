/*
 * Plays the end of a duel and moves the gold piles that show the score. StartEndAnimation places
 * the piles, starts their move and arms a timer; Update waits, fires the chefs' triggers and, in
 * the arena of power, plays the timed cues. The cues reach the right chef through OnSides, which
 * reads the result from pvpStatus. That field is held at Waiting until the triggers fire, so an
 * early cue does nothing. Pile heights are saved per duel, so the next move starts where the last
 * one was headed.
 */
using Engine.Assets;
using Engine.Storage;

namespace QZ.Modules.PvP;

public sealed partial class PanelHandlerPvP
{
    /// <summary>When each effect cue of the arena of power's end plays, in real seconds after the chefs' triggers.</summary>
    public static readonly float[] CueSeconds = [0.4f, 0.8f, 1.2f, 1.6f, 2.0f];

    /// <summary>
    /// Reused for each time written. Its 16 characters hold ":mm:ss" and up to ten digits of hours.
    /// </summary>
    private readonly char[] timeBuffer = new char[16];
    /// <summary>
    /// Kept so that a new move or the panel's destruction can stop the old one; null when the pile
    /// already stood at its target.
    /// </summary>
    private Tween? pileTweenPlayer;
    private Tween? pileTweenOpponent;

    // The end animation, stepped each frame in real time: the wait before the triggers, then the cues.
    private bool endAnimationRunning;
    /// <summary>
    /// Counts from the start until the triggers fire, and from the triggers after that.
    /// </summary>
    private float endAnimationElapsed;
    /// <summary>
    /// Index into CueSeconds of the next cue to play, and also the case Update picks.
    /// </summary>
    private int nextCue;
    private bool triggersFired;

    /// <summary>Whether the end animation is still running.</summary>
    public bool IsEndAnimationRunning => endAnimationRunning;

    /// <summary>Cue: the static charge on the winning side (both on a draw).</summary>
    public void ObserveStaticCharge() => OnSides(pvpStatus, winner: static s => s.EnableStaticCharge(), loser: null, bothOnDraw: true);

    /// <summary>
    /// Only the loser's action is given, so a draw plays that one on both sides.
    /// </summary>
    public void ObserveStaticChargeFail() => OnSides(pvpStatus, winner: null, loser: static s => s.EnableStaticChargeFail(), bothOnDraw: true);

    public void ObserveLightningStart() => OnSides(pvpStatus, winner: static s => s.EnableLightningStart(), loser: null, bothOnDraw: true);

    /// <summary>Cue: the lightning strikes the losing side (both on a draw), whose pile then shows damaged.</summary>
    public void ObserveLightningStrike()
    {
        OnSides(pvpStatus, winner: null, loser: static s => s.EnableLightningStrike(), bothOnDraw: true);
        // Read before the load starts, so the callback uses the result of this strike even if
        // pvpStatus changes in the meantime.
        var (player, opponent) = StruckSides(pvpStatus);
        if (!player && !opponent)
        {
            return;
        }

        Utilities.LoadAssetAsync<Sprite>(GoldPileDamagedAsset, handle =>
        {
            // The panel may be destroyed while the sprite loads; a failed load leaves the piles as
            // they are.
            if (!this.IsAlive() || handle.Status != AsyncOperationStatus.Succeeded)
            {
                return;
            }

            if (player)
            {
                PlayerChefInfo.SetGoldPileSprite(handle.Result);
            }

            if (opponent)
            {
                OpponentChefInfo.SetGoldPileSprite(handle.Result);
            }
        });
    }

    /// <summary>
    /// When starsCanBeEnabled is false the cue passes without effect, and the animation still ends
    /// normally.
    /// </summary>
    public void ObserveStunnedStars()
    {
        if (starsCanBeEnabled)
        {
            OnSides(pvpStatus, winner: null, loser: static s => s.EnableStunnedStars(), bothOnDraw: true);
        }
    }

    protected override void Update()
    {
        if (!endAnimationRunning)
        {
            return;
        }

        // Unscaled time keeps the animation going when the game's time scale is zero.
        endAnimationElapsed += Time.UnscaledDeltaTime;
        if (!triggersFired)
        {
            if (endAnimationElapsed < EndTriggerDelaySeconds)
            {
                return;
            }

            triggersFired = true;
            // Carries the overshoot into the cues: a frame that ends 0.1 seconds past the delay
            // starts them at 0.1, not at 0.
            endAnimationElapsed -= EndTriggerDelaySeconds;
            FireEndTriggers();
            // The coin race has no cues, so its animation ends with the triggers.
            if (!IsArenaOfPower)
            {
                endAnimationRunning = false;
                return;
            }
        }

        // A loop, because one slow frame can pass several cues: at 0.9 seconds with none played,
        // the first two play in order and nextCue becomes 2.
        while (nextCue < CueSeconds.Length && endAnimationElapsed >= CueSeconds[nextCue])
        {
            switch (nextCue++)
            {
                case 0:
                    ObserveStaticCharge();
                    break;
                case 1:
                    ObserveStaticChargeFail();
                    break;
                case 2:
                    ObserveLightningStart();
                    break;
                case 3:
                    ObserveLightningStrike();
                    break;
                // Takes the fifth cue. A time added to CueSeconds without its own case would play
                // the stars again.
                default:
                    ObserveStunnedStars();
                    break;
            }
        }

        if (nextCue >= CueSeconds.Length)
        {
            endAnimationRunning = false;
        }
    }

    protected override void OnDestroy()
    {
        pileTweenPlayer?.Kill();
        pileTweenOpponent?.Kill();
        base.OnDestroy();
    }

    /// <summary>The chefs' triggers after the end animation's wait: by the result, the opponent of a lost race that never finished loses too.</summary>
    public static (string Player, string Opponent) EndTriggers(PvPConfig config)
    {
        // Any other game type takes the coin race's triggers.
        var arena = config.GameType == (int)PlayerPvPGameType.ArenaOfPower;
        var win = arena ? TriggerArenaWin : TriggerCoinRaceWin;
        var lose = arena ? TriggerArenaLose : TriggerCoinRaceLose;
        return config.Status switch
        {
            PlayerPvPStatus.FinishedLoser => (lose, config.OpponentDidntFinish ? lose : win),
            PlayerPvPStatus.FinishedWinner => (win, lose),
            _ => (lose, lose),
        };
    }

    /// <summary>Which sides the lightning strikes for a result: the loser, both on a draw.</summary>
    public static (bool Player, bool Opponent) StruckSides(PlayerPvPStatus status) => status switch
    {
        PlayerPvPStatus.FinishedWinner => (false, true),
        PlayerPvPStatus.FinishedLoser => (true, false),
        PlayerPvPStatus.Draw => (true, true),
        _ => (false, false),
    };

    private void StartEndAnimation(PvPConfig config)
    {
        UpdateCompetitionVariables(config);
        if (IsArenaOfPower)
        {
            PlayerChefInfo.ConnectBones();
            OpponentChefInfo.ConnectBones();
        }

        // Puts the piles at their saved heights first, so the move starts from there. Both steps
        // use currentPvPConfig and not the parameter, so it must already hold this duel.
        PlacePiles();
        MovePiles(EndPileMoveSeconds);
        if (IsCoinRace)
        {
            TextYourReward.SetActive(config.Status == PlayerPvPStatus.FinishedWinner);
            PlayerChefInfo.SetTrigger(TriggerCoinRaceBalance);
            OpponentChefInfo.SetTrigger(TriggerCoinRaceBalance);
        }

        // Keeps OnSides from matching a side until FireEndTriggers restores the real result.
        pvpStatus = PlayerPvPStatus.Waiting;
        endAnimationElapsed = 0f;
        nextCue = 0;
        triggersFired = false;
        endAnimationRunning = true;
    }

    /// <summary>
    /// Stops only the timer: pile moves run on, and pvpStatus stays Waiting if the triggers had not
    /// fired.
    /// </summary>
    private void StopEndAnimation() => endAnimationRunning = false;

    private void FireEndTriggers()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        // Set before the cues that follow, since they pick their sides by it.
        pvpStatus = config.Status;
        var (player, opponent) = EndTriggers(config);
        PlayerChefInfo.SetTrigger(player);
        OpponentChefInfo.SetTrigger(opponent);
    }

    /// <summary>Plays a cue on the winner's or the loser's side of <paramref name="status"/>, or on both on a draw.</summary>
    private void OnSides(PlayerPvPStatus status, Action<PvPChefInfo>? winner, Action<PvPChefInfo>? loser, bool bothOnDraw)
    {
        // Turns winner and loser into player and opponent. A status without a case, such as
        // Waiting, plays nothing.
        switch (status)
        {
            case PlayerPvPStatus.FinishedWinner:
                winner?.Invoke(PlayerChefInfo);
                loser?.Invoke(OpponentChefInfo);
                break;
            case PlayerPvPStatus.FinishedLoser:
                winner?.Invoke(OpponentChefInfo);
                loser?.Invoke(PlayerChefInfo);
                break;
            // Nobody won, so the one action given plays on both sides; if both were given, the
            // winner's would be used.
            case PlayerPvPStatus.Draw when bothOnDraw:
                (winner ?? loser)?.Invoke(PlayerChefInfo);
                (winner ?? loser)?.Invoke(OpponentChefInfo);
                break;
        }
    }

    /// <summary>A pile's height for a ratio of the goal, from the low end of its travel toward the full pile.</summary>
    public float PileTarget(float ratio) => GoldPileStartPosY - (Math.Clamp(ratio, 0f, 1f) * (GoldPileStartPosY - GoldPileEndPosY));

    private void PlacePiles()
    {
        SetPileY(PanelGoldPilePlayer, SavedPileHeight("PvP{0}_PositionGoldPilePlayer"));
        SetPileY(PanelGoldPileOpponent, SavedPileHeight("PvP{0}_PositionGoldPileOpponent"));
    }

    /// <summary>
    /// With the ends at 400 and 40, a ratio of 0.25 gives 400 - 0.25 * 360 = 310.
    /// </summary>
    private void MovePiles(float seconds) => MovePilesTo(PileTarget(pileHeightRatioPlayer), PileTarget(pileHeightRatioOpponent), seconds);

    private void MovePilesTo(float player, float opponent, float seconds)
    {
        pileTweenPlayer = MovePile(PanelGoldPilePlayer, pileTweenPlayer, player, seconds);
        pileTweenOpponent = MovePile(PanelGoldPileOpponent, pileTweenOpponent, opponent, seconds);
        // Saves the targets at once, so a move cut short counts as finished the next time the
        // piles are placed.
        SavePileHeights(player, opponent);
    }

    private Tween? MovePile(RectTransform pile, Tween? running, float target, float seconds)
    {
        // Two running tweens would pull the same pile to different heights.
        running?.Kill();

        // A pile already standing there is set at once.
        if (pile.AnchoredPosition.Y == target)
        {
            return null;
        }

        // The link ends the tween along with the panel's object.
        return pile.DoAnchorPosY(target, seconds).SetEase(Ease.InCubic).SetLink(SceneObject);
    }

    private void ResetPiles()
    {
        // Has to come first, because MovePilesTo overwrites the saved heights this reads.
        PlacePiles();
        MovePilesTo(GoldPileStartPosY, GoldPileStartPosY, PileMoveSeconds);
    }

    /// <summary>
    /// Keeps the horizontal position, which sets the two sides apart.
    /// </summary>
    private static void SetPileY(RectTransform pile, float y) => pile.AnchoredPosition = new System.Numerics.Vector2(pile.AnchoredPosition.X, y);

    private float SavedPileHeight(string format) =>
        currentPvPConfig is { } config ? Prefs.GetFloat(Key(format, config), GoldPileStartPosY) : GoldPileStartPosY;

    /// <summary>
    /// The key formats must match those in PlacePiles, or the heights are never found again.
    /// </summary>
    private void SavePileHeights(float player, float opponent)
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        Prefs.SetFloat(Key("PvP{0}_PositionGoldPilePlayer", config), player);
        Prefs.SetFloat(Key("PvP{0}_PositionGoldPileOpponent", config), opponent);
        Prefs.Save();
    }

    /// <summary>Writes the countdown's time left as h:mm:ss into the text without making a string.</summary>
    private void WriteTime(TextBlock text, CountdownData? countdown)
    {
        // A missing or overrun countdown shows as 0:00:00.
        var seconds = Math.Max(0, countdown?.RemainingTimeCountdown ?? 0);
        var span = timeBuffer.AsSpan();
        var hours = seconds / 3600;
        var length = 0;
        if (!hours.TryFormat(span, out var written, default, CultureInfo.InvariantCulture))
        {
            return;
        }

        length += written;
        span[length++] = ':';
        // Taking the remainder leaves whole hours out: 3725 seconds give 1:02:05.
        Two(span, ref length, (seconds / 60) % 60);
        span[length++] = ':';
        Two(span, ref length, seconds % 60);
        text.SetText(span[..length]);
    }

    /// <summary>
    /// Writes two digits with a leading zero, 7 as "07", and moves length past them. The value must
    /// be 0 to 99.
    /// </summary>
    private static void Two(Span<char> span, ref int length, long value)
    {
        span[length++] = (char)('0' + (value / 10));
        span[length++] = (char)('0' + (value % 10));
    }
}
