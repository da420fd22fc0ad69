using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;

namespace Desktop;

/// <summary>
/// What a smoke run checks of how its screens look, beside what its steps expect: on the last screen, the layout
/// (a text leaving the box it is drawn on, or overlapping another text there), the reward cells of the open panels
/// (each shows its picture, and its amount where its kind shows one), and no dimming veil left over the slot page
/// that belongs to no open panel; on every frame of a chest opening, that what shows behind it is drawn, not plain
/// black. Each fault is keyed "kind | path" (the path of what is at fault); the run ends with one line counting them
/// and writes them beside its screenshot ("&lt;screenshot&gt;.screen.txt", "key: what is wrong" a line), which the
/// window walks hold to their list of known faults.
/// </summary>
internal sealed class ScreenChecks
{
    /// <summary>How the run's line starts: "Screen checks: N faults" and the keys after a colon, one " | " between two parts.</summary>
    public const string Prefix = "Screen checks: ";

    public const string RewardWithoutPicture = "reward without picture";
    public const string RewardWithoutAmount = "reward without amount";
    public const string BlackBehindChest = "black behind chest";
    public const string Veil = "veil";

    /// <summary>The chest opening's overlay, whose backdrop dims the slot page while it plays.</summary>
    private const string ChestOpeningOverlayName = "ChestOpeningOverlay";

    /// <summary>Seconds a chest opening's black backdrop must last to count: its first frames fade in.</summary>
    private const double BlackSeconds = 0.5;

    /// <summary>The window the layout is held to by default (540 × 960).</summary>
    private static readonly Vector2 DefaultWindow = new(540, 960);

    private readonly SortedDictionary<string, string> faults = new(StringComparer.Ordinal);
    private double blackSince = -1;

    /// <summary>
    /// After each drawn frame: while a chest opening shows, what shows behind it must be a picture (its scene's
    /// background), never plain black for <see cref="BlackSeconds"/> in a row.
    /// </summary>
    public void AfterFrame(EngineLoop loop)
    {
        if (!IsOn("IsChestOpeningActive") || !ScreenLook.BackIsPlainBlack(loop.DrawList, loop.ScreenSize))
        {
            blackSince = -1;
            return;
        }

        var now = loop.Clock.RealTime;
        if (blackSince < 0)
        {
            blackSince = now;
        }
        else if (now - blackSince >= BlackSeconds)
        {
            faults.TryAdd(BlackBehindChest + " | ChestOpeningOverlay", "a chest opening shows on plain black: its scene's background is not drawn behind it");
        }
    }

    /// <summary>Checks the last screen: its layout, the open panels' reward cells and the slot page's veils.</summary>
    public void CheckLastScreen(EngineLoop loop)
    {
        CheckLayout(loop);
        CheckRewardCells(loop);
        CheckVeils(loop);
    }

    /// <summary>Writes the faults found, one "key: what is wrong" a line, to <paramref name="path"/> (an empty file when none).</summary>
    public void Write(string path) => File.WriteAllLines(path, faults.Select(f => f.Key + ": " + f.Value));

    /// <summary>e.g. "Screen checks: 1 faults: leaves | PopupCanvas/…/Title".</summary>
    public string Report() => $"{Prefix}{faults.Count} faults: {string.Join(" ; ", faults.Keys)}";

    /// <summary>A text leaving the box it is drawn on, or overlapping another text on it, anywhere on the screen.</summary>
    private void CheckLayout(EngineLoop loop)
    {
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);

        // The layout rounds at the window's scale: a pixel of the default window's slack is more in a larger one.
        var scale = MathF.Min(loop.ScreenSize.X / DefaultWindow.X, loop.ScreenSize.Y / DefaultWindow.Y);
        LayoutCheck.Check(loop, "last screen", null, found, LayoutCheck.DefaultSlack * MathF.Max(1f, scale));
        foreach (var (key, line) in found)
        {
            var parts = key.Split(" | ", 3);
            if (parts[0] is LayoutCheck.Leaves or LayoutCheck.Overlaps)
            {
                faults.TryAdd(parts[0] + " | " + parts[2], line);
            }
        }
    }

    /// <summary>Every reward cell shown on an open panel draws its picture, and its amount where its kind has one.</summary>
    private void CheckRewardCells(EngineLoop loop)
    {
        var screen = new Vector4(0, 0, loop.ScreenSize.X, loop.ScreenSize.Y);
        UiQuery.Visit(loop, (obj, _) =>
        {
            if (obj.GetComponent<UIRewardObject>() is not { Enabled: true } cell || OpenPanel(obj) == null || !Shown(obj, screen))
            {
                return;
            }

            var what = cell.RewardName.Length > 0 ? cell.RewardName : "no reward";
            if (!cell.DrawsPicture)
            {
                faults.TryAdd(RewardWithoutPicture + " | " + obj.Path, $"the reward cell ({what}) draws no picture");
            }

            if (cell.LacksAmount)
            {
                faults.TryAdd(RewardWithoutAmount + " | " + obj.Path, $"the reward cell ({what}, {cell.RewardValue.ToString(CultureInfo.InvariantCulture)}) shows no amount");
            }
        });
    }

    /// <summary>On the slot page, a dimming veil over the screen must be an open panel's backdrop.</summary>
    private void CheckVeils(EngineLoop loop)
    {
        if (!SharedAssets.Current.TryGet<StateVariableHolder>("CurrentGameState", out var state) || state!.GsValue != GameState.Core)
        {
            return;
        }

        // A chest opening that still plays is the screen in front, with its own dark backdrop; one left over once
        // it has ended is a fault like any other.
        var chestOpening = IsOn("IsChestOpeningActive");
        ScreenLook.VisitVeils(loop.DrawList, loop.ScreenSize, source =>
        {
            if (chestOpening && source != null && IsInChestOpening(source))
            {
                return;
            }

            if (source == null || OpenPanel(source) == null)
            {
                var path = source?.Path ?? "unknown";
                faults.TryAdd(Veil + " | " + path, "a dimming veil lies over the slot page with no panel open on it");
            }
        });
    }

    /// <summary>The shown panel <paramref name="obj"/> is part of; null when it is on none (or on one that is closing).</summary>
    private static PanelHandler? OpenPanel(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<PanelHandler>() is { } panel && panel.IsVisible && panel.CurrentPanelStatus == PanelStatus.Visible
                && panel.panelBase is { } panelBase && IsWithin(obj, panelBase))
            {
                return panel;
            }
        }

        return null;
    }

    private static bool IsInChestOpening(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.Name == ChestOpeningOverlayName)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>On the screen, not scrolled out of a masked list, not scaled away (an icon still popping in or out).</summary>
    private static bool Shown(SceneObject obj, Vector4 screen)
    {
        var b = obj.RectTransform.WorldBounds;
        if (b.Z < 1 || b.W < 1 || !Overlaps(b, screen))
        {
            return false;
        }

        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is { Enabled: true } && !Overlaps(b, o.RectTransform.WorldBounds))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsOn(string name) => SharedAssets.Current.TryGet<BoolVariable>(name, out var cell) && cell!.Value;

    private static bool Overlaps(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
}
