namespace QZ.Modules.SlotMachine;

/// <summary>Asks the slot's info bar to show the energy cell at once, without counting up to it.</summary>
public sealed class SlotInfoBarUpdateEnergyInstantEvent
{
}
