using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Store;
using QZ;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Shop;

/// <summary>A settable clock for the store's refunds.</summary>
internal sealed class StepClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}

/// <summary>The purchase sheet played by a test: it answers with the next scripted choice, or stays open until <see cref="Answer"/>.</summary>
internal sealed class ScriptedSheet : IStorePurchasePrompt
{
    private Action<StorePurchaseChoice>? open;

    public Queue<StorePurchaseChoice> Answers { get; } = new();

    public List<StorePurchaseSheetRequest> Shown { get; } = new();

    public void Show(StorePurchaseSheetRequest request, Action<StorePurchaseChoice> answered)
    {
        Shown.Add(request);
        if (Answers.TryDequeue(out var choice))
        {
            answered(choice);
        }
        else
        {
            open = answered;
        }
    }

    public void Answer(StorePurchaseChoice choice)
    {
        var answer = open;
        open = null;
        answer?.Invoke(choice);
    }
}

/// <summary>
/// The store client on the local store, headless, on a data folder a test can start again: the run's lock
/// manager, shared-data holder and bus, the designer's tiers and products, and a scripted validator that answers
/// each validation request with the next status (none: no answer).
/// </summary>
internal sealed class StoreRig : IDisposable
{
    public static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();

    /// <summary>The rig on <paramref name="folder"/> (a new one when null); <paramref name="key"/> is the store's receipt key, and <paramref name="damagedKey"/> leaves it none.</summary>
    public StoreRig(string? folder = null, StepClock? clock = null, bool connect = true, byte[]? key = null, bool damagedKey = false)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("store-rig").FullName;
        Clock = clock ?? new StepClock();
        Host = new HeadlessHost(new EngineServices { PersistentDataPath = Folder, PreferencesPath = Path.Combine(Folder, "prefs.json") }, frameSeconds: 0.05f);
        Service = new LocalStoreService(new StoreSettings { ReceiptKey = damagedKey ? null : key ?? Key, OrdersDirectory = Path.Combine(Folder, "Store"), Clock = Clock }, Sheet)
        {
            FailConnect = !connect,
        };
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            managers.AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            Data = managers.AddWired(new DataManager());
            Ads = managers.AddWired(new MainFramework.Ads.MaxManager { IsInterstitialAdEnabled = true });
            var assets = SharedAssets.Current;
            assets.Get<StoreProducts>(nameof(StoreProducts)).FillDesignerTiers();
            assets.Get<PlayerProducts>(nameof(PlayerProducts)).FillDesignerProducts(assets.Get<PiggyBankConfig>(nameof(PiggyBankConfig)));
            Store = new SceneObject(nameof(StoreManager), managers).AddWired(new StoreManager { Service = Service, Clock = Clock });
            foreach (var name in new[]
            {
                "PurchaseStarted", "PurchaseFailed", "PurchasingInitializationCompleted", "RequestIAPPurchase", "StoreProductFetchSuccess",
                "StoreProductFetchFail", "StoreProductFetchToShowStart", "StoreProductFetchToPurchaseStart", "DeferredPurchaseValidationSucceeded",
                "IAPValidationSucceeded", "IAPValidationFailed",
            })
            {
                Event(name).RegisterListener(new RecordingListener(() => Raised.Add(name)));
            }

            Event("IAPValidationSucceeded").RegisterListener(new RecordingListener(Store.ObserveIAPValidationSucceeded));
            Event("IAPValidationFailed").RegisterListener(new RecordingListener(Store.ObserveIAPValidationFailed));
            Event("RequestIAPPurchase").RegisterListener(new RecordingListener(Validate));
        }

        Host.Step(4);
    }

    public string Folder { get; }

    public StepClock Clock { get; }

    public HeadlessHost Host { get; }

    public ScriptedSheet Sheet { get; } = new();

    public LocalStoreService Service { get; }

    public StoreManager Store { get; }

    public DataManager Data { get; }

    public MainFramework.Ads.MaxManager Ads { get; }

    public PurchaseDetails Details => SharedAssets.Current.Get<PurchaseDetails>(nameof(PurchaseDetails));

    /// <summary>The events the store raised, in order.</summary>
    public List<string> Raised { get; } = new();

    /// <summary>The order ids the validator was asked to validate, in order.</summary>
    public List<string> Validated { get; } = new();

    /// <summary>The statuses the validator answers with, one per request; an empty queue leaves a request unanswered.</summary>
    public Queue<int> Statuses { get; } = new();

    public bool IsInputLocked => LockStateManager.Instance.IsAnyObjectIdLocking();

    public PlayerProduct Product(string placement) => SharedAssets.Current.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[placement];

    /// <summary>A product as the catalogue fill leaves it: sold at the tier of <paramref name="price"/>.</summary>
    public PlayerProduct Sold(string placement, string price, string? id = null)
    {
        var product = Product(placement);
        product.Id = id ?? "shop_" + placement;
        product.IsAvailable = true;
        product.StoreProduct = SharedAssets.Current.Get<StoreProducts>(nameof(StoreProducts)).AllProducts[StoreTiers.IdPrefix + price];
        return product;
    }

    public GameEvent Event(string name) => SharedAssets.Current.Get<GameEvent>(name);

    public string? CacheFile(string name) => File.Exists(Path.Combine(Folder, Utilities.CacheFolderName, name)) ? File.ReadAllText(Path.Combine(Folder, Utilities.CacheFolderName, name)) : null;

    public IReadOnlyCollection<string> RecordIds => Store.LoadPurchaseRecordsForValidation()?.Keys.ToList() ?? [];

    public void Buy(string placement, string price, params StorePurchaseChoice[] answers)
    {
        foreach (var answer in answers)
        {
            Sheet.Answers.Enqueue(answer);
        }

        Store.BuyProductID(Sold(placement, price));
        Host.Step(4);
    }

    public void Dispose() => Host.Dispose();

    private void Validate()
    {
        Validated.Add(Details.TransactionId);
        if (!Statuses.TryDequeue(out var status))
        {
            return;
        }

        Details.Status = status;
        Details.IsValidationSuccess = status == 1;
        Event(status == 1 ? "IAPValidationSucceeded" : "IAPValidationFailed").Raise();
    }
}
