using Engine.Assets;
using Engine.Rendering;
using QZ.Modules.Arena;
using QZ.Modules.Friends;

namespace QZ.Modules.Map;

/// <summary>
/// One level of the level map: its card (coloured once reached, gray and locked above the player), its number
/// and name, the path to the next level once completed, the badge of a feature it unlocks and the friends at it.
/// Right cells are the odd levels, left cells the even ones.
/// </summary>
public sealed class MapCell : Component
{
    public const string CardAddressFormat = "Assets/AssetBundles/MapCards_Glimmerhop/Map_{0:D4}_{1}.png";

    /// <summary>
    /// Cards are drawn for the first <see cref="DrawnCards"/> visual levels, their places (the sea, blossom trees,
    /// mountains) in a cycle of <see cref="Places"/> as the levels' names go; a later level whose card has no picture
    /// shows a drawn card of the same place, so no reachable level shows a placeholder.
    /// </summary>
    public const int DrawnCards = 8;

    /// <summary>How many places the levels' cards and names go through in turn.</summary>
    public const int Places = 3;

    // Addresses are built once per visual number and state, and a card once loaded is kept, so recycling a cell
    // formats and loads nothing it has seen before. Both belong to the loop whose assets they were found in: headless
    // tests run loops side by side on their own threads, each with its own caches.
    private static readonly LoopSlot<CardCache> cardCaches = new();

    private const float RightX = 131f;
    private const float LeftX = -131f;

    private static readonly Color ReachedText = new(0.28f, 0.15f, 0.06f, 1f);
    private static readonly Color LockedText = new(0.45f, 0.42f, 0.40f, 1f);

    public SceneObject Background_Parent { get; set; } = null!;
    public SceneObject Background_Arena { get; set; } = null!;
    public SceneObject TrimToLeft { get; set; } = null!;
    public SceneObject TrimToRight { get; set; } = null!;
    public SceneObject[] ToArenaTrimsLeft { get; set; } = [];
    public SceneObject[] ToArenaTrimsRight { get; set; } = [];
    public Image MapCard { get; set; } = null!;
    public Image MapCard_Arena { get; set; } = null!;
    public Image ImageBackground_Arena { get; set; } = null!;
    public TextBlock LevelName { get; set; } = null!;
    public TextBlock LevelNameArena { get; set; } = null!;

    /// <summary>Arena card and arena background, index 0 open, 1 closed.</summary>
    public Sprite?[] MapSpritesArena { get; set; } = [null, null];
    public Sprite?[] BackgroundSpritesArena { get; set; } = [null, null];
    public SceneObject[] Feature { get; set; } = [];
    public TextBlock[] FeatureTitle { get; set; } = [];
    public TextBlock[] FeatureDescription { get; set; } = [];
    public SceneObject WaitingCircle { get; set; } = null!;
    public SceneObject LockIcon { get; set; } = null!;
    public SceneObject FriendLeft { get; set; } = null!;
    public SceneObject FriendRight { get; set; } = null!;
    public FriendCell[] FriendCellsLeft { get; set; } = [];
    public FriendCell[] FriendCellsRight { get; set; } = [];
    public SceneObject FriendNotificationLeft { get; set; } = null!;
    public SceneObject FriendNotificationRight { get; set; } = null!;
    public TextBlock FriendNotificationLeftText { get; set; } = null!;
    public TextBlock FriendNotificationRightText { get; set; } = null!;
    public Button ButtonLeftFriends { get; set; } = null!;
    public Button ButtonRightFriends { get; set; } = null!;
    public float[] FriendCellWidths { get; set; } = [90f, 150f, 210f];
    public Vector2[] FriendLeftPositionsWithFeature { get; set; } = [new(-40, 0), new(-10, 0), new(20, 0)];
    public Vector2[] FriendLeftPositionsWithoutFeature { get; set; } = [new(-40, -90), new(-10, -90), new(20, -90)];
    public Vector2[] FriendRightPositionsWithFeature { get; set; } = [new(40, 0), new(10, 0), new(-20, 0)];
    public Vector2[] FriendRightPositionsWithoutFeature { get; set; } = [new(40, -90), new(10, -90), new(-20, -90)];

    public IntVariable MaxMetaCount { get; set; } = null!;
    public IntVariable PlayerLevel { get; set; } = null!;
    public IntVariable PlayerLevelOnArena { get; set; } = null!;
    public IntStringDictionary LevelFeatureIds { get; set; } = null!;
    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;
    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;
    public ArenaConfig ArenaConfig { get; set; } = null!;
    public IntVariable ClickedFriendLevelOnMap { get; set; } = null!;

