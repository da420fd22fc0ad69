using Engine.World;
using QZ.Modules.Boosters;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The outcome text under the reels: the coins won, the energy or shields won, or a word for the attacks, the
/// wild and the empty spins. It pops in at the end of every spin and shrinks away when the next one starts.
/// </summary>
public sealed class OutcomeUIAnimationController : Component
{
    private const float ShownScale = 0.7f;
    private const float PopSeconds = 0.25f;
    private const float CountSeconds = 0.5f;

    private readonly OutcomeBusSubscriptions subscriptions = new();
    private Tween? sequence;

    // The text's pop in and its shrink away, kept and played again: every spin shows a text and clears it.
    private Tween? keptPop;

    // The last energy and shield outcome texts with what they were made from.
    private KeptText energyText;
    private KeptText shieldText;

    private readonly record struct KeptText(int Amount, string? Locale, System.Globalization.CultureInfo? Culture, string? Text);
    private ValueTween<Vector2>? keptShrink;
    private bool isUIVisible;

    // The room the shown caption has (world units at the shown scale), and the caption's height when it fits.
    private Vector2 textRoom;
    private float fullFontSize;

    public SceneObject OutcomeHolder { get; set; } = null!;

    public SceneObject OutcomeUI { get; set; } = null!;

    public TextRenderer OutcomeText { get; set; } = null!;

    public LongVariable SpinCoinAmount { get; set; } = null!;

