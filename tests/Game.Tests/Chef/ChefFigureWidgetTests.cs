/*
 * Builds the two users of the chef figures in a headless scene: the controller of a visited
 * island, which reads chef and outfit from shared variables, and the duel panels' widget, which
 * gets them as arguments. Both are given three figures keyed by chef id and the catalogue made by
 * Catalogue. In both, the chef id decides which figure is on, while the outfit id does not change
 * what is worn and only matters for the warning about an unlisted outfit.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Chef;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Chef;

/// <summary>The chef on a visited island and the chef figure widget of the duel panels: which chef shows and in which outfit.</summary>
public sealed class ChefFigureWidgetTests
{
    [Fact]
    public void A_visited_chef_shows_in_its_chef_outfit_and_an_unknown_chef_id_keeps_the_figure_picked_before()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var catalogue = Catalogue();
        MetaChefController meta;
        // Figures and controller are made in one build scope, so that all of them exist before the
        // step below starts any.
        using (host.Loop.BeginBuild())
        {
            var holder = new SceneObject("MetaChef");
            var data = ChefFigures.SpineData();
            SkeletonMecanim Figure(int chefId)
            {
                var figure = new SceneObject("Chef" + chefId, holder).AddComponent<SkeletonMecanim>();
                // The figure gets its skeleton data before the first step, so it can start in its
                // idle animation.
                data[chefId].AssignToAnimatorRenderer(figure);
                figure.StartingAnimation = ChefFigures.Idle;
                return figure;
            }

            meta = holder.AddWired(new MetaChefController
            {
                SkeletonMecanimCorgi = Figure(1),
                SkeletonMecanimEagle = Figure(2),
                SkeletonMecanimMonkey = Figure(3),
                ChefSkinConfig = catalogue,
            });
        }

        host.Step();
        // The controller reads these shared variables only when SetCurrentChefData is called, so
        // both are set before each call.
        var chefId = SharedAssets.Current.Get<IntVariable>("VisitPlayerChefId");
        var skinId = SharedAssets.Current.Get<IntVariable>("VisitPlayerChefSkin");
        (chefId.Value, skinId.Value) = (2, 2002);
        meta.SetCurrentChefData();

        Assert.Same(meta.SkeletonMecanimEagle, meta.CurrentSkeletonMecanim);
        Assert.Equal([false, true, false], Shown(meta));
        // Outfit 2002 is in the catalogue, yet the figure wears the general chef outfit and not
        // one of its own.
        Assert.Equal(ChefFigures.ChefOutfit, meta.SkeletonMecanimEagle.Skeleton!.Skin);

        // There are figures for chefs 1 to 3 only. For 4 the controller changes nothing, so the
        // eagle stays both current and shown.
        chefId.Value = 4;
        meta.SetCurrentChefData();
        Assert.Same(meta.SkeletonMecanimEagle, meta.CurrentSkeletonMecanim);
        Assert.Equal([false, true, false], Shown(meta));

        // An outfit the catalogue does not list is logged; the chef shows all the same.
        (chefId.Value, skinId.Value) = (3, 3099);
        meta.SetCurrentChefData();
        Assert.Equal([false, false, true], Shown(meta));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("3099", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each chef's outfits end in 001 to 003, so 1003, 2001 and 3001 are known and log nothing,
    /// while 3042 is not and is logged. The last case is about the skeleton: it lacks the chef
    /// outfit, so the base outfit is worn.
    /// </summary>
    [Theory]
    [InlineData(1, 1003, "ChefOutfit", false)]
    [InlineData(2, 2001, "ChefOutfit", false)]
    [InlineData(3, 3042, "ChefOutfit", true)]
    [InlineData(3, 3001, "BaseOutfit", false)]
    public void The_figure_widget_wears_the_chefs_chef_outfit_whatever_outfit_it_is_asked_for(int chefId, int skinId, string worn, bool logged)
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var data = ChefFigures.SpineData();
        if (worn == ChefFigures.BaseOutfit)
        {
            // A skeleton without the chef outfit wears its base outfit.
            var bare = new SkeletonDataAsset("chef_plain").AddSkin(ChefFigures.BaseOutfit).Add(new SkeletonAnimationClip("Loop", 1f));
            // Replaces the data of the tested chef only, and before the widget is built, since the
            // widget is handed this same dictionary.
            data[chefId] = new SkeletalAnimationData { SkeletonDataAsset = bare };
        }

        ChefSelectionBase widget;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var skeletons = new GenericDictionary<int, SkeletonGraphic>();
            for (var id = 1; id <= 3; id++)
            {
                skeletons[id] = SceneObject.CreateUI("ChefGraphic" + id, canvas).AddComponent<SkeletonGraphic>();
            }

            widget = canvas.AddWired(new ChefSelectionBase { ChefSkeletons = skeletons, ChefSpineData = data, ChefSkinConfig = Catalogue() });
        }

        host.Step();
        // The outfit id comes first and the chef id second; both are ints, so swapping them would
        // still compile.
        var graphic = widget.SetChefSpine(skinId, chefId)!;
        host.Step();

        Assert.Same(widget.GetChefWithId(chefId), graphic);
        Assert.Equal(worn, graphic.Skeleton!.Skin);
        // The plain skeleton has the single clip "Loop", so in that case this also ties the
        // widget's starting animation to that name.
        Assert.Equal(ChefSelectionBase.StartingAnimationName, graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        int[] ids = [1, 2, 3];
        // Exactly the asked chef is on: for chef 2 both sides read false, true, false.
        Assert.Equal(ids.Select(id => id == chefId), ids.Select(id => widget.GetChefWithId(id)!.SceneObject.ActiveSelf));
        // Compared in both directions, so a warning naming a known outfit fails the test just as a
        // missing one does.
        Assert.Equal(logged, host.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(skinId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    /// <summary>
    /// In the order of the chef ids 1, 2, 3, so a position in the array is the id less one.
    /// </summary>
    private static bool[] Shown(MetaChefController meta) =>
        [meta.SkeletonMecanimCorgi.SceneObject.ActiveSelf, meta.SkeletonMecanimEagle.SceneObject.ActiveSelf, meta.SkeletonMecanimMonkey.SceneObject.ActiveSelf];

    /// <summary>The catalogue the local server sends: three chefs of three outfits each.</summary>
    internal static ChefSkinConfig Catalogue()
    {
        // The catalogue is filled by the manager's own parser and not by hand, so the tests see it
        // in the form the game does. The manager is never added to a scene and only lends its
        // parser. For "Eagle", i is 1, which gives chef 2 with outfits 2001 to 2003 named Eagle_1
        // to Eagle_3.
        var catalogue = new ChefSkinConfig();
        var manager = new WebChefManager { ChefSkinConfig = catalogue, ChefSkinPlayer = new ChefSkinPlayer() };
        manager.ParseChefConfig(new ChefDataConfig
        {
            Chefs = [.. new[] { "Corgi", "Eagle", "Monkey" }.Select((name, i) => new ChefDto
            {
                ChefId = i + 1,
                Name = name,
                Skins = [.. Enumerable.Range(1, 3).Select(n => new SkinDto { SkinId = ((i + 1) * 1000) + n, Name = name + "_" + n })],
            })],
        });
        return catalogue;
    }
}