    /// <summary>The card's tap target in the arena selection; none on the map.</summary>
    public Button? clickableObject { get; set; }

    /// <summary>Receives the tapped arena level.</summary>
    public IntVariable SelectedMapIndexToOpen { get; set; } = null!;

    /// <summary>The arena selection's tap event.</summary>
    public GameEvent MapLocationClickedArenaLevelSelection { get; set; } = null!;

    /// <summary>The event a tap on the card raises; the arena selection's once it set the card up.</summary>
    public GameEvent? MapLocationClickEvent { get; private set; }
    public GameEvent OnButtonClickedFriendOnMap { get; set; } = null!;

    /// <summary>
    /// The level the cell compares against when the map walks a level-up: the player's level has already moved on,
    /// so the walk draws the map as it stood one level below. Null reads the player's level.
    /// </summary>
    public Func<int?>? ShownPlayerLevel { get; set; }

    public int LevelNumber { get; private set; }
    private int actualLevel;
    private bool isOnLeft;
    private bool isOnRight;
    private bool hasFeature;
    private bool friendTapsActive;
    private string currentlySetSpriteAddress = string.Empty;

    // Texts are looked up and formatted once per level and opening, so recycling a cell allocates nothing.
    private readonly Dictionary<int, string> levelNames = new();
    private readonly Dictionary<string, string> featureTexts = new(StringComparer.Ordinal);
    private string? featureTitle;
    private string? arenaTitle;

    public int GetLevel() => LevelNumber;

    public SceneObject GetBackground() => Background_Parent;

    public SceneObject GetBackgroundRodizaRuzu() => Background_Arena;

    public bool IsOnRight => isOnRight;

    /// <summary>The path that leaves this cell towards the next level.</summary>
    public SceneObject GetTrim() => isOnRight ? TrimToLeft : TrimToRight;

    public void FindPosition()
    {
        isOnRight = LevelNumber % 2 != 0;
        isOnLeft = !isOnRight;
    }

    /// <summary>
    /// The card of a visual level number, coloured or gray; without its own picture in the assets folder, the drawn
    /// card of the same place in the cycle of drawn cards (without an assets folder, the address as it is).
    /// </summary>
    public static string CardAddress(int visualNumber, bool active)
    {
        var assets = EngineLoop.Current.Assets;
        var addresses = CardCaches().Addresses;

        var key = (visualNumber * 2) + (active ? 1 : 0);
        if (addresses.TryGetValue(key, out var known))
        {
            return known;
        }

        var state = active ? "Active" : "Gray";
        var address = string.Format(CultureInfo.InvariantCulture, CardAddressFormat, visualNumber, state);
        if (assets.Root != null && assets.ResolveFile(address, [".png"], "Sprites") == null)
        {
            var drawn = DrawnCardOfPlace(visualNumber);
            address = string.Format(CultureInfo.InvariantCulture, CardAddressFormat, drawn, state);
        }

        addresses[key] = address;
        return address;
    }

    /// <summary>
    /// The drawn card a visual level without a card of its own shows: of the same place, the drawn cards of that
    /// place in turn (the level itself when it is drawn).
    /// </summary>
    public static int DrawnCardOfPlace(int visualNumber)
    {
        var index = Math.Max(1, visualNumber) - 1;
        var place = index % Places;
        var ofPlace = ((DrawnCards - 1 - place) / Places) + 1;
        return place + 1 + (Places * ((index / Places) % ofPlace));
    }

    private static CardCache CardCaches() => cardCaches.Value ??= new CardCache();

    public void SetLevel(int level)
    {
        LevelNumber = level;
        actualLevel = ShownPlayerLevel?.Invoke()
            ?? (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena ? PlayerLevelOnArena.Value : PlayerLevel.Value);
        var max = MaxMetaCount.Value;
        if (level < 1 || level > max + 1)
        {
            Background_Parent.SetActive(false);
            Background_Arena.SetActive(false);
            TrimToLeft.SetActive(false);
            TrimToRight.SetActive(false);
            return;
        }

        // The cell after the last level stands for the arena: it shows the arena cell instead of a level cell (the
        // arena cell is shown here, as nothing else would show it).
        var arenaCell = level == max + 1;
        Background_Parent.SetActive(!arenaCell);
        Background_Arena.SetActive(arenaCell);

        if (!levelNames.TryGetValue(level, out var name))
        {
            name = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", level, LocalizationManager.Instance.MapLevelName(level));
            levelNames[level] = name;
        }

        LevelName.Text = name;
        LevelName.Color = actualLevel < level ? LockedText : ReachedText;

        FindPosition();
        var place = Background_Parent.RectTransform.AnchoredPosition;
        Background_Parent.RectTransform.AnchoredPosition = new Vector2(isOnRight ? RightX : LeftX, place.Y);
        var arenaPlace = Background_Arena.RectTransform.AnchoredPosition;
        Background_Arena.RectTransform.AnchoredPosition = new Vector2(isOnRight ? RightX : LeftX, arenaPlace.Y);

        SetTrims(level, max);
        SetFeature(level);
        SetCard(level, max);
        if (arenaCell)
        {
            // Open once the player has gone on to the arena, closed before.
            var open = CurrentArenaStatus.Value is ArenaStatus.OnCurrentArena or ArenaStatus.OnPastArena or ArenaStatus.OnCurrentArenaCompleted;
            SetArenaCardDirectly(open);
            SetArenaBackgroundDirectly(open);
            LevelNameArena.Text = arenaTitle ??= LocalizationManager.Instance.MapMetaArenaTitle();
            LevelNameArena.Color = open ? ReachedText : LockedText;
        }
    }