    public IntVariable SpinEnergyAmount { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    /// <summary>Tells whether the last win was boosted by the coin craze.</summary>
    public BoosterConfig BoosterConfigCoinCraze { get; set; } = null!;

    /// <summary>The quest slot in use; optional, read by <see cref="SetPositions"/>.</summary>
    public StringVariable? CurrentDesignConfigCoinSlot { get; set; }

    /// <summary>The look of the text: world texts carry a colour where the canvas fonts carried a material.</summary>
    public Color DefaultFontMaterial { get; set; } = Color.White;

    public Color BoosterFontMaterial { get; set; } = new(1f, 0.78f, 0.2f);

    /// <summary>True on the main slot; the quest slots count their coins up instead.</summary>
    public bool IsMainSlot { get; set; } = true;

    // The quest slots' holder places; y is downwards here, so the presets' 0.639 below the centre is +0.639.
    public Vector2 OutcomeHolderPositionDarurizUdivi { get; set; } = new(0f, 0.639f);

    public Vector2 OutcomeHolderPositionZivezazOruz { get; set; } = new(0f, 0.639f);

    public Vector2 OutcomeHolderPositionZizezedovAdaroze { get; set; } = new(0f, 0.639f);

    public bool IsUIVisible => isUIVisible;

    /// <summary>
    /// Keeps every caption inside <paramref name="room"/> (world units, as shown): the caption takes the room's
    /// height, and a caption too long for its width (a long word, a large win) is drawn smaller to fit it.
    /// </summary>
    public void FitTextInto(Vector2 room)
    {
        textRoom = room;
        fullFontSize = room.Y / ShownScale;
        OutcomeText.FontSize = fullFontSize;
    }

    protected override void Start() =>
        subscriptions.Follow<SpinResultEvent>(ObserveSpinResultEvent).Follow<WildPhaseEndEvent>(ObserveWildPhaseEnd);

    protected override void OnDestroy()
    {
        sequence?.Kill();
        keptPop?.Kill();
        keptShrink?.Kill();
        subscriptions.Release();
    }

    public void ObserveSpinResultEvent(SpinResultEvent e)
    {
        switch (e.Value.ResultCode)
        {
            case "coin":
            case "coin-event":
                PlayCoinAnimation();
                break;
            case "energy":
                PlayTextAnimation(KeptOutcomeCaption(ref energyText, SpinEnergyAmount.Value, shield: false));
                break;
            case "shield":
                PlayTextAnimation(KeptOutcomeCaption(ref shieldText, BetMultiplier.Value, shield: true));
                break;
            case "sabotage":
                PlayWordAnimation("SABOTAGE");
                break;
            case "heist":
                PlayWordAnimation("HEIST");
                break;
            case "noReward":
                PlayWordAnimation("NO REWARD");
                break;
            case "chefWild":
                PlayWordAnimation("WILD");

                // The wild phase takes the screen; the text comes back when it ends.
                OutcomeHolder.SetActive(false);
                OutcomeUI.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The energy or shield outcome's text for the amount: formatted again only when the amount, the language or
    /// the number format changed since the last such outcome, which is seldom (the amount follows the bet).
    /// </summary>
    private static string KeptOutcomeCaption(ref KeptText kept, int amount, bool shield)
    {
        var localization = LocalizationManager.Instance;
        var locale = localization.Service?.SelectedLocale;
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        if (kept.Text is { } text && kept.Amount == amount && string.Equals(kept.Locale, locale, StringComparison.Ordinal) && ReferenceEquals(kept.Culture, culture))
        {
            return text;
        }

        var count = Utilities.ToPrice(amount);
        text = shield ? localization.GameSlotOutcomeShield(count) : localization.GameSlotOutcomeEnergy(count);
        kept = new KeptText(amount, locale, culture, text);
        return text;
    }

    public void ObserveWildPhaseEnd()
    {
        OutcomeHolder.SetActive(true);
        OutcomeUI.SetActive(true);
    }

    /// <summary>The coins won, read now; the main slot shows them at once, the quest slots count them up.</summary>
    public void PlayCoinAnimation()
    {
        isUIVisible = true;

        // Completed before the holder is set to 0, so the pop starts from nothing rather than the last end scale.
        StopSequence(complete: true);
        ShowHolderAtZero();
        var amount = SpinCoinAmount.Value;
        var holder = OutcomeHolder.Transform;
        if (IsMainSlot)
        {
            // The main slot shows the amount at once and pops it with the kept pop, as it does a word.
            OutcomeText.Color = BoosterConfigCoinCraze.CurrentStatus ? BoosterFontMaterial : DefaultFontMaterial;
            // The amount's characters are written into the label's own buffer: every coin win shows a new amount.
            Span<char> price = stackalloc char[32];
            if (amount == 0 || !amount.TryFormat(price, out var written, "N0", System.Globalization.CultureInfo.CurrentCulture))
            {
                ShowText(amount == 0 ? string.Empty : Utilities.ToPrice(amount));
            }
            else
            {
                ShowText(price[..written]);
            }

            PlayKeptPop();
            return;
        }

        CountQuestSlotCoins(amount, holder);
    }

    // A quest slot counts its coins up. Apart from the main slot's way, so that its closures are made only here.
    private void CountQuestSlotCoins(long amount, Engine.Core.Transform holder)
    {
        var built = Tween.Sequence();
        var shown = 0L;
        built.InsertCallback(0f, () =>
            {
                OutcomeText.Color = DefaultFontMaterial;
                ShowText("0");
            })
            .Insert(0f, Tween.To(() => shown, v =>
                {
                    shown = v;
                    ShowText(Utilities.ToPrice(v));
                }, amount, CountSeconds)
                .SetEase(Ease.Linear));
        sequence = built.Insert(0f, holder.DoScale(ShownScale, PopSeconds).SetEase(Ease.OutBack)).SetLink(SceneObject);
    }

    /// <summary>Shrinks the text away, when one is shown.</summary>
    public void ClearUIAnimation()
    {
        if (!isUIVisible)
        {
            return;
        }

        isUIVisible = false;
        StopSequence();

        // Shrunk from where it is (full size, or partway when it is cleared during its pop) by the kept shrink.
        if (keptShrink is not { IsActive: true })
        {
            keptShrink = Kept(OutcomeHolder.Transform.DoScale(0f, PopSeconds).SetEase(Ease.InBack));
        }

        keptShrink.PlayTo(Vector2.Zero);
        sequence = keptShrink;
    }

    /// <summary>Moves the holder to the place of the quest slot in use; the main slot keeps its place.</summary>
    public void SetPositions()
    {
        if (CurrentDesignConfigCoinSlot is not { } slot)
        {
            return;
        }

        Vector2? place = slot.Value switch
        {
            "DarurizUdivi" => OutcomeHolderPositionDarurizUdivi,
            "ZivezazOruz" => OutcomeHolderPositionZivezazOruz,
            "ZizezedovAdaroze" => OutcomeHolderPositionZizezedovAdaroze,
            _ => null,
        };
        if (place is { } p)
        {
            OutcomeHolder.Transform.LocalPosition = p;
        }
    }

    /// <summary>Kept for the scenes that bind it; the multiplier has no animation of its own.</summary>
    public void PlayBetMultiplierAnimation()
    {
    }

    /// <summary>The attack, wild and empty words; the localized ones replace their English names.</summary>
    private void PlayWordAnimation(string word)
    {
        var texts = LocalizationManager.Instance;
        var text = word switch
        {
            "SABOTAGE" => texts.GameSlotOutcomeSabotage(),
            "HEIST" => texts.GameSlotOutcomeHeist(),
            "NO REWARD" => texts.GameSlotOutcomeNoReward(),
            _ => word,
        };
        PlayTextAnimation(text);
    }

    private void PlayTextAnimation(string text)
    {
        isUIVisible = true;
        ShowHolderAtZero();
        OutcomeText.Color = DefaultFontMaterial;
        ShowText(text);
        StopSequence();

        PlayKeptPop();
    }

    /// <summary>Pops the holder from nothing (set so before) to the shown size, with the pop kept for every spin.</summary>
    private void PlayKeptPop()
    {
        if (keptPop is not { IsActive: true })
        {
            keptPop = Kept(OutcomeHolder.Transform.DoScale(ShownScale, PopSeconds).SetEase(Ease.OutBack));
        }

        keptPop.Restart();
        sequence = keptPop;
    }

    private T Kept<T>(T tween)
        where T : Tween
    {
        tween.SetAutoKill(false).SetLink(SceneObject);

        // Played only through Restart.
        tween.Pause();
        return tween;
    }

    /// <summary>Ends the playing animation: a kept one stops where it is (and is played again later), another is killed.</summary>
    private void StopSequence(bool complete = false)
    {
        if (sequence == null)
        {
            return;
        }

        if (ReferenceEquals(sequence, keptPop) || ReferenceEquals(sequence, keptShrink))
        {
            sequence.Pause();
        }
        else
        {
            sequence.Kill(complete);
        }

        sequence = null;
    }

    private void ShowText(string text)
    {
        OutcomeText.Text = text;
        FitText();
    }

    private void ShowText(ReadOnlySpan<char> text)
    {
        OutcomeText.SetText(text);
        FitText();
    }

    private void FitText()
    {
        if (fullFontSize <= 0)
        {
            return;
        }

        OutcomeText.FontSize = fullFontSize;
        var width = OutcomeText.WorldSize.X * ShownScale;
        if (width > textRoom.X)
        {
            OutcomeText.FontSize = fullFontSize * textRoom.X / width;
        }
    }

    private void ShowHolderAtZero()
    {
        OutcomeHolder.SetActive(true);
        OutcomeHolder.Transform.LocalScale = Vector2.Zero;
    }
}
