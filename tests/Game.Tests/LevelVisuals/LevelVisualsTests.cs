/*
 * Runs the slot screen's level visuals on a headless host whose assets are files written to a
 * temporary folder. The constructor writes a few decorations, makes the host and sets the shared
 * variables; a test then adjusts these, starts an activator or another component and steps the
 * loop until the loads are in. Start counts how often the level scene is reported ready, and the
 * host's download counters show which calls really fetched something. The remaining tests cover
 * the reel pictures, the machine's skins, idle animations and the numbered lookups.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.LevelVisuals;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Game.Tests.LevelVisuals;

/// <summary>
/// The slot screen's level look, headless over an assets folder of its own: the decoration of the wanted level is
/// loaded as data (one load at a time, the old level's unloaded, levels past the level count without one, a failed
/// load not blocking the next), and the level's reel pictures arrive together whatever their order.
/// </summary>
public sealed class LevelVisualsTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own folder, so files written by one test can't
    /// turn up in another.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "level-visuals-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public LevelVisualsTests()
    {
        // Level 2 is without a file, which makes it the level whose load fails; level 6 is written
        // by the test that needs it.
        foreach (var level in new[] { 1, 3, 4, 5 })
        {
            WriteDecoration(level, Picture(level, 0, -3.6f));
        }

        // At 0.05 seconds a frame, one second of running time is 20 steps.
        host = new HeadlessHost(new EngineServices { AssetsRoot = assets }, frameSeconds: 0.05f);
        Shared.Get<IntStringDictionary>("MetaLevelMapDictionary").FillStringStringDictionary();
        Shared.Get<BoolVariable>("IsTutorialCompleted").Value = true;
        // A level count of 60 lets the levels used here through; the theory on repeated levels
        // sets its own.
        Shared.Get<IntVariable>("MaxMetaCount").Value = 60;
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, so it is the set that is current at that
    /// moment.
    /// </summary>
    private static SharedAssets Shared => SharedAssets.Current;

    [Fact]
    public void The_current_level_again_changes_nothing_and_a_switch_unloads_the_old_level_and_drops_a_request_during_its_load()
    {
        // The wanted level is set before Start, because the activator takes its first level from
        // this variable.
        Shared.Get<IntVariable>("PlayerLevel").Value = 3;
        var (activator, ready) = Start();
        host.Step(2);
        var three = activator.LoadedDecoration(3)!;
        Assert.Equal(1, ready());
        // Taken after the first load, so the later checks count only what the calls below start.
        var loads = host.Loop.Downloads.LoadsStarted;

        activator.SetLevelItemsForLevel(3);
        Assert.False(activator.IsLoading);
        Assert.Equal(loads, host.Loop.Downloads.LoadsStarted);

        // 3 to 4: 3 goes at once, 4 loads; a 5 asked for before 4 is in is dropped.
        host.Loop.Downloads.LoadDelay = 1f;
        activator.SetLevelItemsForLevel(4);
        activator.SetLevelItemsForLevel(5);
        Assert.True(activator.IsLoading);
        host.Step();
        // A single step is far short of the delay, so level 3 is gone before level 4 has arrived.
        Assert.False(three.IsAlive());
        // Runs past the delay, which would also give a queued load of level 5 the chance to start.
        host.RunFor(1.5);

        Assert.Equal(4, activator.CurrentlySetLevel);
        Assert.NotNull(activator.LoadedDecoration(4));
        Assert.Null(activator.LoadedDecoration(5));
        // One more load in all: the request for level 5 was dropped, not put off. The ready event
        // likewise came just once more.
        Assert.Equal(loads + 1, host.Loop.Downloads.LoadsStarted);
        Assert.Equal(2, ready());
    }

    /// <summary>
    /// With 50 named levels, 51 comes round to level 1 and shows its decoration. With a level count
    /// of 50, 51 lies past the end and gets none. With 0 named levels nothing repeats, and 5 shows
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(51, 60, 50, "Level0001_Glimmerhop")]
    [InlineData(51, 50, 50, null)]
    [InlineData(5, 60, 0, "Level0005_Glimmerhop")]
    public void A_level_past_the_named_levels_shows_the_repeated_visual_level_and_one_past_the_level_count_none(int level, int maxMetaCount, int namedLevels, string? shown)
    {
        Shared.Get<IntVariable>("MaxMetaCount").Value = maxMetaCount;
        Shared.Get<IntStringDictionary>("MetaLevelMapDictionary").MaxLevelCount = namedLevels;
        Shared.Get<IntVariable>("PlayerLevel").Value = level;
        var (activator, ready) = Start();
        host.Step(3);

        // The decoration is asked for by the player's level, 51, though the one shown is named
        // after level 1.
        Assert.Equal(shown, activator.LoadedDecoration(level)?.Name);
        Assert.False(activator.IsLoading);

        // The loading screen hears the level scene is ready, decoration or not.
        Assert.Equal(1, ready());
    }

    [Fact]
    public void A_failed_load_lets_the_next_level_load_and_only_checked_pictures_are_placed()
    {
        // Of the four pictures only the first may be placed. The second's path climbs out of the
        // assets folder, the third is 500 wide, and the fourth gives a bare name where an address
        // in the level's folder belongs.
        WriteDecoration(
            6,
            Picture(6, 1f, 2f),
            new LevelDecorationPicture { Picture = "Assets/../../secret.png", X = 0, Y = 0, Width = 1, Height = 1 },
            new LevelDecorationPicture { Picture = "Assets/AssetBundles/Levels_Glimmerhop/Level0006/Core/Deco/Big.png", Width = 500, Height = 1 },
            new LevelDecorationPicture { Picture = "UIButtonGreenImage", Width = 1, Height = 1 });
        // No decoration was written for level 2, so its load fails.
        Shared.Get<IntVariable>("PlayerLevel").Value = 2;
        var (activator, ready) = Start();
        host.Step(3);
        Assert.Null(activator.LoadedDecoration(2));
        // A failed load still reports the level scene as ready, or the loading screen would go on
        // waiting.
        Assert.Equal(1, ready());

        activator.SetLevelItemsForLevel(6);
        host.Step(3);

        var six = activator.LoadedDecoration(6)!;
        // Single fails on none as well as on more than one, so this proves that the good picture
        // was placed and the others were left out.
        var picture = Assert.Single(six.Children);
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), picture.Transform.LocalPosition);
        Assert.Equal(2, ready());

        // And the failed level may be asked for again later.
        WriteDecoration(2, Picture(2, 0, 0));
        activator.SetLevelItemsForLevel(2);
        host.Step(3);
        Assert.NotNull(activator.LoadedDecoration(2));
    }

    /// <summary>
    /// The second case lacks two pictures at once, the food by a missing file and the wild food by
    /// a forced failure. In the third only the blurred one fails.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_reel_pictures_arrive_together_once_a_missing_one_leaves_the_reels_own_symbol(bool foodMissing, bool blurFails, bool wildFails)
    {
        var data = new CoreSpriteData { MetaIndex = 9 };
        var folder = CoreSpriteData.CoreFolder(9);
        if (!foodMissing)
        {
            WriteFile(folder + CoreSpriteData.FoodIconFile, Png);
        }

        WriteFile(folder + CoreSpriteData.FoodIconBlurredFile, Png);
        WriteFile(folder + CoreSpriteData.WildFoodIconFile, Png);
        if (blurFails)
        {
            // The file is there but its load is made to fail, a second way for a picture to be
            // missing besides having no file.
            host.Loop.Downloads.SetFailure(folder + CoreSpriteData.FoodIconBlurredFile);
        }

        if (wildFails)
        {
            host.Loop.Downloads.SetFailure(folder + CoreSpriteData.WildFoodIconFile);
        }

        var calls = new List<string>();
        data.DownloadAndSetSprites(() => calls.Add("loading"));
        // The second call comes while the first one's load is under way. It joins that load and
        // starts none of its own, and both callers hear of the end, in the order they asked.
        data.DownloadAndSetSprites(() => calls.Add("reels"));
        Assert.True(data.IsDownloading);
        host.Step(3);

        Assert.Equal(["loading", "reels"], calls);
        Assert.False(data.IsDownloading);
        // Each picture is null exactly when it was missing or failed, so one loss doesn't take the
        // others with it.
        Assert.Equal(foodMissing, data.FoodIcon == null);
        Assert.Equal(blurFails, data.FoodIconBlurred == null);
        Assert.Equal(wildFails, data.WildFoodIcon == null);

        // The level's background comes with them; design 9 has none of its own, so the third drawn one's is asked for.
        Assert.Equal(4, host.Loop.Downloads.LoadsStarted);
        Assert.Equal(CoreSpriteData.CoreFolder(3) + CoreSpriteData.BackgroundStr, CoreSpriteData.BackgroundAddress(9));
        // The background's file was never written. Its failure leaves it null and didn't keep the
        // callbacks from being called.
        Assert.Null(data.Background);
    }

    [Fact]
    public void The_reels_take_the_levels_food_and_its_blurred_twin_and_keep_their_own_on_a_level_without_pictures()
    {
        var folder = CoreSpriteData.CoreFolder(2);
        WriteFile(folder + CoreSpriteData.FoodIconFile, Png);
        WriteFile(folder + CoreSpriteData.FoodIconBlurredFile, Png);
        WriteFile(folder + CoreSpriteData.WildFoodIconFile, Png);
        var food = Shared.Get<ReelData>("ReelData7");
        // The reels' own symbol is put in place before the controller is built, so this is the one
        // it has to give back later. The blurred icon gets the same sprite.
        var own = food.icon = host.Loop.Assets.GetSprite("ReelFood");
        food.iconBlurred = own;
        var level = Shared.Get<IntVariable>("PlayerLevel");
        level.Value = 2;
        var redraws = 0;
        CoreSpriteController sprites;
        using (host.Loop.BeginBuild())
        {
            sprites = new SceneObject("Sprites").AddWired(new CoreSpriteController
            {
                Food = food,
                SpecialItem = Shared.Get<ReelData>("ReelData8"),
                WildFood = Shared.Get<ReelData>("ReelDataWildFood"),
                RedrawReels = () => redraws++,
            });
        }

        host.Step();
        sprites.SetCoreSprites();
        host.Step(3);
        Assert.Equal(folder + CoreSpriteData.FoodIconFile, food.icon!.Address);
        Assert.Equal(folder + CoreSpriteData.FoodIconBlurredFile, food.iconBlurred!.Address);
        // Several pictures arrive, but the reels are redrawn once for all of them.
        Assert.Equal(1, redraws);

        // The same level again fetches nothing; a level without pictures gives the reels their own symbol back.
        var loads = host.Loop.Downloads.LoadsStarted;
        sprites.SetCoreSprites();
        Assert.Equal(loads, host.Loop.Downloads.LoadsStarted);
        // Level 3 has a decoration but no reel pictures, so each of its three icons fails to load.
        level.Value = 3;
        sprites.SetCoreSprites();
        host.Step(3);
        Assert.Same(own, food.icon);
        Assert.Same(own, food.iconBlurred);
        // The level counts as set even without pictures.
        Assert.Equal(3, sprites.IconsLevel);
    }

    [Fact]
    public void A_new_skin_dresses_the_machines_three_parts_in_a_drawn_skin_and_a_replaced_skins_pictures_are_dropped()
    {
        // Only skins 2 and 3 are drawn here, each with a picture for all parts.
        foreach (var part in SlotMachineSkinChanger.PartNames)
        {
            WriteFile(SlotMachineSkinChanger.SkinFolder(2) + "0002_" + part + ".png", Png);
            WriteFile(SlotMachineSkinChanger.SkinFolder(3) + "0003_" + part + ".png", Png);
        }

        // The draws in order. Counted in fours, 42 is a second, 43 a third and 8 a fourth place.
        var numbers = new Queue<int>([42, 43, 8]);
        SlotMachineSkinChanger skins;
        using (host.Loop.BeginBuild())
        {
            skins = new SceneObject("Skins").AddComponent(new SlotMachineSkinChanger { Random = new FixedRandom(numbers) });
            foreach (var part in SlotMachineSkinChanger.PartNames)
            {
                // The parts are added in the order of PartNames, and that order decides which
                // picture each of them gets.
                skins.SlotMachineParts.Add(new SceneObject(part).AddComponent<Engine.World.SpriteRenderer>());
            }
        }

        Assert.Equal(1, skins.SlotID);

        // 42 has no pictures: the second drawn skin, the same place in the cycle of four, dresses all three parts.
        skins.SetSlotMachineNewSkin();
        host.Step(3);
        Assert.Equal(42, skins.SlotID);
        Assert.Equal(
            SlotMachineSkinChanger.PartNames.Select(p => SlotMachineSkinChanger.SkinFolder(2) + "0002_" + p + ".png"),
            skins.SlotMachineParts.Select(r => r.Sprite?.Address));

        // 43 (the drawn third) is replaced before its pictures arrive, so they go unused; 8 (the fourth, not drawn in
        // this folder) fails, so the parts keep the second skin.
        skins.SetSlotMachineNewSkin();
        // No step lies between the two calls, so the pictures for 43 can't have arrived when 8
        // replaces it.
        skins.SetSlotMachineNewSkin();
        host.Step(3);
        Assert.Equal(8, skins.SlotID);
        // Folder 2 on all parts rules out both mistakes: late pictures of skin 3 being put on, and
        // parts left bare by the failed skin.
        Assert.All(skins.SlotMachineParts, r => Assert.StartsWith(SlotMachineSkinChanger.SkinFolder(2), r.Sprite!.Address));
    }

    /// <summary>
    /// Gives out the queued numbers whatever range is asked for, and only through this overload of
    /// Next. One draw more than was queued throws, which would show an unexpected draw.
    /// </summary>
    private sealed class FixedRandom(Queue<int> numbers) : Random
    {
        public override int Next(int minValue, int maxValue) => numbers.Dequeue();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void An_idle_variation_plays_once_when_looping_and_else_at_once_and_again_5_to_15_seconds_later(bool looping, bool random)
    {
        Engine.Core.Animator animator;
        using (host.Loop.BeginBuild())
        {
            var holder = new SceneObject("Level object");
            animator = holder.AddComponent<Engine.Core.Animator>();
            holder.AddComponent(new AnimationStateDelayController
            {
                Animator = animator,
                isLooping = looping,
                animationName = "Wave",
                isRandomAnimationActive = random,
                randomAnimationName = ["Jump", "Spin"],
                Random = new Random(3),
            });
        }

        host.Step();
        Assert.Equal(1, animator.TriggerCount);
        // The cast gives the two collection expressions a type, which they don't have by
        // themselves in a conditional.
        Assert.Contains(animator.LastTrigger, (string[])(random ? ["Jump", "Spin"] : ["Wave"]));
        // 4.8 seconds stay below the shortest wait of 5, so no second trigger may have come yet.
        host.RunFor(4.8);
        Assert.Equal(1, animator.TriggerCount);
        // Together 15.2 seconds, just past the longest wait of 15, so the second trigger must be
        // in by now. A looping animation still stands at one.
        host.RunFor(10.4);
        Assert.Equal(looping ? 1 : 2, animator.TriggerCount);
    }

    /// <summary>
    /// With two sprites, 1 and 2 are found, while 0 and 3 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(1, "first")]
    [InlineData(2, "second")]
    [InlineData(0, null)]
    [InlineData(3, null)]
    public void The_core_visual_lookups_count_from_one_and_log_what_they_lack(int index, string? found)
    {
        var first = host.Loop.Assets.GetSprite("first");
        var second = host.Loop.Assets.GetSprite("second");
        var pictures = new GlimmerCoreVisualSpriteReference { SlotSprites = [first, second] };
        var entries = new GlimmerCoreVisualData { GlimmerCoreVisualEntries = { [4] = new GlimmerCoreVisualEntry { SlotSpriteIndex = 2 } } };

        Assert.Equal(found, pictures.GetSlotSprite(index)?.Address);
        Assert.Equal(2, entries.GetGlimmerCoreVisualEntry(4)!.SlotSpriteIndex);
        Assert.Null(entries.GetGlimmerCoreVisualEntry(5));
        Assert.Contains(host.Logs, l => l.Message == "GlimmerCoreVisualData: No entry found for glimmer core level 5");
        // The message names the index counted from zero, one less than the argument: asking for 0
        // logs -1 and asking for 3 logs 2. A lookup that finds its sprite logs nothing of the
        // kind.
        Assert.Equal(found == null, host.Logs.Any(l => l.Message == $"GlimmerCoreVisualSpriteReference: Slot sprite index {index - 1} is out of range."));
    }

    public void Dispose()
    {
        // The host is ended before its assets folder is deleted, so it can't still be reading from
        // it.
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    // A 1 × 1 PNG.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// The level is padded to four digits, so 6 gives Level0006. Only the description is made here;
    /// no file is written for the picture itself.
    /// </summary>
    private static LevelDecorationPicture Picture(int level, float x, float y) => new()
    {
        Picture = $"Assets/AssetBundles/Levels_Glimmerhop/Level{level:D4}/Core/Deco/Flag.png",
        X = x,
        Y = y,
        Width = 2,
        Height = 1,
        Order = -10,
    };

    /// <summary>
    /// Builds an activator and a listener that counts the ready event. Shared variables such as
    /// PlayerLevel have to be set before the call, and the caller must step the host for the first
    /// load to arrive. The count is returned as a function, because a plain number would stay at
    /// its value from this moment.
    /// </summary>
    private (LevelBasedObjectActivator Activator, Func<int> Ready) Start()
    {
        var ready = 0;
        LevelBasedObjectActivator activator;
        using (host.Loop.BeginBuild())
        {
            var holder = new SceneObject("LevelVisuals");
            activator = holder.AddWired(new LevelBasedObjectActivator { DecorationParent = new SceneObject("LevelObjects") });
            var listener = holder.AddComponent<GameEventListener>();
            listener.Event = Shared.Get<GameEvent>("LevelSceneAsyncLoadSucceeded");
            listener.Response.AddWired(() => ready++);
        }

        return (activator, () => ready);
    }

    /// <summary>
    /// Writes the decoration as JSON to the address the activator itself would ask for, replacing
    /// one that is already there.
    /// </summary>
    private void WriteDecoration(int level, params LevelDecorationPicture[] pictures) =>
        WriteFile(
            LevelBasedObjectActivator.DecorationAddress(level),
            JsonSerializer.SerializeToUtf8Bytes(new LevelDecoration { Pictures = [.. pictures] }));

    private void WriteFile(string address, byte[] content)
    {
        // The temporary folder takes the place of the Assets folder, so that first part is cut off
        // the address and the rest becomes the path below it.
        var path = Path.Combine(assets, address["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }
}