    /// <summary>An arena selection card: the arena level, its name shown without the number.</summary>
    public void SetLevelDataArena(int level)
    {
        LevelNumber = level;
        LevelName.Text = LocalizationManager.Instance.MapLevelName(level);
        LevelName.Color = ReachedText;
    }

    /// <summary>Loads the arena level's coloured card; the waiting circle shows until it is in.</summary>
    public void SetMapCardArena()
    {
        LoadCard(CardAddress(MetaLevelMapDictionary.GetVisualLevelNumber(LevelNumber), true), lockShown: null);
    }

    /// <summary>Makes the arena card tappable (a tap picks its level) when asked and the card holds a level.</summary>
    public void SetCardStateArena(bool clickable)
    {
        var on = clickable && LevelNumber != -1;
        MapLocationClickEvent = MapLocationClickedArenaLevelSelection;
        if (clickableObject != null)
        {
            clickableObject.Enabled = true;
            clickableObject.Interactable = on;
        }
    }

    /// <summary>The arena card's tap: its level becomes the one to pick and the selection hears of it.</summary>
    public void OnArenaCardClicked()
    {
        if (clickableObject is not { Interactable: true } || MapLocationClickEvent == null)
        {
            return;
        }

        SelectedMapIndexToOpen.Value = LevelNumber;
        MapLocationClickEvent.Raise();
    }

    /// <summary>Forgets the formatted level names (a new opening may come in another language).</summary>
    public void ClearNames()
    {
        levelNames.Clear();
        featureTexts.Clear();
        featureTitle = null;
        arenaTitle = null;
    }

    public void SetMapCardDirectly(Sprite? sprite)
    {
        MapCard.Sprite = sprite;
        LockIcon.SetActive(false);
    }

    public void SetTextOpenMaterial() => LevelName.Color = ReachedText;

    public void SetArenaCardDirectly(bool open)
    {
        MapCard_Arena.Sprite = MapSpritesArena[open ? 0 : 1];
        LockIcon.SetActive(false);
    }

    public void SetArenaBackgroundDirectly(bool open) => ImageBackground_Arena.Sprite = BackgroundSpritesArena[open ? 0 : 1];

    public void SetArenaTextMaterial() => LevelNameArena.Color = ReachedText;

    private void SetTrims(int level, int max)
    {
        foreach (var piece in ToArenaTrimsLeft)
        {
            piece.SetActive(false);
        }

        foreach (var piece in ToArenaTrimsRight)
        {
            piece.SetActive(false);
        }

        var completed = actualLevel >= level + 1;
        var onActiveArenaTop = level == max && level == actualLevel && ArenaConfig.IsActive && CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena;
        TrimToLeft.SetActive((completed || onActiveArenaTop) && isOnRight);
        TrimToRight.SetActive((completed || onActiveArenaTop) && isOnLeft);
        if (onActiveArenaTop)
        {
            foreach (var piece in isOnRight ? ToArenaTrimsLeft : ToArenaTrimsRight)
            {
                piece.SetActive(true);
            }
        }
    }

    private void SetFeature(int level)
    {
        hasFeature = LevelFeatureIds.Elements.TryGetValue(level, out var featureId) && !string.IsNullOrEmpty(featureId);
        var shown = isOnLeft ? 0 : 1;
        for (var i = 0; i < Feature.Length; i++)
        {
            Feature[i].SetActive(hasFeature && i == shown);
        }

        if (hasFeature && shown < FeatureTitle.Length)
        {
            if (!featureTexts.TryGetValue(featureId!, out var description))
            {
                description = LocalizationManager.Instance.MapFeatureX(featureId!);
                featureTexts[featureId!] = description;
            }

            FeatureTitle[shown].Text = featureTitle ??= LocalizationManager.Instance.MapFeatureTitle();
            FeatureDescription[shown].Text = description;
        }
    }

