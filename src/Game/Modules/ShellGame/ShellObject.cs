namespace QZ.Modules.ShellGame;

/// <summary>
/// One card on the shell game's table: its place (remembered once), its closed and open looks (blue on an ordinary
/// step, purple on a bonus step; the bomb's own), the reward it shows once open, the burst of the picked card, the
/// glow of a pick and the shake of a closed card. Positions are in table units (y up), 100 canvas pixels each.
/// </summary>
public sealed class ShellObject : Component
{
    public const string BombName = "bomb";
    public const float UnitPixels = 100f;
    public const float ResetRightShift = 5f;
    public static readonly Vector2 BonusWaitPosition = new(0, -1.9f);

    public ShellGameData ShellGameData { get; set; } = null!;

    public RewardDataObject? rewardDataObject { get; private set; }

    public Button ClickableObject { get; set; } = null!;

    /// <summary>The card's body, which the open and close looks colour and the glow scales.</summary>
    public Image CardBody { get; set; } = null!;

    public Image Glow { get; set; } = null!;

    public Image BurstSparkle { get; set; } = null!;

    public ShellRewardHolder WorldRewardHolder { get; set; } = null!;

    public Vector2 localPosition { get; private set; }

    public bool IsOpened { get; private set; }

    public bool isLocalPositionSet { get; private set; }

    /// <summary>The card's look of the game's type ("Bronz", "Silver", "Gold", "Diamond").</summary>
    public string Skin { get; private set; } = "Bronz";

    /// <summary>The last look the card was given: one of the close and open triggers.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>The burst's look of the last pick: red for a bomb, white otherwise.</summary>
    public bool BurstIsRed { get; private set; }

    private Sequence? sequence;
    private Sequence? glowSequence;
    private Sequence? shakeSequence;

    /// <summary>The card's place on the table, in table units.</summary>
    public Vector2 Position
    {
        get
        {
            var p = SceneObject.RectTransform.AnchoredPosition;
            return new Vector2(p.X / UnitPixels, -p.Y / UnitPixels);
        }
        set => SceneObject.RectTransform.AnchoredPosition = new Vector2(value.X * UnitPixels, -value.Y * UnitPixels);
    }

    public bool IsBomb => rewardDataObject?.Name == BombName;

    private bool IsBonusStep => ShellGameData.IsCurrentlyOnBonusLevel(ShellGameData.CurrentStepIndex + 1);

    public static string SkinOf(ShellGameType type) => (int)type switch
    {
        1 => "Bronz",
        2 => "Silver",
        3 => "Gold",
        4 => "Diamond",
        _ => string.Empty,
    };

    public void SetLocalPosition()
    {
        if (isLocalPositionSet)
        {
            return;
        }

        localPosition = Position;
        isLocalPositionSet = true;
    }

    /// <summary>Closed again, waiting off its place: at the middle bottom before a bonus step, else to the right.</summary>
    public void Reset()
    {
        SetLocalPosition();
        IsOpened = false;
        Tween.Kill(this, complete: true);
        CardBody.Transform.LocalScale = Vector2.One;
        WorldRewardHolder.SceneObject.SetActive(false);
        if (IsBonusStep)
        {
            Position = BonusWaitPosition;
            SetTrigger("PurpleCardClose");
        }
        else
        {
            Position = localPosition + new Vector2(ResetRightShift, 0);
            SetTrigger("BlueCardClose");
        }

        sequence?.Complete();
    }

    public void MoveIn()
    {
        WorldRewardHolder.SceneObject.SetActive(false);
        var target = new Vector2(localPosition.X * UnitPixels, -localPosition.Y * UnitPixels);
        SceneObject.RectTransform.DoAnchorPos(target, 0.25f).SetEase(Ease.InCirc).SetId(this);
    }

    public void MoveInWithDelay(float delay) => Tween.Sequence().InsertCallback(delay, MoveIn).SetId(this);

    /// <summary>Slides to x <paramref name="x"/> (table units) in <paramref name="seconds"/>.</summary>
    public void MoveOutTo(float x, float seconds) =>
        SceneObject.RectTransform.DoAnchorPosX(x * UnitPixels, seconds).SetEase(Ease.InCirc).SetId(this);

    public void SetRewardData(RewardDataObject? reward) => rewardDataObject = reward;

