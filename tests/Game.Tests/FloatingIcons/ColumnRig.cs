/*
 * Assembles a PanelHandlerFloatingIcons on a headless canvas so that tests can exercise the column
 * without the game's main scene. The constructor lays out the bands and scrollers and leaves the
 * config and design tables empty. A test fills them through Feature, plays the first opening with
 * Open and then looks icons up with Icon. The rig owns the host, so disposing it ends the column
 * too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using VerticalBand = QZ.DesignConfigFloatingIcon.VerticalAlignmentFI;

namespace Game.Tests.FloatingIcons;

/// <summary>A headless column with its six bands, two scroll bands and a table of plain feature configs.</summary>
internal sealed class ColumnRig : IDisposable
{
    public ColumnRig()
    {
        // Coarse frames keep runs short: the two seconds in Open take about 40 of them.
        Host = new HeadlessHost(frameSeconds: 0.05f);
        new SceneObject("Bus").AddComponent<EventManager>();
        using (Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var root = SceneObject.CreateUI("Columns", canvas);
            root.RectTransform.Stretch(0, 200, 0, 200);
            Column = new PanelHandlerFloatingIcons
            {
                ButtonFloatingIcon = FloatingIcon.Template,
                StringVariableToConfigDictionary = new StringVariableConfigDictionary(),
                DesignConfigHolder = new DesignConfigHolderV2(),
                LeftButtonParent = Band(root, "Left", 0),
                LeftBottomButtonParent = Band(root, "LeftBottom", 0),
                RightButtonParent = Band(root, "Right", 1),
                RightBottomButtonParent = Band(root, "RightBottom", 1),
                LeftFloatingIconScroller = Scroller(root, "LeftScroll", 0),
                RightFloatingIconScroller = Scroller(root, "RightScroll", 1),
            };
            // The scrolled icons' parent is the scroller's own content, so the icons move with the
            // ScrollRect. Both lines need the scrollers that the initializer above has just made.
            Column.LeftScrollButtonParent = Column.LeftFloatingIconScroller.contentRectTransform.SceneObject;
            Column.RightScrollButtonParent = Column.RightFloatingIconScroller.contentRectTransform.SceneObject;
            // Attached last, when its bands, scrollers and tables are all set.
            root.AddComponent(Column);
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PanelHandlerFloatingIcons Column { get; }

    /// <summary>Lists one feature for the column: its id cell, an available config and its design.</summary>
    public (StringVariable Id, Config Config, DesignConfigFloatingIcon Design) Feature(
        string id, HorizontalFamily side, VerticalBand band, int order = 0, bool available = true)
    {
        // One cell is the key in both tables below, which ties a feature's config to its design.
        // Name and Value both equal the id, and Icon later searches by that same text.
        var cell = new StringVariable { Name = id, Value = id };
        var config = new Config { Name = id + "Config", ConfigId = id, IsAvailable = available, FloatingIconOrder = order };
        var design = new DesignConfigFloatingIcon { Name = "FI_DesignConfig_" + id, HorizontalFamily = side, VerticalFamily = band, CurrentSeason = () => null };
        Column.StringVariableToConfigDictionary.Elements[cell] = config;
        Column.DesignConfigHolder.DesignConfigs[cell] = design;
        return (cell, config, design);
    }

    /// <summary>
    /// Single throws when no icon or more than one has the name, so a lookup also checks that the
    /// feature is shown exactly once.
    /// </summary>
    public FloatingIcon Icon(string id) => Column.FloatingIcons.Single(i => i.Name == id);

    /// <summary>The first opening and its slide in, run to the end.</summary>
    public void Open()
    {
        Column.ReceivedFirstTimeSceneOpeningEvent();
        Host.RunFor(2);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Side is the horizontal anchor, 0 for the left edge and 1 for the right. The anchors span the
    /// full height from 0 to 1, so the size adds 180 of width and no extra height.
    /// </summary>
    private static SceneObject Band(SceneObject root, string name, float side)
    {
        var band = SceneObject.CreateUI(name, root);
        band.RectTransform.AnchorMin = new Vector2(side, 0);
        band.RectTransform.AnchorMax = new Vector2(side, 1);
        band.RectTransform.SizeDelta = new Vector2(180, 0);
        return band;
    }

    /// <summary>
    /// Builds a vertical scroll area of 110 by 470 whose content starts 25 high, both anchored at
    /// the bottom. The Up and Down buttons hang on the band rather than the content, so scrolling
    /// does not carry them away.
    /// </summary>
    private static FloatingIconScroller Scroller(SceneObject root, string name, float side)
    {
        var band = SceneObject.CreateUI(name, root);
        band.RectTransform.Place(new Vector2(side, 0), new Vector2(110, 470), Vector2.Zero, new Vector2(0.5f, 0));
        var content = SceneObject.CreateUI(name + "Content", band);
        content.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(110, 25), Vector2.Zero, new Vector2(0.5f, 0));
        var scroll = band.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform;
        var scroller = new FloatingIconScroller
        {
            Scroll = scroll,
            selfRectTransform = band.RectTransform,
            contentRectTransform = content.RectTransform,
            UpButton = SceneObject.CreateUI("Up", band),
            DownButton = SceneObject.CreateUI("Down", band),
        };
        band.AddComponent(scroller);
        return scroller;
    }
}
