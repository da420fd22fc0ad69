using Engine.World;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The character beside the coin slot, in the theme's skin, reacting to each spin: a win below the bet looks
/// down, up to ten times it is "Okay", up to twenty "Happy", up to sixty "Exp", more than that (and a bet of 0)
/// nothing; no reward looks down, the bonus wheel is "Exp". Each reaction shows the skin's picture for it, with a
/// little hop.
/// </summary>
public sealed class DarurizUdiviChefAnimationController : Component
{
    private DesignConfigCoinSlot? currentDesignConfig;
    public const string Happy = "Happy";
    public const string LookDown = "LookDown";
    public const string Exp = "Exp";
    public const string Okay = "Okay";

    /// <summary>The picture at rest, before any reaction.</summary>
    public const string Idle = "Idle";

    private Tween? hop;

    public Animator Animator { get; set; } = null!;

    /// <summary>The character's picture: "CoinSlotChef/{skin}/{reaction}".</summary>
    public SpriteRenderer Figure { get; set; } = null!;

    /// <summary>Coins won by the spin.</summary>
    public LongVariable SpinCoinAmountDarurizUdivi { get; set; } = null!;

    /// <summary>The bet of the spin.</summary>
    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot? CurrentDesign => currentDesignConfig;

    public string Skin { get; private set; } = "Default";

    /// <summary>The reaction a win of <paramref name="win"/> on a bet of <paramref name="bet"/> plays; null for none.</summary>
    public static string? CoinOutcomeTrigger(long win, long bet)
    {
        if (bet == 0)
        {
            return null;
        }

        var ratio = (double)win / bet;
        return ratio switch
        {
            < 1 => LookDown,
            < 10 => Okay,
            < 20 => Happy,
            < 60 => Exp,
            _ => null,
        };
    }

    public static string Picture(string skin, string reaction) => "CoinSlotChef/" + skin + "/" + reaction;

    /// <summary>The config answer: the theme's skin, at its setup pose, in its place and size.</summary>
    public void ObserveResponseConfig()
    {
        var design = currentDesignConfig = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        Skin = design.CorgiSkinName;
        hop?.Kill();
        Figure.SetSprite(Picture(Skin, Idle));
        Transform.LocalPosition = design.ChefLocalPosition;
        Transform.LocalScale = new Vector2(design.ChefLocalScale);
        Figure.Transform.LocalPosition = Vector2.Zero;
    }

    public void PlayAnimationCoinOutcome()
    {
        if (CoinOutcomeTrigger(SpinCoinAmountDarurizUdivi.Value, DarurizUdiviBetValue.Value) is { } trigger)
        {
            Play(trigger);
        }
    }

    public void PlayAnimationNoRewardOutcome() => Play(LookDown);

    public void PlayAnimationBonusWheelOutcome() => Play(Exp);

    protected override void OnDestroy() => hop?.Kill();

    private void Play(string trigger)
    {
        Animator.SetTrigger(trigger);
        Figure.SetSprite(Picture(Skin, trigger));
        hop?.Kill(complete: true);
        var rest = Figure.Transform.LocalPosition;
        hop = Figure.Transform.DoMoveY(rest.Y - 0.12f, 0.15f).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);
    }
}
