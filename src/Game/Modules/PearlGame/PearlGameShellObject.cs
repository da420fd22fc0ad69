namespace QZ.Modules.PearlGame;

/// <summary>
/// One pooled shell of the pearl scene: its picture (the skin by index), the hole shown once it is open, the pearl,
/// the empty text and the reward holder above it. A tap goes to the controller only while the shell is clickable.
/// The animation triggers name the state the shell shows: "Entry" and "Glow" as it pops up, "Boing" when tapped,
/// "Trident" as it opens, "Hole" when shown opened at once.
/// </summary>
public sealed class PearlGameShellObject : Component
{
    public const float RewardHolderScale = 0.46f;

    public static readonly Color ClosedColor = Color.White;

    public static readonly Color GlowColor = new(1f, 0.95f, 0.6f);

    /// <summary>An opened shell is drawn darker, its hole showing.</summary>
    public static readonly Color OpenedColor = new(0.7f, 0.7f, 0.75f);

    public int ShellIndex { get; set; }

    public PearlGameController PearlGameController { get; set; } = null!;

    public Image Skin { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public List<string> ShellSkinNames { get; set; } = [];

    public bool IsShellClickable { get; private set; }

    public SceneObject WorldRewardHolder { get; set; } = null!;

    public Image RewardIcon { get; set; } = null!;

    public TextBlock RewardAmount { get; set; } = null!;

    public int RewardType { get; private set; }

    public RewardData? currentRewardData { get; private set; }

    public SceneObject PearlObject { get; set; } = null!;

    public SceneObject EmptyTextObject { get; set; } = null!;

    public Image HoleImage { get; set; } = null!;

    public List<string> HoleSprites { get; set; } = [];

    /// <summary>The last animation trigger set: the state the shell shows.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>The hole picture shown, or -1.</summary>
    public int HoleIndex { get; private set; } = -1;

    public float Speed { get; private set; } = 1f;

    public void InitializeShell(float speed) => Speed = speed;

    public void ShellClickedWithIndex()
    {
        if (IsShellClickable)
        {
            PearlGameController.ShellClickedWithIndex(ShellIndex);
        }
    }

    public void SetShellClickability(bool clickable)
    {
        IsShellClickable = clickable;
        Button.Interactable = clickable;
    }

    public void SetSkin(int index)
    {
        if (ShellSkinNames.Count > 0)
        {
            Skin.SetSprite(ShellSkinNames[index % ShellSkinNames.Count]);
        }
    }

    public void HideRewards()
    {
        WorldRewardHolder.SetActive(false);
        PearlObject.SetActive(false);
        EmptyTextObject.SetActive(false);
    }

    /// <summary>What the shell holds: the rewards or tridents above it, the pearl, or the empty text.</summary>
    public void ShowRewards(float speed)
    {
        switch (RewardType)
        {
            case 2 or 3:
                WorldRewardHolder.Transform.LocalScale = Vector2.Zero;
                WorldRewardHolder.SetActive(true);
                WorldRewardHolder.Transform.DoScale(RewardHolderScale, 0.3f / speed).SetEase(Ease.OutBack).SetLink(SceneObject);
                break;
            case 1:
                PearlObject.SetActive(true);
                break;
            default:
                EmptyTextObject.Transform.LocalScale = Vector2.Zero;
                EmptyTextObject.SetActive(true);
                EmptyTextObject.Transform.DoScale(1f, 0.3f / speed).SetEase(Ease.OutBack).SetLink(SceneObject);
                break;
        }
    }

    public void SetPearlCondition(bool shown) => PearlObject.SetActive(shown);

    public void ScaleDownEmptyText(float speed) => EmptyTextObject.Transform.DoScale(0f, 0.5f / speed).SetEase(Ease.InBack).SetLink(SceneObject);

    /// <summary>Keeps the step's rewards and type; rewards and tridents fill the holder (the first of them shows).</summary>
    public void SetReward(RewardData? rewards, int type)
    {
        currentRewardData = rewards;
        RewardType = type;
        if (type is 2 or 3 && rewards is { ContainedRewards.Count: > 0 })
        {
            var first = rewards.ContainedRewards[0];
            RewardIcon.SetSprite(first.Name + "/default");
            RewardAmount.Text = Utilities.ToKMB(first.Value);
        }
    }

    /// <summary>The shell comes in closed (the controller grows it into place).</summary>
    public void PlayShellEntryAnimation()
    {
        LastTrigger = "Entry";
        Skin.Color = ClosedColor;
    }

    /// <summary>A flash of light over the closed shell.</summary>
    public void PlayShellGlowAnimation()
    {
        LastTrigger = "Glow";
        Skin.Color = GlowColor;
        Skin.DoColor(ClosedColor, 0.4f / Speed).SetLink(SceneObject);
    }

    public void PlayShellTapAnimation()
    {
        LastTrigger = "Tap";
        Transform.DoPunchScale(new Vector2(0.08f, 0.08f), 0.2f / Speed);
    }

    /// <summary>The shell opens: it jumps and stays in the opened look.</summary>
    public void PlayShellTridentAnimation()
    {
        LastTrigger = "Trident";
        Transform.DoPunchScale(new Vector2(0.1f, -0.1f), 0.4f / Speed);
        Skin.DoColor(OpenedColor, 0.4f / Speed).SetLink(SceneObject);
    }

    /// <summary>The shell stands opened at once.</summary>
    public void PlayShellHoleAnimation()
    {
        LastTrigger = "Hole";
        Skin.Color = OpenedColor;
    }

    /// <summary>Back to the closed look.</summary>
    public void PlayShellResetAnimation()
    {
        LastTrigger = "Reset";
        Skin.Color = ClosedColor;
    }

    public void PlayShellBoingAnimation()
    {
        LastTrigger = "Boing";
        Transform.DoPunchScale(new Vector2(0.12f, 0.12f), 0.3f);
    }

    public void SetHoleIndex(int index)
    {
        HoleIndex = index;
        if (HoleSprites.Count > 0)
        {
            HoleImage.SetSprite(HoleSprites[index % HoleSprites.Count]);
        }

        HoleImage.SceneObject.SetActive(true);
    }

    public void DisableHole()
    {
        HoleIndex = -1;
        HoleImage.SceneObject.SetActive(false);
    }

    public override string ToString() => "Shell" + ShellIndex.ToString(CultureInfo.InvariantCulture);
}
