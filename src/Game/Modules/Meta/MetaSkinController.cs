using Engine.Assets;
using Engine.Tasks;
using Engine.World;

namespace QZ.Modules.Meta;

/// <summary>
/// Draws a level of the meta screen from its level record: the background, the island and the four structures,
/// each in the picture of its level and condition (damaged, or a crater), the damage effect of a damaged
/// structure, and each button's structure icon. The pictures are downloadable assets loaded by address; a set
/// counts the loads it started and raises its completion event once, when the last of them has ended. Loads of an
/// older set that end late count for nothing.
/// </summary>
public sealed partial class MetaSkinController : Component
{
    public const int StructureCount = 4;

    private const int IslandAndBackground = 2;
    private const int PictureAttempts = 3;
    private const float PictureRetrySeconds = 0.5f;

    private readonly CancellationTokenSource lifetime = new();

    // Each set has its own number; a load that ends after a newer set began is not counted.
    private int setGeneration;
    private EventManager? subscribedBus;

    public MetaSpriteDataCollection MetaSpriteDataCollection { get; set; } = null!;

    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public MetaData SabotagePlayerMeta { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public IntVariable MetaIndexToUpgrade { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public GameEvent AddressablePrepareMetaSkinSetOperationCompleted { get; set; } = null!;

    public GameEvent AddressableMetaSkinSetOperationCompleted { get; set; } = null!;

    public GameEvent AddressableMetaSkinSingleSetOperationCompleted { get; set; } = null!;

    /// <summary>The four structures, in structure order.</summary>
    public MetaItemObject[] MetaItems { get; set; } = [];

    /// <summary>The damage effect of each structure.</summary>
    public SceneObject[] DamagedItemAnimations { get; set; } = [];

    public SpriteRenderer MetaBackground { get; set; } = null!;

    public SpriteRenderer MetaIsland { get; set; } = null!;

    public MetaUpgradeButtonController? MetaUpgradeButtonController { get; set; }

    /// <summary>What keeps each button over its place in the design.</summary>
    public WorldPointAnchor[] ButtonAnchors { get; set; } = [];

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(MetaSkinController));

    /// <summary>Pictures loaded in advance, one slot per structure, for a swap that must come at once.</summary>
    public Sprite?[] metaPreparedSprites = new Sprite?[StructureCount];

    /// <summary>The level the last full set drew; -1 before any.</summary>
    public int completedLevel = -1;

    public int addressableSpriteCountToSet = IslandAndBackground + StructureCount;

    public int completedAddressableSpriteSetOperations;

    public GameEvent? currentAddressableOperationCompletionEvent;

    public List<AssetHandle> ongoingOperationHandles = new();

    /// <summary>Whether the set under way has not ended yet.</summary>
    public bool IsSetRunning { get; private set; }

    /// <summary>The design of a one-based level: the design the level map names for it.</summary>
    public MetaSpriteData? GetMappedMetaSpriteData(int level) =>
        MetaSpriteDataCollection.Get(DesignNumber(level));

    /// <summary>Draws the player's own level and its button icons.</summary>
    public void SetMetaSkinSprites()
    {
        completedLevel = PlayerMetaData.Level;
        SetMetaSkinSpritesForLevel(PlayerMetaData.Level, PlayerMetaData);
        SetMetaUpgradeButtonSpritesForLevel(PlayerMetaData.Level, PlayerMetaData);
    }

    public void SetMetaSpritesFirstLogin() => SetMetaSkinSprites();

    /// <summary>A state that arrived while the game was away redraws the level on the two main screens.</summary>
    public void UpdateMetaAfterPushNotification()
    {
        if (CurrentGameState.GsValue is GameState.Core or GameState.MetaBuilding)
        {
            SetMetaSkinSprites();
        }
    }

    /// <summary>Draws one structure of the player's level after an upgrade: the index given, or <see cref="MetaIndexToUpgrade"/>.</summary>
    public void SetMetaSkinSpritesForIndex(int? index = null)
    {
        currentAddressableOperationCompletionEvent = AddressableMetaSkinSingleSetOperationCompleted;
        BeginSet(1);
        UpdateMetaSkinSpritesAfterUpgrade(index ?? MetaIndexToUpgrade.Value);
    }

    /// <summary>One structure of any level record and its button icon; the completion event stays the one chosen last.</summary>
    public void SetMetaSkinForIndex(int index, MetaData record, bool heist, bool prepare)
    {
        BeginSet(1);
        var design = GetMappedMetaSpriteData(record.Level);
        var text = record.LevelMetaAtIndex(index);
        SetMetaItemSkin(record, design, index, MetaData.GetItemLevel(text), MetaData.IsItemConditionDamaged(text), MetaData.IsItemCrater(text), heist, prepare);
        SetMetaUpgradeButtonSkin(record.Level, index, text);
    }

    /// <summary>Puts the picture loaded in advance in place, with the damage effect of the record's condition.</summary>
    public void ApplyPreparedMetaSkinForIndex(int index, MetaData record, bool heist)
    {
        if (index is < 0 or >= StructureCount)
        {
            return;
        }

        var item = MetaItems[index];
        item.ScheduleSpriteChange(metaPreparedSprites[index], record.GetItemLevel(index));
        item.CheckScheduledItemSkinSetOperation();
        var text = record.LevelMetaAtIndex(index);
        DamagedItemAnimations[index].SetActive(MetaData.IsItemConditionDamaged(text) && !MetaData.IsItemCrater(text) && !heist);
    }

    /// <summary>Draws a whole level of <paramref name="record"/>: background, island, places and the four structures.</summary>
    public void SetMetaSkinSpritesForLevel(int level, MetaData record)
    {
        currentAddressableOperationCompletionEvent = AddressableMetaSkinSetOperationCompleted;

        // Six loads start (background, island, four structures), and the set ends with the last of them.
        BeginSet(IslandAndBackground + StructureCount);
        var generation = setGeneration;
        var design = GetMappedMetaSpriteData(level);
        LoadSurrounding(BackgroundAddress(level), MetaBackground, generation).Forget();
        LoadSurrounding(IslandAddress(level), MetaIsland, generation).Forget();
        if (design != null)
        {
            MetaIsland.Transform.LocalPosition = design.islandPosition;
            MetaIsland.Size = design.islandSize;
        }

        for (var i = 0; i < StructureCount; i++)
        {
            if (design != null)
            {
                var renderer = MetaItems[i].SpriteRenderer;
                renderer.Transform.LocalPosition = design.GetPositionForIndex(i);
                renderer.Size = design.GetSizeForIndex(i);
            }

            if (design != null && i < ButtonAnchors.Length)
            {
                ButtonAnchors[i].Point = design.buttonPositions[i];
            }

            var text = record.LevelMetaAtIndex(i);
            SetMetaItemSkin(record, design, i, MetaData.GetItemLevel(text), MetaData.IsItemConditionDamaged(text), MetaData.IsItemCrater(text), heist: false, prepare: false);
        }
    }

    /// <summary>The level of the player under attack, with its damage effects, as the sabotage shows it.</summary>
    public void SetSabotageMetaSkinSprites() => SetMetaSkinSpritesForLevel(SabotagePlayerMeta.Level, SabotagePlayerMeta);

    /// <summary>Every button's icon: the look its structure has after its next step.</summary>
    public void SetMetaUpgradeButtonSpritesForLevel(int level, MetaData record)
    {
        for (var i = 0; i < StructureCount; i++)
        {
            SetMetaUpgradeButtonSkin(level, i, record.LevelMetaAtIndex(i));
        }
    }

    /// <summary>
    /// The icon of button <paramref name="index"/>: the intact picture of the level its structure has after its next
    /// step (built "0" and damaged ones keep their level, intact ones go one up, a finished one keeps the last).
    /// </summary>
    public void SetMetaUpgradeButtonSkin(int level, int index, string? levelText)
    {
        if (MetaUpgradeButtonController == null)
        {
            return;
        }

        var structureLevel = MetaData.GetItemLevel(levelText);
        var next = levelText == MetaData.NotBuilt || MetaData.IsItemConditionDamaged(levelText) ? Math.Max(1, structureLevel) : structureLevel + 1;
        var picture = Math.Clamp(next, 1, KitchenConfig.MaxItemLevel) - 1;
        var address = StructureAddress(level, index, picture, damaged: false, crater: false);
        var controller = MetaUpgradeButtonController;
        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!IsDestroyed && handle.Status == AsyncOperationStatus.Succeeded)
            {
                controller.SetItemSpriteAtIndex(index, handle.Result);
            }
        });
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Leaving the arena brings the player's own level back on the next state.</summary>
    private void OnWebPlayerStateResponse()
    {
        if (CurrentArenaStatus.Value == ArenaStatus.OnPastArena && CurrentArenaStatus.PreviousValue == ArenaStatus.OnCurrentArena)
        {
            SetMetaSkinSprites();
        }
    }

    private void UpdateMetaSkinSpritesAfterUpgrade(int index)
    {
        completedLevel = PlayerMetaData.Level;
        var text = PlayerMetaData.LevelMetaAtIndex(index);
        var design = GetMappedMetaSpriteData(PlayerMetaData.Level);
        SetMetaItemSkin(PlayerMetaData, design, index, MetaData.GetItemLevel(text), MetaData.IsItemConditionDamaged(text), MetaData.IsItemCrater(text), heist: false, prepare: false);
        SetMetaUpgradeButtonSkin(PlayerMetaData.Level, index, text);
    }

    private void SetMetaItemSkin(MetaData? record, MetaSpriteData? design, int index, int level, bool damaged, bool crater, bool heist, bool prepare)
    {
        if (index is < 0 or >= StructureCount)
        {
            return;
        }

        if (record == null)
        {
            Log.Error("Item metadata is null.");
            Completed(setGeneration);
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var effect = DamagedItemAnimations[index];
        if (design != null)
        {
            effect.Transform.LocalPosition = design.damagedItemAnimationPositions[index];
        }

        var item = MetaItems[index];
        if (level == 0)
        {
            if (!prepare)
            {
                item.ScheduleSpriteChange(null, 0);
                item.CheckScheduledItemSkinSetOperation();
                effect.SetActive(false);
            }
            else
            {
                metaPreparedSprites[index] = null;
            }

            Completed(setGeneration);
            return;
        }

        var generation = setGeneration;
        var address = StructureAddress(record.Level, index, level - 1, damaged, crater);
        var handle = Utilities.LoadAssetAsync<Sprite>(address, loaded =>
        {
            // A prepared picture belongs to its structure slot, so a later set (the next prepared picture of the
            // same attack) does not drop it.
            if (IsDestroyed || (!prepare && generation != setGeneration))
            {
                return;
            }

            // A picture that could not be loaded leaves the structure without one; the set still ends.
            var sprite = loaded.Status == AsyncOperationStatus.Succeeded ? loaded.Result : null;
            if (prepare)
            {
                metaPreparedSprites[index] = sprite;
                AddressablePrepareMetaSkinSetOperationCompleted.Raise();
            }
            else
            {
                item.ScheduleSpriteChange(sprite, level);
                item.CheckScheduledItemSkinSetOperation();
                effect.SetActive(damaged && !crater && !heist);
            }

            Completed(generation);
        });
        ongoingOperationHandles.Add(handle);
    }

    /// <summary>The background or the island, with up to three attempts half a second apart; the set counts it either way.</summary>
    private async Task LoadSurrounding(string address, SpriteRenderer target, int generation)
    {
        var token = lifetime.Token;
        for (var attempt = 1; attempt <= PictureAttempts; attempt++)
        {
            var handle = EngineLoop.Current.Downloads.LoadAssetAsync<Sprite>(address);
            ongoingOperationHandles.Add(handle);
            try
            {
                var sprite = await handle;
                if (token.IsCancellationRequested)
                {
                    return;
                }

                if (sprite != null)
                {
                    if (generation == setGeneration)
                    {
                        target.Sprite = sprite;
                        Completed(generation);
                    }

                    return;
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Warning($"The picture {address} could not be loaded (attempt {attempt}): {e.Message}");
            }

            if (attempt < PictureAttempts)
            {
                await FrameTasks.Delay(PictureRetrySeconds, realTime: true, token);
                if (token.IsCancellationRequested)
                {
                    return;
                }
            }
        }

        // The old picture stays; the set ends all the same.
        Completed(generation);
    }

    private void BeginSet(int operations)
    {
        setGeneration++;
        addressableSpriteCountToSet = operations;
        completedAddressableSpriteSetOperations = 0;
        IsSetRunning = true;
    }

    private void Completed(int generation)
    {
        if (generation != setGeneration || !IsSetRunning)
        {
            return;
        }

        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        IsSetRunning = false;
        ongoingOperationHandles.Clear();
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        currentAddressableOperationCompletionEvent?.Raise();
    }

    private int DesignNumber(int level) =>
        MetaLevelMapDictionary.Elements.TryGetValue(level, out var key) && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : level;
}
