using Engine.Audio;
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.ShellGame;

/// <summary>
/// The shell game's sounds, each played once through the shared source pool after its delay (silent while the
/// effects are off), and the world's reverse spin, looping on a source of its own until it is stopped.
/// </summary>
public sealed class ShellGameAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string CardMoveSFX { get; set; } = PickGameSounds.ShellCardMove;

    public string CardFlipSFX { get; set; } = PickGameSounds.ShellCardFlip;

    public string WalkingSFX { get; set; } = PickGameSounds.ShellWalking;

    public string CardPlacementCoinRewardSFX { get; set; } = PickGameSounds.ShellCardCoin;

    public string CardPlacementEnergyRewardSFX { get; set; } = PickGameSounds.ShellCardEnergy;

    public string CardPlacementBombRewardSFX { get; set; } = PickGameSounds.ShellCardBomb;

    public string CardTouchSFX { get; set; } = PickGameSounds.ShellCardTouch;

    public string WorldReverseSpinSFX { get; set; } = PickGameSounds.ShellWorldReverseSpin;

    public string FireballSFX { get; set; } = PickGameSounds.ShellFireball;

    public string GameStartAndBonusSFX { get; set; } = PickGameSounds.ShellGameStartAndBonus;

    public string JackpotCardSwingSFX { get; set; } = PickGameSounds.ShellJackpotCardSwing;

    public string PiggyCheerSFX { get; set; } = PickGameSounds.ShellPiggyCheer;

    /// <summary>The source playing the world's reverse spin; null while none plays.</summary>
    public AudioSource? reverseWorldSFXSource { get; private set; }

    public void PlayGameStartAndBonusSFX() => Play(GameStartAndBonusSFX, 0);

    public void PlayWalkingSFX() => Play(WalkingSFX, 0);

    public void PlayFireballSFX() => Play(FireballSFX, 0);

    public void PlayCardMoveSFX(float delay) => Play(CardMoveSFX, delay);

    public void PlayCardTouchSFX() => Play(CardTouchSFX, 0);

    public void PlayJackpotCardSwingSFX() => Play(JackpotCardSwingSFX, 0);

    public void PlayCardPlacementCoinRewardSFX(float delay) => Play(CardPlacementCoinRewardSFX, delay);

    public void PlayCardPlacementEnergyRewardSFX(float delay) => Play(CardPlacementEnergyRewardSFX, delay);

    public void PlayCardPlacementBombRewardSFX(float delay) => Play(CardPlacementBombRewardSFX, delay);

    public void PlayCardFlipSFX(float delay) => Play(CardFlipSFX, delay);

    public void PlayPiggyCheerSFX(float delay) => Play(PiggyCheerSFX, delay);

    /// <summary>Starts the looping reverse spin on a free source; nothing while the effects are off.</summary>
    public void PlayWorldReverseSFX()
    {
        try
        {
            if (AudioSourceHolder?.IsAudioEnabled is { Value: false } || AudioSourceHolder?.GetFreeAudioSource() is not { } source)
            {
                return;
            }

            reverseWorldSFXSource = source;
            source.Clip = WorldReverseSpinSFX;
            source.Loop = true;
            source.Play();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void StopWorldReverseSFX()
    {
        if (reverseWorldSFXSource is not { } source)
        {
            return;
        }

        source.Loop = false;
        source.Stop();
        reverseWorldSFXSource = null;
    }

    private void Play(string clip, float delay) => AudioSourceHolder?.PlaySFX(clip, delay);
}
