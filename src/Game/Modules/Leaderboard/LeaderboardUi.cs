namespace QZ.Modules.Leaderboard;

/// <summary>The small building blocks of the leaderboard rows and panel, and the row behaviour they share.</summary>
internal static class LeaderboardUi
{
    public const float RowWidth = 900f;
    public const float RowHeight = 130f;

    /// <summary>A row whose top lies less than this far from the viewport's top gets the bubble below it.</summary>
    public const float NearTopDistance = 100f;

    /// <summary>How far the bubble sits above the row's profile point (below it when reversed).</summary>
    public const float BubbleOffset = 80f;

    public const float BubbleGrowSeconds = 0.25f;

    /// <summary>The background of a row that is not the player's own.</summary>
    public const string RegularRowSprite = "TournamentRow";

    /// <summary>The colour of a name without the club's look.</summary>
    public static readonly Color NameBrown = new(0x8B / 255f, 0x42 / 255f, 0x35 / 255f);

    /// <summary>A left-aligned label from the parent's left middle, as the team screens' (rich text on: a row's name switches it off).</summary>
    public static TextBlock Label(SceneObject parent, string name, float size, Vector2 box, Vector2 position, bool bold = false) =>
        Team.TeamUi.Label(parent, name, size, box, position, bold, richText: true);

    /// <summary>A row of the leaderboard's width named <paramref name="name"/>, on the plain row background.</summary>
    public static SceneObject Row(SceneObject parent, string name, out Image background)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        background = root.AddComponent<Image>();
        background.SetSprite(RegularRowSprite);
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        return root;
    }

    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>Plain up to 999, then compact without fraction and "+".</summary>
    public static string RankText(int rank) =>
        rank >= 1000 ? Utilities.ToKMBNoFraction(rank) + "+" : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the row's top lies within <see cref="NearTopDistance"/> of its viewport's top (its grandparent).</summary>
    public static bool IsNearTop(RectTransform row)
    {
        if (row.SceneObject.Parent?.Parent is not { } viewport)
        {
            return false;
        }

        return Math.Abs(row.MinY() - viewport.RectTransform.MinY()) < NearTopDistance;
    }

    /// <summary>Puts the bubble at the row's profile point, above it (below when reversed), and grows it in.</summary>
    public static void SetViewBubble(SceneObject bubble, SceneObject viewProfilePoint, bool isReverse)
    {
        var rect = bubble.RectTransform;
        if (bubble.Parent is { } parent && Matrix3x2.Invert(parent.RectTransform.WorldMatrix, out var toParent))
        {
            var local = Vector2.Transform(viewProfilePoint.Transform.WorldPosition, toParent);
            var parentRect = parent.RectTransform;
            var anchorPoint = (rect.AnchorMin - parentRect.Pivot) * parentRect.Size;

            // Canvas y grows downwards: above is a smaller y.
            rect.AnchoredPosition = local - anchorPoint + new Vector2(0, isReverse ? BubbleOffset : -BubbleOffset);
        }

        bubble.SetActive(true);
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.Transform.DoScale(1f, BubbleGrowSeconds).SetEase(Ease.OutBack).SetLink(bubble);
    }
}
