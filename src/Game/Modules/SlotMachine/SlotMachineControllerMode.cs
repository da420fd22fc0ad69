namespace QZ.Modules.SlotMachine;

/// <summary>
/// How a slot controller is tied to its screen. <see cref="Complete"/> is the main slot's: it hears the bus (the
/// live event's strip, the first-time scene), forecasts the out-of-energy signal, plays the wild sound and enters the
/// wild mode. <see cref="FrameDriven"/> is wired only through its scene: none of that, its automatic-spin check counts
/// down frame by frame, and its tutorial spin shows the energy at once.
/// </summary>
public enum SlotMachineControllerMode
{
    Complete = 0,
    FrameDriven = 1,
}
