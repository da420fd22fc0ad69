namespace MainFramework.Audio;

/// <summary>What the music asks of the slot's latest spin result; the slot machine's result holder answers it.</summary>
public interface ISpinResultHolder
{
    /// <summary>The heist result or the heist-event result.</summary>
    bool IsSpinResultHeist();

    /// <summary>The sabotage result or the sabotage-event result.</summary>
    bool IsSpinResultSabotage();

    bool IsSpinResultWild();
}
