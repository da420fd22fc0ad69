using Engine.Assets;
using QZ.Modules.Profile;

namespace QZ.Modules.Tournament;

/// <summary>
/// One leaderboard row: the name (cut beyond 10 characters, shown as plain text), the rank (ranks 1 to 3 as a
/// frame without number), the points with the theme's point icon, and the reward of the band the rank falls in.
/// </summary>
public sealed class TournamentRowObject : Component, ICell, IPlayerRow
{
    public const int MaxNameLength = 10;

    public TextBlock rowName = null!;
    public TextBlock rowRank = null!;
    public TextBlock rowScore = null!;
    public Image RowBackgroundImage = null!;
    public Image PointTokenIcon = null!;
    public Image rankIcon = null!;
    public Image rowPicture = null!;

    /// <summary>Element 0 the normal row, element 1 the player's own row.</summary>
    public string[] RowBackgrounds = ["TournamentRow", "TournamentRowSelf"];

    /// <summary>Element r-1 is the frame of rank r.</summary>
    public string[] RankFrames = ["TournamentRank1", "TournamentRank2", "TournamentRank3"];

    public UIRewardBackground? UIRewardBackground;

    public TieredRewardConfig? TieredRewardConfig { get; set; }

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public int currentlySetTournamentIconType = -1;

    public bool isUIRewardBackgroundEnabled = true;

    public bool IsCurrentPlayer { get; private set; }

    /// <summary>The band reward the last update showed; null when the rank earns none.</summary>
    public RewardData? ShownReward { get; private set; }

    /// <summary>How many times the point icon was asked for (once per theme change).</summary>
    public int IconLoads { get; private set; }