    /// <summary>Opens the card after <paramref name="withDelay"/>: its look, then its reward; the picked card (no delay) bursts.</summary>
    public void OpenShell(bool isSelected, float withDelay)
    {
        IsOpened = true;
        try
        {
            sequence?.Complete();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception(e);
        }

        WorldRewardHolder.SceneObject.SetActive(false);
        var bundle = new RewardData { ContainedRewards = rewardDataObject is { } r ? [r] : [] };
        var bomb = IsBomb;
        var bonus = IsBonusStep;
        var start = withDelay + 0.6f;
        sequence = Tween.Sequence();
        sequence.InsertCallback(start, () => SetTrigger(bomb ? (bonus ? "PurpleBombCardOpen" : "BlueBombCardOpen") : (bonus ? "PurpleCardOpen" : "BlueCardOpen")));
        sequence.InsertCallback(start + 0.325f, () =>
        {
            if (!bomb)
            {
                WorldRewardHolder.SceneObject.SetActive(true);
                WorldRewardHolder.Show(bundle);
            }
        });
        if (withDelay == 0)
        {
            sequence.InsertCallback(start + 0.5f, () =>
            {
                BurstIsRed = bomb;
                BurstSparkle.Color = bomb ? new Color(1f, 0.25f, 0.2f) : Color.White;
                BurstSparkle.SceneObject.SetActive(true);
            });
        }

        sequence.InsertCallback(start + 1.2f, () => BurstSparkle.SceneObject.SetActive(false));
        sequence.SetId(this);
    }

    public void PlayGlowAnimation()
    {
        var body = CardBody.Transform;
        glowSequence?.Kill();
        glowSequence = Tween.Sequence();
        glowSequence.InsertCallback(0f, () =>
        {
            Glow.Transform.LocalScale = Vector2.One;
            Glow.Color = Color.White;
            body.DoScale(0.6f, 0.2f);
        });
        glowSequence.InsertCallback(0.2f, () => body.DoScale(0.82f, 0.2f));
        glowSequence.InsertCallback(0.3f, () =>
        {
            Glow.SceneObject.SetActive(true);
            Glow.Transform.DoScale(1.2f, 0.1f);
        });
        glowSequence.InsertCallback(0.4f, () =>
        {
            Tween.To(() => Glow.Color, c => Glow.Color = c, new Color(1f, 1f, 1f, 0f), 0.2f);
            body.DoScale(0.72f, 0.2f).SetEase(Ease.InBack);
        });
        glowSequence.InsertCallback(0.6f, () => Glow.SceneObject.SetActive(false));
        glowSequence.InsertCallback(0.65f, () => Glow.SceneObject.SetActive(false));
    }

    /// <summary>A closed card wobbles: after 1 s, a 5° punch for 1 s, then 3 s still, again and again.</summary>
    public void PlayShakeAnimation()
    {
        if (IsOpened)
        {
            return;
        }

        KillShakeSequence();
        var body = CardBody.Transform;
        shakeSequence = Tween.Sequence();
        shakeSequence.InsertCallback(1f, Wobble);
        void Wobble()
        {
            if (shakeSequence == null)
            {
                return;
            }

            Tween.To(() => 0f, t => body.LocalRotation = 5f * MathF.Sin(t * MathF.PI * 10f) * (1f - t), 1f, 1f).SetId(body);
            shakeSequence = Tween.Sequence();
            shakeSequence.InsertCallback(4f, Wobble);
        }
    }

    public void KillShakeSequence()
    {
        shakeSequence?.Kill();
        shakeSequence = null;
        Tween.Kill(CardBody.Transform);
        CardBody.Transform.LocalRotation = 0f;
    }

    public void ToggleClickability(bool on) => ClickableObject.Interactable = on;

    public void SetSkin()
    {
        if (SkinOf(ShellGameData.Type) is { Length: > 0 } skin)
        {
            Skin = skin;
        }
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        glowSequence?.Kill();
        KillShakeSequence();
    }

    private void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        CardBody.Color = trigger switch
        {
            "PurpleCardClose" => new Color(0.55f, 0.3f, 0.8f),
            "BlueCardClose" => new Color(0.25f, 0.45f, 0.9f),
            "BlueBombCardOpen" or "PurpleBombCardOpen" => new Color(0.85f, 0.3f, 0.25f),
            _ => new Color(0.97f, 0.93f, 0.82f),
        };
    }
}
