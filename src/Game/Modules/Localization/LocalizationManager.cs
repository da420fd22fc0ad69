using SmartFormat;
using SmartFormat.Core.Settings;

namespace QZ.Modules.Localization;

/// <summary>
/// The one place where a text id becomes the string shown to the player in the selected language.
/// Every text has its own accessor (the generated and the hand-written partial files); an accessor never
/// throws: after any failure it logs the exception and returns <see cref="NotFound"/>. Each string table is
/// loaded once per locale and then read from memory. A change of language in the main or initialization
/// scene empties the tables and restarts the game through the splash scene.
/// <para>
/// Adding a text: one line in LocalizationAccessors.txt (or a hand-written accessor in
/// LocalizationManager.Special.cs for a shape the line cannot say), its English text in
/// assets/Localization/en/&lt;Table&gt;.json, then regenerate with
/// <c>REGENERATE_LOCALIZATION=1 dotnet test tests/Game.Tests --filter GeneratedLocalizationFiles</c>.
/// </para>
/// </summary>
public sealed partial class LocalizationManager
{
    public const string NotFound = "NOT_FOUND";

    /// <summary>Scenes in which a change of language restarts the game.</summary>
    public const string MainSceneName = "Main_Glimmerhop";
    public const string InitializationSceneName = "Initialization";

    // One live manager per frame loop, like the other singletons, so that a headless run's manager does not
    // leak into the next; code that runs without a loop (tools, plain tests) shares the process-wide one.
    private static readonly MainFramework.LoopSlot<LocalizationManager> loopInstance = new();
    private static LocalizationManager? processInstance;

    private readonly SmartFormatter formatter = SmartFormat.Smart.CreateDefaultSmartFormat(new SmartSettings
    {
        Formatter = { ErrorAction = FormatErrorAction.ThrowError },
        Parser = { ErrorAction = ParseErrorAction.ThrowError },
    });

    private bool isInitialized;

    public LocalizationManager()
        : this(FileLocalizationTableService.Shared)
    {
    }

    public LocalizationManager(ILocalizationTableService service)
    {
        Service = service;
    }

    /// <summary>
    /// The live manager. One made here because none has started yet has no table references, so its
    /// text accessors return <see cref="NotFound"/>.
    /// </summary>
    public static LocalizationManager Instance
    {
        get
        {
            var live = Live;
            if (live == null)
            {
                live = new LocalizationManager();
                Live = live;
            }

            return live;
        }
    }

    public bool ShouldPersistAcrossScenes => true;

    public ILocalizationTableService Service { get; set; }

    /// <summary>The shell's scene loader, used only to restart after a change of language.</summary>
    public ISplashSceneLoader? SceneLoader { get; set; }

    /// <summary>The name of the engine's active scene; set by the scene builder.</summary>
    public Func<string?>? ActiveSceneName { get; set; }

    /// <summary>The engine's random generator: a whole number from min up to but excluding max.</summary>
    public Func<int, int, int> RandomRange { get; set; } = (min, max) => Random.Shared.Next(min, max);

    /// <summary>The asset table of the spin button's pictures per locale.</summary>
    public LocalizationTableReference? TableButtonSpin { get; set; }

    private static LocalizationManager? Live
    {
        get => Engine.Core.EngineLoop.HasCurrent ? loopInstance.Value : processInstance;
        set
        {
            if (Engine.Core.EngineLoop.HasCurrent)
            {
                loopInstance.Value = value;
            }
            else
            {
                processInstance = value;
            }
        }
    }

    /// <summary>Registers this manager as the live one; a later copy stays unregistered.</summary>
    public void Start()
    {
        Live ??= this;
    }

    public void OnDestroy()
    {
        if (Live == this)
        {
            Live = null;
        }
    }

    /// <summary>Waits for the service and its locale, selects the first locale when none is, and
    /// subscribes to changes of language once per run.</summary>
    public async Task InitializeLocalization()
    {
        await Service.InitializationOperation;
        var selected = await Service.GetSelectedLocaleAsync();
        if (selected == null)
        {
            try
            {
                Service.SelectedLocale = Service.AvailableLocales[0];
            }
            catch (Exception exception)
            {
                // A second failure (no locale at all) ends the start-up with that failure.
                Service.SelectedLocale = Service.AvailableLocales[0];
                Log.Exception(exception);
            }
        }

        if (!isInitialized)
        {
            Service.SelectedLocaleChanged += OnLocaleChange;
            isInitialized = true;
        }
    }

    /// <summary>Restarts the game in the new language when the main or initialization scene is active;
    /// elsewhere the new language reaches only the tables not loaded yet.</summary>
    public void OnLocaleChange(string locale)
    {
        var sceneName = ActiveSceneName?.Invoke();
        if (sceneName != MainSceneName && sceneName != InitializationSceneName)
        {
            return;
        }

        ResetAllTables();
        if (SceneLoader == null)
        {
            Log.Error("LocalizationManager: no scene loader is set, so the game cannot restart in the new language.");
            return;
        }

        SceneLoader.LoadSplash();
    }

    /// <summary>Loads the table on first use into its cache field; does nothing once it is loaded.</summary>
    public void CheckAndLoadTable(LocalizationTableReference? tableReference, ref StringTable? table)
    {
        if (table != null)
        {
            return;
        }

        if (tableReference == null)
        {
            throw new InvalidOperationException("The string table reference is not set.");
        }

        table = Service.LoadStringTable(tableReference.TableName);
    }

    /// <summary>Runs the text producer; after any failure logs it and returns <see cref="NotFound"/>.</summary>
    public string ExecuteInTryCatch(Func<string> producer)
    {
        try
        {
            return producer();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return NotFound;
        }
    }

    private string Entry(LocalizationTableReference? tableReference, ref StringTable? table, string key)
    {
        CheckAndLoadTable(tableReference, ref table);
        return table!.GetEntry(key);
    }

    private string Smart(string text, params (string Name, string? Value)[] arguments)
    {
        if (arguments.Length == 0)
        {
            return formatter.Format(FormatCulture(), text);
        }

        var map = new Dictionary<string, object?>(arguments.Length, StringComparer.Ordinal);
        foreach (var (name, value) in arguments)
        {
            // A whole number passed as its plain digits is handed on as a number, so a text's plural forms
            // ("{X:plural:time|times}") can choose by it; it is written back the same.
            map[name] = long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) &&
                number.ToString(CultureInfo.InvariantCulture) == value
                ? number
                : value;
        }

        return formatter.Format(FormatCulture(), text, map);
    }

    private static string Replace(string text, string marker, string? value) =>
        text.Replace(marker, value ?? string.Empty, StringComparison.Ordinal);

    private static string Key(string format, object? argument) =>
        string.Format(CultureInfo.InvariantCulture, format, argument);

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Plural and number rules of a text follow the selected language.
    private CultureInfo FormatCulture()
    {
        try
        {
            return Service.SelectedLocale is { } locale ? CultureInfo.GetCultureInfo(locale) : CultureInfo.InvariantCulture;
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