    public void UpdateContent(LeaderboardDataObject item)
    {
        SetTournamentRowData(item);
        var theme = ThemeNumber(TournamentConfig.ShouldRowsDisplayOldTournamentType ? TournamentConfig.ThemeOld : TournamentConfig.Theme);
        if (theme == currentlySetTournamentIconType)
        {
            return;
        }

        currentlySetTournamentIconType = theme;
        IconLoads++;
        var icon = PointTokenIcon;
        Utilities.LoadAssetAsync<Sprite>(FloatingIconTournamentUpdateHandler.SpriteAddress(theme), handle =>
        {
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && icon.IsAlive())
            {
                icon.Sprite = handle.Result;
            }
        });
    }

    public void SetTournamentRowData(LeaderboardDataObject item)
    {
        IsCurrentPlayer = item.IsCurrentUser;
        if (item.IsCurrentUser)
        {
            SetPlayerSelfBackground();
        }
        else
        {
            SetPlayerNormalBackground();
        }

        UIRewardBackground?.SceneObject.SetActive(false);
        rowName.Text = ShortName(item.FullName ?? string.Empty);

        // The player's picture, or the game's avatar for an "a:N" or empty image, as the other boards show them.
        Utilities.SetSpriteToImage(rowPicture, item.Image, ProfileAvatars.Collection());
        rowRank.Text = item.Rank.ToString(CultureInfo.InvariantCulture);
        rowScore.Text = item.Points.ToString(CultureInfo.InvariantCulture);
        rankIcon.Enabled = false;
        if (item.Rank is >= 1 and <= 3)
        {
            rankIcon.Enabled = true;
            rankIcon.SetSprite(RankFrames[item.Rank - 1]);
            rowRank.Text = string.Empty;
        }

        ShownReward = null;
        try
        {
            var top = TournamentConfig.GetTournamentEndTopRewards(item.IsEndedEvent);
            if (BandKey(top.Keys, item.Rank) is { } key)
            {
                var tiered = TournamentConfig.GetTournamentEndTieredTopRewards(item.IsEndedEvent);
                var reward = top[key];
                if (!tiered.TryGetValue(key, out var extra))
                {
                    Log.Error("A tournament row's band " + key.ToString(CultureInfo.InvariantCulture) + " has no tiered reward");
                }

                ShownReward = TieredRewardConfig != null ? TieredRewardConfig.CombineTieredReward(extra, reward) : reward;
                if (UIRewardBackground != null)
                {
                    UIRewardBackground.SceneObject.SetActive(isUIRewardBackgroundEnabled);
                    UIRewardBackground.SetRewards(ShownReward);
                }
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("A tournament row's rewards could not be read: " + e.Message);
        }
    }

    public void ToggleUIRewardBackground(bool isEnabled)
    {
        isUIRewardBackgroundEnabled = isEnabled;
        UIRewardBackground?.SceneObject.SetActive(isEnabled && ShownReward != null);
    }

    public void SetPlayerSelfBackground() => RowBackgroundImage.SetSprite(RowBackgrounds[1]);

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The loyalty-club look of the name: white for members, the row's brown otherwise.</summary>
    public void SetLoyaltyClubData(bool isActive) => rowName.Color = isActive ? Color.White : NameBrown;

    private static readonly Color NameBrown = new(0x8B / 255f, 0x42 / 255f, 0x35 / 255f);

    public void SetPlayerNormalBackground() => RowBackgroundImage.SetSprite(RowBackgrounds[0]);

    /// <summary>A name longer than 10 characters shows its first 7 and "...".</summary>
    public static string ShortName(string name) => name.Length > MaxNameLength ? name[..7] + "..." : name;

    /// <summary>The first band key (in the answer's order) at or above the rank; none past the last key.</summary>
    public static int? BandKey(IEnumerable<int> keys, int rank)
    {
        foreach (var key in keys)
        {
            if (key >= rank)
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>The theme number of a theme text; an empty one is the default theme.</summary>
    public static int ThemeNumber(string? theme)
    {
        var text = string.IsNullOrEmpty(theme) || theme == "-1" ? TournamentConfig.DefaultTournamentThemeString : theme;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 1;
    }

    /// <summary>A row of <paramref name="width"/> units: background, rank, picture, name, points and icon, reward grid.</summary>
    public static TournamentRowObject Create(SceneObject parent, string name, float width)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, 110), Vector2.Zero, new Vector2(0.5f, 0f));
        var background = root.AddComponent<Image>();
        background.ShowPlaceholderLabel = false;
        Image Part(string partName, string sprite, float x, Vector2 size)
        {
            var holder = SceneObject.CreateUI(partName, root);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), size, new Vector2(x, 0), new Vector2(0.5f, 0.5f));
            var image = holder.AddComponent<Image>();
            image.SetSprite(sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.ShowPlaceholderLabel = false;
            return image;
        }

        TextBlock Label(string partName, float x, float boxWidth, float size)
        {
            var holder = SceneObject.CreateUI(partName, root);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(boxWidth, 80), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
            var label = holder.AddComponent<TextBlock>();
            label.FontSize = size;
            label.Bold = true;
            label.Color = DialogParts.Ink;
            label.RaycastTarget = false;
            return label;
        }

        var half = width / 2;
        var row = new TournamentRowObject
        {
            RowBackgroundImage = background,
            rankIcon = Part("RankIcon", "TournamentRank1", -half + 60, new Vector2(80, 80)),
            rowRank = Label("RowRank", -half + 60, 90, 40),
            rowPicture = Part("RowPicture", "Avatar0", -half + 150, new Vector2(76, 76)),

            // The name starts right of the picture (which ends 188 units in) and runs to the point icon.
            rowName = Label("RowName", -half + 325, 250, 36),
            PointTokenIcon = Part("PointTokenIcon", "TournamentPointIcon", half - 410, new Vector2(60, 60)),
            rowScore = Label("RowScore", half - 310, 130, 38),
        };

        // Names are the players' own text: no markup of theirs may change the row.
        row.rowName.RichTextEnabled = false;
        row.rowName.Alignment = TextAlignment.Left;
        var grid = UIRewardBackground.Create(root, "UIRewardBackground");
        // Small cells set high in the row, so the amount under each icon stays inside the row and the next row leaves it seen;
        // spaced so that three amounts of the smallest text ("100K") stand side by side without touching, the last
        // one clear of the row's right end.
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(230, 56), new Vector2(half - 155, -14), new Vector2(0.5f, 0.5f));
        grid.SetCellSize(48);
        grid.SetSpacingX(32);
        grid.SceneObject.SetActive(false);
        row.UIRewardBackground = grid;
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return row;
    }
}