    private void SetCard(int level, int max)
    {
        if (level > max)
        {
            return;
        }

        var revealed = actualLevel >= level;
        var address = CardAddress(MetaLevelMapDictionary.GetVisualLevelNumber(level), revealed);
        if (address == currentlySetSpriteAddress)
        {
            LockIcon.SetActive(!revealed);
            return;
        }

        LoadCard(address, lockShown: !revealed);
    }

    /// <summary>
    /// Shows the card at <paramref name="address"/> from the shared cache or loads it, the waiting circle up meanwhile;
    /// the lock shows as asked once the card is in (the arena's cards leave it as it is). A recycled cell shows whichever load ends last: a load for an older
    /// address is dropped. A card that failed to load keeps its placeholder; the circle goes either way.
    /// </summary>
    private void LoadCard(string address, bool? lockShown)
    {
        currentlySetSpriteAddress = address;
        var loadedCards = CardCaches().Cards;
        if (loadedCards.TryGetValue(address, out var loaded))
        {
            MapCard.Sprite = loaded;
            WaitingCircle.SetActive(false);
            ShowLock(lockShown);
            return;
        }

        WaitingCircle.SetActive(true);
        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (handle.Result != null)
            {
                loadedCards[address] = handle.Result;
            }

            if (IsDestroyed || address != currentlySetSpriteAddress)
            {
                return;
            }

            MapCard.Sprite = handle.Result;
            WaitingCircle.SetActive(false);
            ShowLock(lockShown);
        });
    }

    private void ShowLock(bool? shown)
    {
        if (shown is { } lockShown)
        {
            LockIcon.SetActive(lockShown);
        }
    }

    /// <summary>The walk's end: the new level shows its coloured card (or the arena cell opens) and its name as reached.</summary>
    public void Reveal(Sprite? card, bool arena)
    {
        if (arena)
        {
            SetArenaBackgroundDirectly(true);
            SetArenaCardDirectly(true);
            SetArenaTextMaterial();
            return;
        }

        SetMapCardDirectly(card ?? MapCard.Sprite);
        SetTextOpenMaterial();
    }

    /// <summary>Fills the friend group of the cell's side: up to three pictures, the rest counted on the badge.</summary>
    public void SetFriend(bool hasFriends, int count, List<FriendshipDataObject>? friends, bool isLevelAdvance)
    {
        FriendLeft.SetActive(false);
        FriendRight.SetActive(false);
        friendTapsActive = !isLevelAdvance;
        if (!hasFriends || friends == null)
        {
            return;
        }

        var group = isOnRight ? FriendRight : FriendLeft;
        var slots = isOnRight ? FriendCellsRight : FriendCellsLeft;
        group.SetActive(true);
        var index = Math.Min(count, 3) - 1;
        var positions = isOnRight
            ? hasFeature ? FriendRightPositionsWithFeature : FriendRightPositionsWithoutFeature
            : hasFeature ? FriendLeftPositionsWithFeature : FriendLeftPositionsWithoutFeature;
        var rect = group.RectTransform;
        rect.SizeDelta = new Vector2(FriendCellWidths[index], FriendRight.RectTransform.SizeDelta.Y);
        rect.AnchoredPosition = positions[index];
        for (var i = 0; i < slots.Length; i++)
        {
            var shown = i < Math.Min(count, 3);
            slots[i].SceneObject.SetActive(shown);
            if (shown)
            {
                slots[i].SetImage(friends[i]);
            }
        }

        var badge = isOnRight ? FriendNotificationRight : FriendNotificationLeft;
        var badgeText = isOnRight ? FriendNotificationRightText : FriendNotificationLeftText;
        badge.SetActive(count > 3);
        if (count > 3)
        {
            badgeText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", Math.Min(count - 3, 99));
        }
    }

    /// <summary>A tap on a friend group: in browse mode, the friend list of the level opens; walking a level-up, nothing.</summary>
    public void OnFriendsClicked()
    {
        if (!friendTapsActive)
        {
            return;
        }

        ClickedFriendLevelOnMap.Value = LevelNumber;
        OnButtonClickedFriendOnMap.Raise();
    }

    private sealed class CardCache
    {
        public Dictionary<int, string> Addresses { get; } = new();

        public Dictionary<string, Sprite?> Cards { get; } = new(StringComparer.Ordinal);
    }
}
