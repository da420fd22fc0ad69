using Engine.Assets;
using Engine.Skeletal;
using QZ.Modules.Chef;

namespace QZ.Modules.PvP;

/// <summary>
/// One side of the duel panel: its gold pile, the effects shown on its chef (lightning, static charge, stunned
/// stars) and the chef figure shown there. The figures have no bones to follow, so the weapon and stars followers
/// sit on the figure itself (the weapon in its hand, the stars above its head), as if on the bones named here.
/// </summary>
public sealed class PvPChefInfo : Component
{
    public const string WeaponBone = "WeaponFX";
    public static readonly string[] HeadBones = ["Head_Turn", "HeadTurn", "Head"];

    public Image? GoldPile;

    public SceneObject VFXLightningStart = null!;

    public SceneObject VFXLightningStrike = null!;

    public SceneObject VFXStaticCharge = null!;

    public SceneObject VFXStaticChargeFail = null!;

    /// <summary>The stunned stars; "Play" makes them spin.</summary>
    public FloatingIconAnimator VFXStunnedStars = null!;

    public SceneObject Weapon = null!;

    public SceneObject StarsBase = null!;

    /// <summary>The chef figure shown on this side.</summary>
    public SkeletonGraphic? ChefSkeleton;

    /// <summary>The chef figure's holder, which stands on the pile wherever the pile is moved.</summary>
    public RectTransform? ChefStand;

    /// <summary>How far above the pile's top the chef's feet are.</summary>
    public float ChefStandOffset = 16f;

    /// <summary>The triggers the side's chef got, in order, for what the panel asked of it.</summary>
    public List<string> Triggers { get; } = new();

    public void SetGoldPile(Image pile) => GoldPile = pile;

    public void SetGoldPileSprite(Sprite? sprite)
    {
        if (GoldPile != null)
        {
            GoldPile.Sprite = sprite;
        }
    }

    public void EnableStaticCharge() => VFXStaticCharge.SetActive(true);

    public void EnableStaticChargeFail() => VFXStaticChargeFail.SetActive(true);

    public void EnableLightningStart() => VFXLightningStart.SetActive(true);

    public void EnableLightningStrike() => VFXLightningStrike.SetActive(true);

    public void EnableStunnedStars()
    {
        VFXStunnedStars.SceneObject.SetActive(true);
        VFXStunnedStars.SetTrigger("Play");
    }

    public void DisableStunnedStars() => VFXStunnedStars.SceneObject.SetActive(false);

    /// <summary>Switches every effect of this side off.</summary>
    public void DisableEffects()
    {
        VFXLightningStart.SetActive(false);
        VFXLightningStrike.SetActive(false);
        VFXStaticCharge.SetActive(false);
        VFXStaticChargeFail.SetActive(false);
        DisableStunnedStars();
    }

    /// <summary>Puts the weapon and the stars followers on the figure shown on this side.</summary>
    public void ConnectBones()
    {
        if (ChefSkeleton is not { } figure)
        {
            return;
        }

        Weapon.SetParent(figure.SceneObject, keepWorldPosition: false);
        StarsBase.SetParent(figure.SceneObject, keepWorldPosition: false);
    }

    /// <summary>Keeps the chef on the pile: the piles are clipped by the arena, the chefs are not.</summary>
    protected override void LateUpdate()
    {
        if (ChefStand != null && GoldPile != null)
        {
            var pile = GoldPile.SceneObject.RectTransform.AnchoredPosition;
            ChefStand.AnchoredPosition = new System.Numerics.Vector2(pile.X, pile.Y + ChefStandOffset);
        }
    }

    /// <summary>Gives the chef an end trigger; the figure plays the reaction standing for it.</summary>
    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        if (ChefSkeleton?.AnimationState is not { } state)
        {
            return;
        }

        var reaction = trigger switch
        {
            "ArenaWin" or "CoinRaceWin" => ChefFigures.Happy,
            "ArenaLose" or "CoinRaceLose" => ChefFigures.Boring,
            _ => ChefFigures.LookAround,
        };
        if (state.Data.FindAnimation(reaction) != null)
        {
            state.SetAnimation(0, reaction, loop: reaction == ChefFigures.Boring);
        }
    }
}
