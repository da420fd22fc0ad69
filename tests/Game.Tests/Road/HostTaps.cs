using Engine.Hosting;

namespace Game.Tests.Road;

/// <summary>
/// Taps a road makes on whatever shows, frame by frame. A panel still moving in, or the waiting circle, can cover a
/// button for a moment; such a tap is refused and the next frame tries again.
/// </summary>
internal static class HostTaps
{
    private static readonly string[] RewardPanelButtons = ["Collect", "Tap to continue"];

    /// <summary>Taps what the path or text names; false when it is covered this frame.</summary>
    public static bool TryTap(this HeadlessHost host, string pathOrText)
    {
        try
        {
            host.Tap(pathOrText);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Taps the visible text, or the object a path ("Canvas/Panel/Button") names if it is active; true when it was tapped.</summary>
    public static bool TapIfShown(this HeadlessHost host, string pathOrText) =>
        host.VisibleTexts().Contains(pathOrText) ? host.TryTap(pathOrText) : pathOrText.Contains('/') && host.TapIfActive(pathOrText);

    /// <summary>Taps the object the path or name gives if it is active; true when it was tapped.</summary>
    public static bool TapIfActive(this HeadlessHost host, string path) =>
        host.Find(path) is { ActiveInHierarchy: true } && host.TryTap(path);

    /// <summary>
    /// Taps the reward panel's button when one shows and answers false, so that a step's condition collects on the
    /// way: <c>done || host.CollectOnTheWay()</c>.
    /// </summary>
    public static bool CollectOnTheWay(this HeadlessHost host)
    {
        TapRewardPanel(host);
        return false;
    }

    /// <summary>Taps the reward panel's button when one shows; true when none showed, so nothing is left to collect.</summary>
    public static bool NothingToCollect(this HeadlessHost host) => !TapRewardPanel(host);

    // True when one of the reward panel's buttons showed (tapped, or covered this frame).
    private static bool TapRewardPanel(HeadlessHost host)
    {
        foreach (var text in RewardPanelButtons)
        {
            if (host.VisibleTexts().Contains(text))
            {
                host.TryTap(text);
                return true;
            }
        }

        return false;
    }
}
