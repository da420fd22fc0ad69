/*
 * Startup runs from Start to StartUp: cached prices go into the tiers, the service's events are
 * hooked up, the store is connected and the tiers' details are requested. The answer comes back
 * through OnProductsFetched, or through EndFetchFailed for a refusal or lost connection, and both
 * set the shared variables, raise the result events and then serve the requests for details.
 * GetStoreProductsDetails may be called at any stage: HandleDetails answers at once, starts a
 * fetch or queues the request. One flag, isShopInitializationInProgress, keeps fetches from
 * overlapping, heldDetails is the request behind the running fetch and waitingDetails are those
 * behind it.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Store;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The store client, the game's only user of the in-app purchase service. It starts the service and registers
/// the price tiers, keeps their localized prices (with a cache file, so prices show before the store answers),
/// runs a purchase from the buy button to the store's paid order, keeps a record of every paid order until the
/// game server has answered for it, and confirms the store order once the server has validated it or refused
/// it for good. Everything runs on the frame loop; the service answers there too.
/// </summary>
public sealed partial class StoreManager : Component, ISingleton, IStorePurchaseState
{
    public const string PriceCacheFileName = "StoreProducts.json";
    public const string PurchaseRecordsFileName = "PurchasesV2.json";
    public const string PrePurchaseMapFileName = "LatestPlayerProductMapV2.json";
    public const string BackendEnvironment = "production";
    public const string GenericTitle = "Generic Product";
    public const string GenericDescription = "Generic product to handle transactions.";
    /// <summary>
    /// Counted from the moment an entry is first stored or renewed after expiry; a fetch in between
    /// updates the prices but keeps the old end.
    /// </summary>
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// The price cache file in memory, keyed by store product id. UpdatePriceCache writes it out
    /// whole, so entries read from the file stay in it even when the store no longer lists them.
    /// </summary>
    private readonly Dictionary<string, InternalStoreProduct> cachedStoreProducts = new(StringComparer.Ordinal);
    /// <summary>
    /// Requests that came in during a fetch, in order of arrival; HandleWaitingDetails works them
    /// off once the fetch has ended.
    /// </summary>
    private readonly Queue<DetailsRequest> waitingDetails = new();
    /// <summary>
    /// The request that started the running fetch. It is null during the startup fetch, which no
    /// request asked for.
    /// </summary>
    private DetailsRequest? heldDetails;
    /// <summary>
    /// True while any product fetch is under way, later ones from HandleDetails as well as the one
    /// at startup. Both outcomes of a fetch have to clear it, or queued requests would wait
    /// forever.
    /// </summary>
    private bool isShopInitializationInProgress;
    private bool subscribed;

    public bool IsPurchaseInProgress { get; set; }

    public bool IsPurchasingDisabled { get; set; }

    /// <summary>The purchase service; without one (tool scenes, tests of other parts) purchasing never starts.</summary>
    public IStoreService? Service { get; set; }

    /// <summary>
    /// Supplies the time for the cache's end of life, both when entries are stamped and when they
    /// are checked.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public BaseObjectID BaseObjectID { get; } = new(nameof(StoreManager));

    public GameEvent PurchaseStarted { get; set; } = null!;

    public GameEvent PurchaseFailed { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    /// <summary>
    /// True after a successful fetch and false after a failed one or a disconnect. HandleDetails
    /// reads it to choose between store details and generic ones.
    /// </summary>
    public BoolVariable IsPurchasingInitialized { get; set; } = null!;

    /// <summary>
    /// Tells that an attempt to start purchasing has ended, whether it worked or not;
    /// IsPurchasingInitialized tells which.
    /// </summary>
    public BoolVariable IsPurchasingInitializeCompleted { get; set; } = null!;

    public GameEvent PurchasingInitializationCompleted { get; set; } = null!;

    /// <summary>Asks for the validation of the purchase in <see cref="PurchaseDetails"/>.</summary>
    public GameEvent RequestIAPPurchase { get; set; } = null!;

    public StoreProducts StoreProducts { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public GameEvent StoreProductFetchToShowStart { get; set; } = null!;

    public GameEvent StoreProductFetchToPurchaseStart { get; set; } = null!;

    public GameEvent StoreProductFetchSuccess { get; set; } = null!;

    public GameEvent StoreProductFetchFail { get; set; } = null!;

    public GameEvent RequestRareduzOdizuClaim { get; set; } = null!;

    public GameEvent DeferredPurchaseValidationSucceeded { get; set; } = null!;

    public LuckySpinConfig LuckySpinConfig { get; set; } = null!;

    public StringVariable CurrentLadderId { get; set; } = null!;

    /// <summary>When set, the price cache file is not applied at start.</summary>
    public BoolVariable ShouldSkipStoreCache { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    /// <summary>Asks for a web-shop checkout of <see cref="PurchaseDetails"/>' product.</summary>
    public GameEvent RequestWebShopPurchase { get; set; } = null!;

    public StringVariable PaymentMethodPanelId { get; set; } = null!;

    public StringVariable BonusContentOfferPanelId { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public static StoreManager Instance => SingletonManager<StoreManager>.Instance;

    public static bool HasInstance => SingletonManager<StoreManager>.HasInstance;

    /// <summary>The store product ids registered at start, in tier order.</summary>
    public static IReadOnlyList<string> StoreProductsAllTieredIds => StoreTiers.Ids;

    /// <summary>
    /// Makes sure the tiers of these products have their localized details, then runs
    /// <paramref name="successCallback"/>; before purchasing works the tiers get generic US-dollar details.
    /// </summary>
    public void GetStoreProductsDetails(List<PlayerProduct>? requiredProducts, Action successCallback, bool isNeedForPurchasing)
    {
        // A null list ends here without the callback; an empty list goes on to HandleDetails,
        // which runs the callback at once.
        if (requiredProducts == null)
        {
            return;
        }

        HandleDetails(new DetailsRequest(requiredProducts, successCallback, isNeedForPurchasing));
    }

    /// <summary>Hands the logged-in player's id to the store as the account the purchases belong to.</summary>
    public void OnResponsePlayerLogin()
    {
        if (!string.IsNullOrEmpty(PlayerId.Value))
        {
            Service?.SetAccountId(PlayerId.Value);
        }
    }

    protected override void Awake() => SingletonManager<StoreManager>.RegisterInstance(this);

    protected override void Start()
    {
        if (Service != null)
        {
            StartUp(Service).Forget();
        }
    }

    protected override void OnDestroy()
    {
        // The handlers are taken off the service the property holds now, so it must still be the
        // instance StartUp subscribed to.
        if (subscribed && Service != null)
        {
            Service.ProductsFetched -= OnProductsFetched;
            Service.ProductsFetchFailed -= OnProductsFetchFailed;
            Service.StoreDisconnected -= OnStoreDisconnected;
            Service.PurchasesFetched -= OnPurchasesFetched;
            Service.PurchasePending -= OnPurchasePending;
            Service.PurchaseDeferred -= OnPurchaseDeferred;
            Service.PurchaseFailed -= OnPurchaseFailed;
        }

        SingletonManager<StoreManager>.UnregisterInstance(this);
    }

    private async Task StartUp(IStoreService service)
    {
        try
        {
            if (!service.AreBackendServicesInitialized)
            {
                // Not awaited: the connection below goes ahead meanwhile, and a failure there is
                // only logged.
                InitializeBackendServices(service).Forget();
            }

            if (!ShouldSkipStoreCache.Value)
            {
                // Has to come before the fetch, because it overwrites each tier's details and
                // clears IsInitialized; run after an answer, it would replace the store's fresh
                // prices with old ones.
                ApplyPriceCache();
            }

            isShopInitializationInProgress = true;
            service.ProcessPendingOrdersOnPurchasesFetched = false;
            // The handlers are attached before the connection is opened, so nothing the service
            // reports while connecting is missed.
            service.ProductsFetched += OnProductsFetched;
            service.ProductsFetchFailed += OnProductsFetchFailed;
            service.StoreDisconnected += OnStoreDisconnected;
            service.PurchasesFetched += OnPurchasesFetched;
            service.PurchasePending += OnPurchasePending;
            service.PurchaseDeferred += OnPurchaseDeferred;
            service.PurchaseFailed += OnPurchaseFailed;
            subscribed = true;
            try
            {
                await service.ConnectAsync();
            }
            catch (Exception e)
            {
                Log.Warning("The store could not be connected: " + e.Message);
                // A failed connection ends like a lost one, which clears the flag set above and
                // tells listeners that startup is over. The return then skips the fetch.
                OnStoreDisconnected("Connect Failed.");
                return;
            }

            // Nothing is returned here; the result arrives through ProductsFetched or
            // ProductsFetchFailed.
            service.FetchProducts(StoreProductsAllTieredIds.Select(id => new StoreProductDefinition(id, StoreProductKind.Consumable)).ToList());
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static async Task InitializeBackendServices(IStoreService service)
    {
        try
        {
            await service.InitializeBackendServicesAsync(BackendEnvironment);
        }
        catch (Exception e)
        {
            Log.Warning("The store's backend services did not start: " + e.Message);
        }
    }

    private void OnStoreDisconnected(string message) => EndFetchFailed("Store disconnected: " + message);

    private void OnProductsFetchFailed(string message) => EndFetchFailed("Products fetch failed: " + message);

    /// <summary>
    /// Common end of failed fetches and disconnects, at startup or later. The variables and the
    /// flag change before the events are raised, so listeners see the final state, and before the
    /// held request is handled, so that it takes the generic branch of HandleDetails.
    /// </summary>
    private void EndFetchFailed(string message)
    {
        Log.Warning(message);
        IsPurchasingInitialized.Value = false;
        IsPurchasingInitializeCompleted.Value = true;
        isShopInitializationInProgress = false;
        PurchasingInitializationCompleted.Raise();
        StoreProductFetchFail.Raise();

        // A request held back for this fetch is handled again: purchasing is down now, so it gets generic details.
        var held = heldDetails;
        heldDetails = null;
        if (held != null)
        {
            HandleDetails(held);
        }

        HandleWaitingDetails();
    }

    /// <summary>
    /// Serves the startup fetch and later ones alike. A null list changes no tier but still counts
    /// as success.
    /// </summary>
    private void OnProductsFetched(IReadOnlyList<StoreProductInfo>? products)
    {
        if (products != null)
        {
            foreach (var product in products)
            {
                // Matched by the store's product id; products without a tier in the catalogue are
                // passed over.
                if (StoreProducts.AllProducts.TryGetValue(product.StoreSpecificId, out var tier) && tier != null)
                {
                    tier.IsInitialized = true;
                    tier.LocalizedPriceString = product.LocalizedPriceString;
                    tier.LocalizedPrice = product.LocalizedPrice;
                    tier.IsoCurrencyCode = product.IsoCurrencyCode;
                    tier.LocalizedTitle = product.LocalizedTitle;
                    tier.LocalizedDescription = product.LocalizedDescription;
                }
            }

            // Must follow the loop, since the cache is filled from the tiers and not from the
            // store's list.
            UpdatePriceCache();
        }

        IsPurchasingInitializeCompleted.Value = true;
        isShopInitializationInProgress = false;
        IsPurchasingInitialized.Value = true;
        StoreProductFetchSuccess.Raise();
        PurchasingInitializationCompleted.Raise();
        // Runs after each successful fetch, not just the first; the purchases arrive in
        // OnPurchasesFetched.
        Service?.FetchPurchases();

        var held = heldDetails;
        // Emptied before the callback runs, because the callback may ask for more details and so
        // start a fetch that sets this field again.
        heldDetails = null;
        // Called directly rather than through HandleDetails, which would fetch again, without end,
        // for a product the store keeps leaving out.
        held?.Callback();
        HandleWaitingDetails();
    }

    private void HandleWaitingDetails()
    {
        // The flag is checked on each turn because a request may itself start a fetch. With A, B
        // and C waiting, where only B needs the store, A is answered, B starts a fetch and C stays
        // queued until that one ends.
        while (!isShopInitializationInProgress && waitingDetails.TryDequeue(out var next))
        {
            HandleDetails(next);
        }
    }

    private void HandleDetails(DetailsRequest request)
    {
        if (request.Products.Count == 0)
        {
            request.Callback();
            return;
        }

        // Also taken while the startup fetch is still running, so callers are not kept waiting for
        // the store. OnProductsFetched later overwrites the generic details of the tiers the store
        // returns.
        if (!IsPurchasingInitialized.Value)
        {
            foreach (var product in request.Products)
            {
                if (product?.StoreProduct is { } tier)
                {
                    SetGenericDetails(tier);
                }
            }

            request.Callback();
            return;
        }

        // Only one request fits in heldDetails, so a second one must not start a fetch now.
        if (isShopInitializationInProgress)
        {
            waitingDetails.Enqueue(request);
            return;
        }

        // Collects the tiers still without store details, each id once, since products may share a
        // tier. Three products, two on the same unfetched tier and one on a tier already
        // initialized, give one id.
        var toFetch = request.Products
            .Select(p => p?.StoreProduct)
            .Where(t => t != null && !string.IsNullOrEmpty(t.ProductId) && !t.IsInitialized)
            .Select(t => t!.ProductId)
            .Distinct()
            .ToList();
        if (toFetch.Count == 0)
        {
            request.Callback();
            return;
        }

        // Set before the event is raised, so a request made by one of its listeners is queued
        // instead of starting a second fetch.
        isShopInitializationInProgress = true;
        (request.IsNeedForPurchasing ? StoreProductFetchToPurchaseStart : StoreProductFetchToShowStart).Raise();
        // Stored before the call below, so the request is in place even if the service answers
        // within that call.
        heldDetails = request;
        Service!.FetchProducts(toFetch.Select(id => new StoreProductDefinition(id, StoreProductKind.Consumable)).ToList());
    }

    private static void SetGenericDetails(StoreProduct tier)
    {
        // Counts the tier as filled, so HandleDetails does not pick it for a fetch.
        tier.IsInitialized = true;
        // The invariant culture keeps the decimal point on every device: 0.99 becomes "$0.99". No
        // digits are padded, so 5 becomes "$5".
        tier.LocalizedPriceString = string.Format(CultureInfo.InvariantCulture, "${0}", tier.GenericPrice);
        tier.LocalizedPrice = (decimal)tier.GenericPrice;
        tier.IsoCurrencyCode = "USD";
        tier.LocalizedTitle = GenericTitle;
        tier.LocalizedDescription = GenericDescription;
    }

    private void ApplyPriceCache()
    {
        if (Utilities.CacheFilePath(PriceCacheFileName) is not { } path || !File.Exists(path))
        {
            return;
        }

        Dictionary<string, InternalStoreProduct>? read;
        // A null from SavedFile.Read is turned into an IOException, so a file it will not return
        // ends like broken JSON: logged, deleted, and the tiers left as they were.
        try
        {
            // A price cache is a few hundred bytes a product: one of megabytes is not read, only deleted.
            read = JsonSerializer.Deserialize<Dictionary<string, InternalStoreProduct>>(
                SavedFile.Read(path, 1024 * 1024, out var problem) ?? throw new IOException(problem ?? "it is gone"));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("The store's price cache could not be read and is deleted: " + e.Message);
            cachedStoreProducts.Clear();
            TryDelete(path);
            return;
        }

        // A file holding only the JSON word null parses without an error and lands here.
        if (read == null)
        {
            return;
        }

        foreach (var (id, entry) in read)
        {
            cachedStoreProducts[id] = entry;
        }

        var now = Clock.GetUtcNow().UtcDateTime;
        foreach (var tier in StoreProducts.AllProducts.Values)
        {
            if (tier == null)
            {
                continue;
            }

            // An expired entry still supplies its price and texts; only IsCached turns false. An
            // entry stamped on day 0 ends on day 30: on day 31 its price is still copied, and the
            // next UpdatePriceCache gives it 30 new days.
            if (cachedStoreProducts.TryGetValue(tier.ProductId, out var cached) && cached != null)
            {
                tier.LocalizedPriceString = cached.LocalizedPriceString;
                tier.LocalizedPrice = cached.LocalizedPrice;
                tier.IsoCurrencyCode = cached.IsoCurrencyCode;
                tier.LocalizedTitle = cached.LocalizedTitle;
                tier.LocalizedDescription = cached.LocalizedDescription;
                tier.CacheEndOfLife = cached.CacheEndOfLife;
                tier.IsCached = cached.CacheEndOfLife > now;
            }
            else
            {
                // A tier without an entry is emptied, so no details left in the asset pass for
                // cached ones.
                tier.LocalizedPriceString = string.Empty;
                tier.LocalizedPrice = 0;
                tier.IsoCurrencyCode = string.Empty;
                tier.LocalizedTitle = string.Empty;
                tier.LocalizedDescription = string.Empty;
                tier.IsCached = false;
                tier.CacheEndOfLife = DateTime.MinValue;
            }

            // Cached details never count as the store's own, so HandleDetails will still fetch
            // this tier once purchasing is up.
            tier.IsInitialized = false;
        }
    }

    private void UpdatePriceCache()
    {
        var now = Clock.GetUtcNow().UtcDateTime;
        foreach (var product in Service?.GetProducts() ?? [])
        {
            if (!StoreProducts.AllProducts.TryGetValue(product.StoreSpecificId, out var tier) || tier == null)
            {
                continue;
            }

            // A new end of life is given only to a tier that has no entry or whose entry has
            // expired. An entry stamped on day 0 and refreshed on day 10 gets the new price but
            // still ends on day 30.
            if (!cachedStoreProducts.ContainsKey(tier.ProductId) || !tier.IsCached)
            {
                tier.CacheEndOfLife = now + CacheLifetime;
                tier.IsCached = true;
            }

            cachedStoreProducts[tier.ProductId] = new InternalStoreProduct
            {
                ProductId = tier.ProductId,
                LocalizedPriceString = tier.LocalizedPriceString,
                LocalizedPrice = tier.LocalizedPrice,
                IsoCurrencyCode = tier.IsoCurrencyCode,
                LocalizedTitle = tier.LocalizedTitle,
                LocalizedDescription = tier.LocalizedDescription,
                CacheEndOfLife = tier.CacheEndOfLife,
            };
        }

        WriteCacheFile(PriceCacheFileName, cachedStoreProducts);
    }

    /// <summary>Writes a whole cache file beside its place and moves it there, so a crash leaves the old file whole.</summary>
    private static void WriteCacheFile<T>(string name, T content)
    {
        // Without a cache path nothing is written, and the details live only in memory for this
        // run.
        if (Utilities.CacheFilePath(name) is not { } path)
        {
            return;
        }

        // Kept in the same folder as the target, so the move is a rename and not a copy between
        // drives.
        var temporary = path + ".tmp";
        try
        {
            // The folder may not exist yet on a first run; the call does nothing when it does.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(content));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The store's file {name} could not be written: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that could not be deleted is only logged, and the next start that applies the
            // cache tries to read it again.
            Log.Warning("The store's price cache could not be deleted: " + e.Message);
        }
    }

    /// <summary>
    /// Holds the caller's own list, not a copy: changes made to it while the request waits affect
    /// what is fetched. IsNeedForPurchasing only selects which start event is raised.
    /// </summary>
    private sealed record DetailsRequest(List<PlayerProduct> Products, Action Callback, bool IsNeedForPurchasing);
}
