using Engine.Data;
using Engine.Storage;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.Tutorial;

/// <summary>
/// One scripted spin of the first-time tutorial: the symbols of the three reels, the coins it shows and the
/// player's values after it. No request is made for a scripted spin; its values reach the player through these
/// operations.
/// </summary>
public sealed class TutorialSpinOutcomeData : DataAsset
{
    public const string ResultKey0 = "TutorialStepResultForIndex0";
    public const string ResultKey1 = "TutorialStepResultForIndex1";
    public const string ResultKey2 = "TutorialStepResultForIndex2";

    /// <summary>The first step index from which this spin counts as played.</summary>
    public int UsedTutorialIndex;

    /// <summary>The symbol of each reel column, left to right.</summary>
    public ReelData[] slotOutcomes = [];

    public int CoinAmount;

    public int TotalCoinAtResult;

    public int RemainingSpin;

    public int RemainingShield;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    /// <summary>The scripted spin starts: energy drops to what is left and the result is kept for a restart.</summary>
    public void UpdateDataForSpin()
    {
        PlayerEnergy.Value = RemainingSpin;
        EncryptedPlayerPrefs.SetInt(ResultKey0, slotOutcomes[0].resultIndex);
        EncryptedPlayerPrefs.SetInt(ResultKey1, slotOutcomes[1].resultIndex);
        EncryptedPlayerPrefs.SetInt(ResultKey2, slotOutcomes[2].resultIndex);
        Prefs.Save();
    }

    public void UpdatePlayerValues()
    {
        PlayerCoin.Value = TotalCoinAtResult;
        PlayerEnergy.Value = RemainingSpin;
        PlayerShield.Value = RemainingShield;
    }

    public void UpdatePlayerCoin() => PlayerCoin.Value = TotalCoinAtResult;

    public void UpdateEnergy() => PlayerEnergy.Value = RemainingSpin;
}
