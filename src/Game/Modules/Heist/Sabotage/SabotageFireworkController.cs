using Engine.World;

namespace QZ.Modules.Heist;

/// <summary>
/// One firework figure of the sabotage: idle on its launcher, launched, breaking on a shield or striking a structure.
/// The figure is a picture whose address is the figure and its skin; each animation state is a short tween of it.
/// Our world grows downward: the launcher stands below the island's centre, so its idle height is positive.
/// </summary>
public sealed class SabotageFireworkController : Component
{
    /// <summary>Off screen below the island, where a figure waits between sabotages.</summary>
    public static readonly Vector2 InitialPosition = new(0f, 12f);

    public SceneObject SkeletalSabotageAnimation { get; set; } = null!;

    public SpriteRenderer FireworkSkeleton { get; set; } = null!;

    public string FigureAddress { get; set; } = "SabotageFirework";

    /// <summary>The run's sound sources; the fuse loops on a source of its own.</summary>
    public MainFramework.Audio.AudioSourceHolder AudioSourceHolder { get; set; } = null!;
    public string AttackSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.SlotHeistSabotage;
    public string FuseBurningSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.SlotSabotageFuse;
    public string DamageSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.SlotWin;
    public string ShieldBreakSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.SlotShield;

    /// <summary>The idle height on the launcher.</summary>
    public float FireworkPosY { get; set; } = 4.23f;

    /// <summary>The launcher's side: left of the skill button, so the button does not cover the figure.</summary>
    public float FireworkPosX { get; set; }

    /// <summary>The skin shown last: "Base", "Silver", "Gold", "Black" or "default".</summary>
    public string Skin { get; private set; } = "Base";

    /// <summary>The animation state played last, for tests and the window walk.</summary>
    public string State { get; private set; } = "Off";

    public void SetSkin(bool boosterActive, int boosterType)
    {
        Skin = !boosterActive ? "Base" : boosterType switch
        {
            1 => "Silver",
            2 => "Gold",
            3 => "Black",
            _ => "default",
        };
        SkeletalSabotageAnimation.SetActive(true);
        FireworkSkeleton.SetSprite(FigureAddress + "/" + (Skin == "default" ? "Base" : Skin));
    }

    public void IdleAnimation()
    {
        Play("Idle", new Vector2(FireworkPosX, FireworkPosY));
        SkeletalSabotageAnimation.Transform.DoScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject).SetId(this);
        PlaySFXFuseBurning();
    }

    public void PlaySFXFuseBurning() => AudioSourceHolder.PlaySFXContinuously(FuseBurningSFX, 0f);

    public void StopSFXFuseBurning() => AudioSourceHolder.StopSFXContinuous(FuseBurningSFX);

    public void PlaySFXAttack() => AudioSourceHolder.PlaySFX(AttackSFX, 0f);

    /// <summary>The launch: the figure rises from its launcher.</summary>
    public void Anim00()
    {
        State = "Launched";
        Tween.Kill(this);
        StopSFXFuseBurning();
        PlaySFXAttack();
        SkeletalSabotageAnimation.Transform.DoMove(new Vector2(FireworkPosX, FireworkPosY - 2f), 0.9f).SetEase(Ease.InQuad).SetLink(SceneObject).SetId(this);
    }

    public void Anim25Fail()
    {
        Break("Fail");
        AudioSourceHolder.PlaySFX(ShieldBreakSFX, 0.6f);
    }

    public void BoostedFailAnimation() => Break("BoostedFail");

    public void Anim25Success(Vector2 position)
    {
        Strike("Success", position);
        AudioSourceHolder.PlaySFX(DamageSFX, 0.6f);
    }

    public void BoostedSuccessAnimation(Vector2 position)
    {
        Strike("BoostedSuccess", position);
        AudioSourceHolder.PlaySFX(DamageSFX, 0.6f);
    }

    public void DisableFigure()
    {
        State = "Off";
        Tween.Kill(this);
        SkeletalSabotageAnimation.SetActive(false);
    }

    public void SetToInitialPosition() => SkeletalSabotageAnimation.Transform.LocalPosition = InitialPosition;

    private void Play(string state, Vector2 place)
    {
        State = state;
        var figure = SkeletalSabotageAnimation;
        Tween.Kill(this);
        figure.SetActive(true);
        figure.Transform.LocalPosition = place;
        figure.Transform.LocalScale = Vector2.One;
    }

    /// <summary>Over the island's centre the figure bursts on the shield and shrinks away.</summary>
    private void Break(string state)
    {
        Play(state, Vector2.Zero);
        SkeletalSabotageAnimation.Transform.DoScale(1.4f, 0.35f).SetEase(Ease.OutQuad).SetLink(SceneObject).SetId(this);
        SkeletalSabotageAnimation.Transform.DoScale(0f, 0.4f).SetDelay(0.6f).SetEase(Ease.InBack).SetLink(SceneObject).SetId(this);
    }

    /// <summary>The figure dives onto the structure.</summary>
    private void Strike(string state, Vector2 target)
    {
        Play(state, target + new Vector2(0f, -2.5f));
        SkeletalSabotageAnimation.Transform.DoMove(target, 0.65f).SetEase(Ease.InQuad).SetLink(SceneObject).SetId(this);
    }
}
