using Engine.Hosting;
using Engine.Input;
using Game.Tests.Localization;
using Game.Tests.Road;
using QZ.Scenes;

namespace Game.Tests.Art;

/// <summary>
/// The game's own pictures: a walk through the screens a player sees first, headless with the real assets folder,
/// collects every picture drawn, and none may be a placeholder; and every picture of the art list is on disk.
/// </summary>
public sealed class PlaceholderWalkTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    private static readonly string Assets = Path.Combine(RepositoryPaths.Root, "assets");

    [Fact]
    public void The_start_the_slot_the_meta_page_the_side_menu_and_the_settings_draw_no_placeholder()
    {
        var drawn = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        using var road = new GameRoad(server) { AssetsRoot = Assets };
        var host = road.Start();

        void Collect()
        {
            foreach (var command in host.Loop.DrawList.Commands)
            {
                if (command.Sprite is { } sprite)
                {
                    drawn[sprite.Address] = sprite.IsPlaceholder;
                }
            }
        }

        void Run(double seconds)
        {
            for (var frame = 0; frame < seconds / host.FrameSeconds; frame++)
            {
                host.Step();
                Collect();
            }
        }

        bool Collecting(Func<bool> condition)
        {
            Collect();
            return condition();
        }

        road.StepUntil(() => Collecting(() => host.Find("Play as Guest") != null), "the login choice");
        road.EnterAsGuest();
        road.StepUntil(() => Collecting(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText)), "the welcome reward");
        road.CollectWelcomeReward();
        road.StepUntil(() => Collecting(GameRoad.LoginQueueDone), "the main screen");
        Run(1);
        var spins = 0;
        QZ.EventManager.Instance.Subscribe<QZ.SpinResultEvent>(_ => spins++);
        host.Tap("SpinButton");
        // The answer comes in real time; the outcome then plays in the host's time.
        road.StepUntil(() => Collecting(() => spins == 1), "the spin's answer");
        Run(6);
        host.PressKey(Key.Right);
        Run(1.5);
        host.PressKey(Key.Left);
        Run(1.5);
        host.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => Collecting(() => host.Find("Settings") != null), "the side menu");
        Run(1);
        host.Tap("Settings");
        Run(1);

        // The walk reached every screen: a picture of each was drawn.
        Assert.All(
            ["Assets/Splash/SplashDefault.png", "TopBarCoinIcon", "ReelCoin", "SpinButtonRed", "Localization/en/SPIN",
                "MetaBuildingScreen", "DefaultAvatar", "UIPanelFrame", "UIToggleOn", "UIToggleOff", "UIButtonBlueImage", "BottomBarCoreIcon"],
            address => Assert.True(drawn.ContainsKey(address), "not drawn: " + address));
        var placeholders = drawn.Where(d => d.Value).Select(d => d.Key).ToList();
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    [Fact]
    public void Every_picture_of_the_art_list_is_on_disk_and_its_nine_slice_borders_fit_it()
    {
        var entries = ArtCatalogue.Read(Assets);
        Assert.True(entries.Count > 100, $"the art list has {entries.Count} pictures");
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets });
        foreach (var entry in entries)
        {
            var sprite = host.Loop.Assets.GetSprite(entry.Address);
            Assert.False(sprite.IsPlaceholder, entry.Address);
            Assert.Equal(entry.Size, sprite.Size);
            Assert.Equal(entry.Sliced, sprite.Border != System.Numerics.Vector4.Zero);
        }
    }
}
