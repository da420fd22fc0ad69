using Engine.Audio;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Friends;
using QZ.Modules.Map;

namespace Game.Tests.Meta;

/// <summary>
/// The level map on the real main scene, headless, resting on the building page: opened to browse by its button,
/// and walked after a level-up as the curtain's event opens it. Our y grows downwards, so the content's scroll is
/// positive where the map has moved up by whole rows of 325.
/// </summary>
public sealed class LevelMapTests : IDisposable
{
    private const int Levels = 30;

    private readonly MetaRig rig = new();

    public LevelMapTests()
    {
        rig.Get<IntVariable>("MaxMetaCount").Value = Levels;
        Map = Find<PanelHandlerMapView>();
    }

    private PanelHandlerMapView Map { get; }

    public void Dispose() => rig.Dispose();

    private T Find<T>() where T : class =>
        rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).Single(c => c != null)!;

    private List<string> Record(string gameEvent)
    {
        var raised = new List<string>();
        rig.Get<GameEvent>(gameEvent).RegisterListener(new Framework.RecordingListener(() => raised.Add(gameEvent)));
        return raised;
    }

    private void Browse(int level, ArenaStatus status = ArenaStatus.NotStarted)
    {
        rig.Get<IntVariable>("PlayerLevel").Value = level;
        rig.Get<EnumVariableHolder>("CurrentArenaStatus").Value = status;
        rig.Host.Tap(LevelMapParts.MapButtonName);
        rig.Host.RunFor(0.5);
        Assert.True(Map.IsVisible);
    }

    private MapCell Cell(int level) => Map.CellsInOrder.Single(c => c.LevelNumber == level);

    private void AddFriends(int level, int count, FriendshipStatus status = FriendshipStatus.Friends)
    {
        var friends = rig.Get<FriendshipDatabase>("FriendsDatabase");
        for (var i = 0; i < count; i++)
        {
            friends.AllFriends.Add(new FriendshipDataObject { PlayerId = $"f{level}-{i}-{status}", Level = level, Status = status, Image = "a:1" });
        }
    }

    public static TheoryData<int, ArenaStatus, float, int> Openings => new()
    {
        // Mid-map: moved up by seven rows, the pool starting two rows below them.
        { 10, ArenaStatus.NotStarted, 325f * 7, 5 },
        // Near the start: not moved, the pool's first cells stand for levels below the first (empty).
        { 2, ArenaStatus.NotStarted, 0f, -2 },
        // On the last level, and on an arena, the map opens at its top end.
        { 30, ArenaStatus.NotStarted, (325f * 32) - 1380f, 25 },
        { 7, ArenaStatus.OnCurrentArena, (325f * 32) - 1380f, 25 },
        { 7, ArenaStatus.OnCurrentArenaCompleted, (325f * 32) - 1380f, 25 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_map_button_opens_the_map_scrolled_to_the_players_level_or_its_top_end(int level, ArenaStatus status, float scroll, int firstCell)
    {
        Browse(level, status);

        Assert.Equal(scroll, Map.ContentScroll, 1);
        Assert.Equal(firstCell, Map.CellsInOrder.First().LevelNumber);
        Assert.Equal(Enumerable.Range(firstCell, LevelMapParts.PoolSize), Map.CellsInOrder.Select(c => c.LevelNumber));
        Assert.True(Map.TopBar!.ActiveInHierarchy);
        Assert.True(Map.ScrollRect!.Enabled);
    }

    [Fact]
    public void Cells_outside_the_levels_are_empty_and_the_row_above_the_last_level_is_the_arena_cell()
    {
        Browse(30);

        var arena = Cell(31);
        Assert.False(arena.GetBackground().ActiveSelf);
        Assert.True(arena.GetBackgroundRodizaRuzu().ActiveSelf);
        Assert.Equal(QZ.Modules.Localization.LocalizationManager.Instance.MapMetaArenaTitle(), arena.LevelNameArena.Text);
        foreach (var beyond in new[] { 32, 33 })
        {
            Assert.False(Cell(beyond).GetBackground().ActiveSelf);
            Assert.False(Cell(beyond).GetBackgroundRodizaRuzu().ActiveSelf);
        }

        // The player's own level shows its card, coloured and without the path on; a completed one has its path.
        Assert.True(Cell(30).GetBackground().ActiveSelf);
        Assert.False(Cell(30).LockIcon.ActiveSelf);
        Assert.True(Cell(29).TrimToLeft.ActiveSelf);
        Assert.False(Cell(30).TrimToLeft.ActiveSelf || Cell(30).TrimToRight.ActiveSelf);
        rig.Host.Tap("MapCloseButton");
        rig.Host.RunFor(0.5);

        Browse(2);
        foreach (var below in new[] { -2, -1, 0 })
        {
            Assert.False(Cell(below).GetBackground().ActiveSelf);
            Assert.False(Cell(below).GetBackgroundRodizaRuzu().ActiveSelf);
        }

        Assert.True(Cell(1).TrimToLeft.ActiveSelf);
        Assert.True(Cell(3).LockIcon.ActiveSelf);
        Assert.EndsWith("Map_0003_Gray.png", Cell(3).MapCard.Sprite!.Address);
        Assert.EndsWith("Map_0002_Active.png", Cell(2).MapCard.Sprite!.Address);
    }

    [Theory]
    [InlineData(1, 1, null)]
    [InlineData(3, 3, null)]
    [InlineData(5, 3, "+2")]
    [InlineData(102, 3, "+99")]
    [InlineData(150, 3, "+99")]
    public void A_level_shows_at_most_three_friends_and_counts_the_rest_on_its_badge(int friends, int pictures, string? badge)
    {
        AddFriends(10, friends);
        AddFriends(10, 4, FriendshipStatus.Pending);
        Browse(10);

        // Level 10 is a left cell: its friends stand in the left group.
        var cell = Cell(10);
        Assert.True(cell.FriendLeft.ActiveSelf);
        Assert.False(cell.FriendRight.ActiveSelf);
        Assert.Equal(pictures, cell.FriendCellsLeft.Count(slot => slot.SceneObject.ActiveSelf));
        Assert.Equal(cell.FriendCellWidths[Math.Min(friends, 3) - 1], cell.FriendLeft.RectTransform.SizeDelta.X);
        Assert.Equal(badge != null, cell.FriendNotificationLeft.ActiveSelf);
        if (badge != null)
        {
            Assert.Equal(badge, cell.FriendNotificationLeftText.Text);
        }

        Assert.False(Cell(11).FriendLeft.ActiveSelf || Cell(11).FriendRight.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_friends_while_browsing_names_their_level_and_raises_the_friend_event()
    {
        AddFriends(10, 2);
        var raised = Record("OnButtonClickedFriendOnMap");
        Browse(10);

        rig.Host.Tap(Cell(10).SceneObject.Name + "/FriendLeft");

        Assert.Single(raised);
        Assert.Equal(10, rig.Get<IntVariable>("ClickedFriendLevelOnMap").Value);
    }

    /// <summary>
    /// The walk after a level-up, as the curtain leads to it: the answer has moved the player to level 6, so the
    /// map opens at the path from level 5, draws its five dots one by one within the first second, reveals level 6
    /// at 1.5 s and leaves at 2 s; a tap on friends meanwhile does nothing.
    /// </summary>
    private const string PathSound = "Audio/MapPath";
    private const string SparklePop = "Audio/SparklePop";

    /// <summary>The rig has no audio manager: the effect pool gets sources of its own, and the map's clips a length to sound for.</summary>
    private AudioSourceHolder EffectPool()
    {
        var sounds = rig.Get<AudioSourceHolder>("AudioSourceHolder");
        var audio = (SilentAudio)rig.Host.Loop.Audio;
        audio.SetClipLength(PathSound, 5f);
        audio.SetClipLength(SparklePop, 5f);
        using (rig.Host.Loop.BeginBuild())
        {
            var pool = new Engine.Core.SceneObject("EffectPool");
            sounds.List.Add(pool.AddComponent<AudioSource>());
            sounds.List.Add(pool.AddComponent<AudioSource>());
        }

        return sounds;
    }

    private static bool Sounding(AudioSourceHolder sounds, string clip) => sounds.List.Exists(s => s.IsPlaying && s.Clip == clip);

    [Fact]
    public void The_walk_after_a_level_up_draws_the_dots_one_by_one_reveals_the_new_level_and_leaves_once()
    {
        AddFriends(5, 2);
        var friendTaps = Record("OnButtonClickedFriendOnMap");
        var leaves = Record("ReturnFromMapAfterLevelCompletion");
        var arena = Record("OpenArenaIntroAfterLevelAdvancement");
        var opened = Record("MapViewOpenedForLevelAdvance");
        var sounds = EffectPool();
        rig.Get<IntVariable>("PlayerLevel").Value = 6;
        rig.Bus.Fire(new OpenMapViewAfterLevelAdvancementEvent());

        Assert.True(rig.Host.RunUntil(() => Map.IsVisible && Map.IsLevelAdvance), "the map did not open");
        var from = Cell(5);
        var to = Cell(6);
        var path = from.GetTrim();
        Assert.Same(from.TrimToLeft, path);
        Assert.False(path.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => path.ActiveSelf), "the walk did not start");

        // The path sounds as the walk starts; the sparkle waits for the new level's reveal.
        Assert.True(Sounding(sounds, PathSound));
        Assert.False(Sounding(sounds, SparklePop));
        Assert.Single(opened);
        Assert.False(Map.TopBar!.ActiveInHierarchy);
        Assert.False(Map.ScrollRect!.Enabled);

        // The walk draws the map as it stood: level 5 reached, level 6 locked until its reveal.
        Assert.True(to.LockIcon.ActiveSelf);
        var start = rig.Host.Loop.Clock.Time;
        var shownAt = new double?[path.Children.Count];
        double? revealedAt = null;
        double? sparkleAt = null;
        rig.Host.Tap(from.SceneObject.Name + "/FriendRight");
        while (leaves.Count == 0 && rig.Host.Loop.Clock.Time - start < 3)
        {
            sparkleAt ??= Sounding(sounds, SparklePop) ? rig.Host.Loop.Clock.Time - start : null;

            for (var k = 0; k < shownAt.Length; k++)
            {
                shownAt[k] ??= path.Children[k].ActiveSelf ? rig.Host.Loop.Clock.Time - start : null;
            }

            revealedAt ??= to.LockIcon.ActiveSelf ? null : rig.Host.Loop.Clock.Time - start;
            rig.Host.Step();
        }

        var frame = rig.Host.FrameSeconds;
        var taps = 3 * frame;
        for (var k = 0; k < shownAt.Length; k++)
        {
            Assert.InRange(shownAt[k]!.Value, (k / 5.0) - frame, (k / 5.0) + taps + frame);
        }

        Assert.InRange(revealedAt!.Value, PanelHandlerMapView.RevealAt - frame, PanelHandlerMapView.RevealAt + taps + frame);

        Assert.InRange(sparkleAt!.Value, revealedAt.Value - frame, revealedAt.Value + frame);
        Assert.Equal(325f * 4, Map.ContentScroll, 1);
        Assert.Empty(friendTaps);
        Assert.Single(leaves);
        Assert.Empty(arena);
        rig.Host.RunFor(1);
        Assert.Single(leaves);
    }

    [Fact]
    public void A_walk_whose_cells_are_not_in_the_pool_still_leaves_the_map()
    {
        var leaves = Record("ReturnFromMapAfterLevelCompletion");
        rig.Get<IntVariable>("PlayerLevel").Value = 6;
        Map.LoadNextLevelSprite();
        rig.Host.RunFor(0.5);
        Assert.True(Map.IsVisible && Map.IsLevelAdvance);

        // Another answer has moved the player far on while the map opened: the pool holds neither end of the walk.
        rig.Get<IntVariable>("PlayerLevel").Value = 20;
        Map.PlayAdvanceRoutine();

        Assert.Single(leaves);
    }

    [Fact]
    public void Scrolling_moves_one_cell_a_frame_and_catches_up_with_a_long_scroll()
    {
        Browse(10);
        var content = Map.RectTransformContent;

        // Nine rows up in one frame: the pool follows one cell a frame until it stands around the new place.
        content.AnchoredPosition = content.AnchoredPosition with { Y = 325f * 16 };
        rig.Host.Step();
        Assert.Equal(6, Map.CellsInOrder.First().LevelNumber);
        rig.Host.Step(10);
        Assert.Equal(Enumerable.Range(14, LevelMapParts.PoolSize), Map.CellsInOrder.Select(c => c.LevelNumber));
        foreach (var cell in Map.CellsInOrder)
        {
            Assert.Equal(-(cell.LevelNumber - 1) * 325f, cell.SceneObject.RectTransform.AnchoredPosition.Y, 1);
        }
    }
}
