namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// One pooled urn of the Zidavivi revuderi: its picture (the skin by index; "HeadTurn" for the idol), the empty text
/// and the reward holder inside it. A tap goes to the controller only while the urn is clickable. The animation
/// triggers name what the urn shows: "Entry" as it appears, "Full" and "Empty" as it opens, "Piggy" for the idol,
/// "Reset" when it closes again.
/// </summary>
public sealed class ZidaviviRevuderiShellObject : Component
{
    public const float RewardHolderScale = 0.46f;
    public const string IdolSkin = "HeadTurn";

    /// <summary>The picture the idol's skin draws: the idol of the game's art.</summary>
    public const string IdolPicture = "ZidaviviRevuderiIdol";

    public static readonly Color ClosedColor = Color.White;

    /// <summary>An opened urn is drawn darker.</summary>
    public static readonly Color OpenedColor = new(0.65f, 0.6f, 0.55f);

    public int ShellIndex { get; set; }

    public ZidaviviRevuderiController ZidaviviRevuderiController { get; set; } = null!;

    public Image Skin { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public List<string> ShellSkinNames { get; set; } = [];

    public bool IsShellClickable { get; set; }

    public SceneObject WorldRewardHolder { get; set; } = null!;

    public Image RewardIcon { get; set; } = null!;

    public TextBlock RewardAmount { get; set; } = null!;

    public int RewardType { get; private set; }

    public RewardData? currentRewardData { get; private set; }

    public SceneObject EmptyTextObject { get; set; } = null!;

    /// <summary>The skin shown.</summary>
    public string SkinName { get; private set; } = string.Empty;

    /// <summary>The last animation asked for.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public float Speed { get; private set; } = 1f;

    public void ShellClickedWithIndex()
    {
        if (IsShellClickable)
        {
            ZidaviviRevuderiController.ShellClickedWithIndex(ShellIndex);
        }
    }

    public void SetShellClickability(bool clickable)
    {
        IsShellClickable = clickable;
        Button.Interactable = clickable;
    }

    public void InitializeShell() => Speed = 1f;

    public void SetSkin(int index)
    {
        if (ShellSkinNames.Count > 0)
        {
            ShowSkin(ShellSkinNames[index % ShellSkinNames.Count]);
        }
    }

    public void SetSkinPiggy() => ShowSkin(IdolSkin);

    public void PlayShellEntryAnimation(float speed) => Play("Entry", speed, ClosedColor);

    public void PlayShellFullAnimation(float speed)
    {
        Play("Full", speed, OpenedColor);
        Transform.DoPunchScale(new Vector2(0.1f, -0.1f), 0.4f / speed);
    }

    public void PlayShellEmptyAnimation(float speed)
    {
        Play("Empty", speed, OpenedColor);
        Transform.DoPunchScale(new Vector2(-0.08f, 0.08f), 0.4f / speed);
    }

    public void PlayShellPiggyAnimation(float speed) => Play("Piggy", speed, ClosedColor);

    public void PlayShellResetAnimation(float speed) => Play("Reset", speed, Skin.Color);

    /// <summary>Keeps the outcome; rewards, keys and collectibles fill the holder (the first of them shows).</summary>
    public void SetReward(RewardData? rewards, int type)
    {
        currentRewardData = rewards;
        RewardType = type;
        if (rewards is { ContainedRewards.Count: > 0 })
        {
            var first = rewards.ContainedRewards[0];
            RewardIcon.SetSprite(first.Name + "/default");
            RewardAmount.Text = Utilities.ToKMB(first.Value);
        }
    }

    /// <summary>What the urn holds: the empty text, or the reward holder for a reward, key or collectible; the idol shows nothing here.</summary>
    public void ShowRewards(float speed)
    {
        switch (RewardType)
        {
            case 0:
                EmptyTextObject.Transform.LocalScale = Vector2.Zero;
                EmptyTextObject.Transform.DoScale(1f, 0.3f / speed).SetEase(Ease.OutBack).SetLink(SceneObject);
                EmptyTextObject.SetActive(true);
                break;
            case >= 2 and <= 6:
                WorldRewardHolder.Transform.LocalScale = Vector2.Zero;
                WorldRewardHolder.SetActive(true);
                WorldRewardHolder.Transform.DoScale(RewardHolderScale, 0.3f / speed).SetEase(Ease.OutBack).SetLink(SceneObject);
                break;
        }
    }

    public void HideRewards()
    {
        WorldRewardHolder.SetActive(false);
        EmptyTextObject.SetActive(false);
    }

    public void ScaleDownEmptyText(float speed) => EmptyTextObject.Transform.DoScale(0f, 0.5f / speed).SetEase(Ease.InBack).SetLink(SceneObject);

    public override string ToString() => "Shell" + ShellIndex.ToString(CultureInfo.InvariantCulture);

    private void ShowSkin(string name)
    {
        SkinName = name;
        Skin.SetSprite(name == IdolSkin ? IdolPicture : name);
    }

    private void Play(string trigger, float speed, Color look)
    {
        LastTrigger = trigger;
        Speed = speed;
        Skin.Color = look;
    }
}
