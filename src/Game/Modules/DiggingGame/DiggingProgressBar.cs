namespace QZ.Modules.DiggingGame;

/// <summary>
/// The stage-prize bar's arithmetic: <c>n</c> slots each showing one stage's prize, then the grand prize (the last
/// stage's) at the bar's end. The fill unit is 1/(n+1). With more stages than slots the window of stages moves one
/// to the left each time a stage inside the scrolling range is done.
/// </summary>
public static class DiggingProgressBar
{
    /// <summary>The bar of a player standing at stage <paramref name="k"/> (k stages done): the stage in slot 0 and the fill.</summary>
    public static (int Leftmost, float Fill) Layout(int k, int stageCount, int slots)
    {
        var x = Unit(slots);
        var m = stageCount - slots;
        if (k <= 1)
        {
            return (0, x * k);
        }

        return m < k ? (m - 1, x * (k - m + 1)) : (k - 1, x);
    }

    /// <summary>The stage slot <paramref name="slot"/> shows from the first one, or −1 when the slot is hidden (the last stage is the grand prize).</summary>
    public static int SlotStage(int slot, int first, int stageCount, int slots)
    {
        var b = stageCount < slots ? 0 : first;
        return slot + b < stageCount - 1 ? slot + b : -1;
    }

    /// <summary>Whether slot <paramref name="slot"/> is ticked at stage <paramref name="k"/>.</summary>
    public static bool IsTicked(int slot, int leftmost, int k) => slot + leftmost < k;

    /// <summary>
    /// The bar's move once the stage index became <paramref name="u"/>: the slot that gets its tick (−1: the grand
    /// prize), the fill to reach and whether the slots then shift one to the left.
    /// </summary>
    public static (int TickedSlot, float EndFill, bool Shift) Update(int u, int leftmost, int stageCount, int slots)
    {
        var x = Unit(slots);
        (int Slot, float Fill, bool Shift) plan = u == 1 ? (0, x, false)
            : u > stageCount - slots ? (u - leftmost - 1, x * (u - leftmost), false)
            : (1, 2 * x, true);
        return (u < stageCount ? plan.Slot : -1, plan.Fill, plan.Shift);
    }

    public static float Unit(int slots) => 1f / (slots + 1);
}
