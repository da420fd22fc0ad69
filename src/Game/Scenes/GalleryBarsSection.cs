/*
 * Lays out three progress bars and a set of lists on one gallery sheet, then keeps the bars
 * moving. Build walks a y cursor down the sheet: each helper places its piece at the given y, and
 * the cursor then moves past it. The widgets that move or react are stored in a BarsController,
 * which is attached last. Its Start fills in goals and tournament data, its Update drives two bars
 * from the clock, and a button moves the third. SegmentGoals is shared by Start and Update, so the
 * goals and the fill agree.
 */
using Engine.Data;
using QZ.Modules.Tournament;

namespace QZ.Scenes;

/// <summary>
/// The gallery's sheet of bars and lists: a segmented and a curved progress bar that keep filling, the tournament
/// fill with a button that adds points, a recycling list of 1,000 rows, a bottom-up chat of uneven rows with a
/// button that appends a message, and a ranking whose own row pins itself to the edge it left by.
/// </summary>
public static partial class GalleryBarsSection
{
    private const float Width = 1080f;
    private const float SectionHeight = 110f;
    private const float CaptionHeight = 60f;
    private const float BarWidth = 760f;
    private const float BarHeight = 50f;
    private const float ListWidth = 1000f;
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 0.92f);
    private static readonly int[] SegmentGoals = [10, 20, 40];

    /// <summary>Builds the sheet under <paramref name="content"/> from <paramref name="top"/> down; returns where it ends.</summary>
    public static float Build(SceneObject content, float top)
    {
        // This runs before any bar is built, because the bars and AddTournamentPoints both rely on
        // a lock manager being there.
        EnsureLockManager();
        var section = SceneObject.CreateUI("Bars", content);
        // The section stretches over the whole content instead of taking a slice of it, so
        // positions inside it are in the content's own coordinates and y can simply carry on from
        // the previous section.
        section.RectTransform.Stretch();
        var y = Heading(section, "Bars", top);
        // The controller is a plain object at first. Its fields start as null and are filled while
        // the sheet is built, so a new field must be set before AddComponent below.
        var controller = new BarsController();

        y = Caption(section, "SegmentedCaption", "Segmented: goals 10, 20 and 40", y);
        controller.Segmented = PlaceBar(section, "Segmented", y, markers: 2);
        y += 190f;

        y = Caption(section, "CurvedCaption", "Curved: a share of cards, converging", y);
        controller.Curved = PlaceBar(section, "Curved", y, markers: 0);
        y += 150f;

        y = Caption(section, "TournamentCaption", "Tournament: goals 100, 250 and 450", y);
        controller.Tournament = PlaceBar(section, "Tournament", y, markers: 0);
        controller.TournamentConfig = DataAsset.Create<TournamentConfig>("GalleryTournament");
        y += 130f;
        controller.AddPoints = PlaceButton(section, "AddPoints", "Add 120 points", y);
        y += 190f;

        y = BuildLists(section, controller, y);
        // Attached only when every field assigned above is set, since Start and Update use those
        // fields without null checks.
        section.AddComponent(controller);
        return y;
    }

    /// <summary>
    /// Builds a bar centred on the sheet. The centre lies 40 below top and the bar is 50 high, so
    /// it covers top + 15 to top + 65; the caller adds the gap to the next piece. The name also
    /// picks the icon: "Curved" asks for the sprite "UIBarIconCurved", so renaming a bar changes
    /// its picture.
    /// </summary>
    private static UIProgressBarController PlaceBar(SceneObject section, string name, float top, int markers)
    {
        var bar = ProgressBarTemplate.Build(section, name, new Vector2(BarWidth, BarHeight), markers);
        bar.SceneObject.RectTransform.Place(Vector2.Zero, new Vector2(BarWidth, BarHeight), new Vector2(Width / 2, top + 40f), new Vector2(0.5f, 0.5f));
        bar.BarIcon!.SetSprite("UIBarIcon" + name);
        return bar;
    }

    private static GenericButtonObject PlaceButton(SceneObject section, string name, string text, float top)
    {
        var button = GenericButtonObject.Create(section, name, ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey);
        button.SceneObject.RectTransform.Place(Vector2.Zero, GenericButtonObject.DefaultSize, new Vector2(Width / 2, top + 70f), new Vector2(0.5f, 0.5f));
        button.SetMainTextDirect(text);
        return button;
    }

    private static float Heading(SceneObject section, string text, float top)
    {
        var heading = Label(section, "BarsHeading", text, 48f, Color.White);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(Width, SectionHeight), new Vector2(40f, top + 20f), Vector2.Zero);
        heading.GetComponent<TextBlock>()!.Alignment = TextAlignment.Left;
        return top + SectionHeight;
    }

    /// <summary>
    /// Places a caption with its middle half a caption height below top, so it fills exactly the 60
    /// units by which the returned y moves on.
    /// </summary>
    private static float Caption(SceneObject section, string name, string text, float top)
    {
        var caption = Label(section, name, text, 34f, CaptionColor);
        caption.RectTransform.Place(Vector2.Zero, new Vector2(Width - 80f, CaptionHeight), new Vector2(Width / 2, top + (CaptionHeight / 2)), new Vector2(0.5f, 0.5f));
        return top + CaptionHeight;
    }

    private static SceneObject Label(SceneObject parent, string name, string text, float size, Color color)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var block = holder.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.Color = color;
        return holder;
    }

    /// <summary>The bars take the animation lock while they fill; a sheet opened on its own has no manager yet.</summary>
    private static void EnsureLockManager()
    {
        // A manager that already exists is kept, so the gallery does not replace cells other code
        // may be reading.
        if (LockStateManager.Current != null)
        {
            return;
        }

        static BoolVariable Cell(string name) => DataAsset.Create<BoolVariable>(name);
        static GameEvent Signal(string name) => DataAsset.Create<GameEvent>(name);
        // The object gets no parent, so it stands outside the sheet. All cells and events are set
        // in the initializer, before AddComponent, so the manager is complete when it joins the
        // scene. Each asset has the same name as the property it fills.
        new SceneObject("Locks").AddComponent(new LockStateManager
        {
            IsUIBlockingWorldObjects = Cell("IsUIBlockingWorldObjects"),
            IsUIClickBlocked = Cell("IsUIClickBlocked"),
            IsAutoSpinEnabled = Cell("IsAutoSpinEnabled"),
            IsSwipeLocked = Cell("IsSwipeLocked"),
            IsScreenChangeLocked = Cell("IsScreenChangeLocked"),
            IsScreenChangeLockedByButtonPress = Cell("IsScreenChangeLockedByButtonPress"),
            IsScreenChanging = Cell("IsScreenChanging"),
            IsScreenChangingTransitionOngoing = Cell("IsScreenChangingTransitionOngoing"),
            IsAnyAnimationPlaying = Cell("IsAnyAnimationPlaying"),
            IsBottomMenuLocked = Cell("IsBottomMenuLocked"),
            IsPlayButtonLocked = Cell("IsPlayButtonLocked"),
            IsAutoSpinPausedAndToBeContinued = Cell("IsAutoSpinPausedAndToBeContinued"),
            IsSlotSpinning = Cell("IsSlotSpinning"),
            IsPanelsMovingBySwipe = Cell("IsPanelsMovingBySwipe"),
            IsTutorialActive = Cell("IsTutorialActive"),
            ShowWaitingCircle = Signal("ShowWaitingCircle"),
            ShowWaitingCircleCorgi = Signal("ShowWaitingCircleCorgi"),
            ShowWaitingCorgiStatic = Signal("ShowWaitingCorgiStatic"),
            HideWaitingCircle = Signal("HideWaitingCircle"),
        });
    }

    /// <summary>Keeps the demonstration bars filling and answers the sheet's buttons.</summary>
    private sealed partial class BarsController : Component
    {
        private const float SegmentedSeconds = 6f;
        private const float CurvedSeconds = 4f;
        /// <summary>
        /// Must stay in ascending order: AddTournamentPoints takes the last entry as the end of the
        /// tournament and the first larger entry as the current mission.
        /// </summary>
        private static readonly long[] TournamentGoals = [100, 250, 450];

        public UIProgressBarController Segmented = null!;
        public UIProgressBarController Curved = null!;
        public UIProgressBarController Tournament = null!;
        public TournamentConfig TournamentConfig = null!;
        public GenericButtonObject AddPoints = null!;

        protected override void Start()
        {
            // The goals are wrapped as milestones because the bar expects that type. The texts
            // come from the bar's own markers, in the bar's order.
            var goals = SegmentGoals.Select(g => new ConfigWithMissions.Milestone { PointGoal = g }).ToList();
            var texts = Segmented.ProgressDays.Select(m => m.MilestoneTexts!).ToList();
            Segmented.UpdateProgressBarMilestonesAchievement(goals, texts, false, null);

            foreach (var goal in TournamentGoals)
            {
                var mission = new ConfigWithMissions.Mission();
                // One mission with a single milestone per goal. The coin reward grows with the
                // goal: 100 points give 100,000 coins and 450 give 450,000.
                mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = goal, Rewards = new RewardData { ContainedRewards = [new(RewardKeys.Coin, goal * 1000)] } });
                TournamentConfig.Missions.Add(mission);
            }

            // The start value lies below the first goal of 100, so it belongs to the first
            // mission. Missions and points must be in the config before the bar is told to draw
            // from it.
            TournamentConfig.CurrentPoint = 40;
            Tournament.ProgressConfig = TournamentConfig;
            Tournament.SetProgressBarInstantWithTournamentConfig();
            AddPoints.AddAction(AddTournamentPoints);
            StartLists();
        }

        // The bars loop through the same values again and again, so each text is made once.
        private readonly string?[] pointTexts = new string?[41];
        /// <summary>
        /// Indexed by the rounded percentage, which runs from 0 to 100 inclusive, hence 101
        /// entries. An entry stays null until its value is first shown.
        /// </summary>
        private readonly string?[] percentTexts = new string?[101];
        /// <summary>
        /// Minus one can't be a real value, so the first Update writes the text even when it is 0.
        /// </summary>
        private int shownPoints = -1;
        private int shownPercent = -1;

        protected override void Update()
        {
            var time = (float)Time.TimeSinceStart;
            // Maps a 6 second loop to 0 up to about 45, cut to whole points: 3 seconds in gives
            // 22.5, so 22. Running past the last goal of 40 makes the text rest at "40/40" for
            // roughly the last two thirds of a second.
            var points = (int)(time % SegmentedSeconds / SegmentedSeconds * 45f);
            Segmented.ProgressBarSlider.SetValueWithoutNotify(UIProgressBarController.CalculateSegmentedProgress(points, SegmentGoals, 0.1f));
            // The cap keeps the index inside pointTexts, which has 41 entries, while the fill
            // above is computed from the uncapped points.
            var shown = Math.Min(points, 40);
            if (shown != shownPoints)
            {
                // The texts change a few times a second; making them each frame would allocate each frame.
                shownPoints = shown;
                Segmented.SetSliderText(pointTexts[shown] ??= string.Create(CultureInfo.InvariantCulture, $"{shown}/{40}"));
            }

            var share = time % CurvedSeconds / CurvedSeconds;
            Curved.ProgressBarSlider.SetValueWithoutNotify(UIProgressBarController.ConvergeValue(share, 2f, 0.25f));
            // The share stays below 1, but from 0.995 on it rounds up to 100. At 5 seconds the
            // share is 0.25 and the text says 25%.
            var percent = (int)MathF.Round(share * 100f, MidpointRounding.AwayFromZero);
            if (percent != shownPercent)
            {
                shownPercent = percent;
                Curved.SetSliderText(percentTexts[percent] ??= string.Create(CultureInfo.InvariantCulture, $"{percent}% of the cards"));
            }
        }

        /// <summary>Adds points and fills through every mission they reach; past the last goal a new tournament begins.</summary>
        private void AddTournamentPoints()
        {
            // A tap during a running fill is dropped, not queued, and adds no points.
            if (LockStateManager.Instance.AnyLockTypePresent(LockTypes.Animation))
            {
                return;
            }

            var points = TournamentConfig.CurrentPoint + 120;
            // Going past 450 starts over at zero and drops the surplus. From 40, the taps give
            // 160, 280 and 400, and the fourth would give 520, so it resets. Exactly 450 does not
            // reset.
            if (points > TournamentGoals[^1])
            {
                TournamentConfig.CurrentMissionIndex = 0;
                TournamentConfig.CurrentPoint = 0;
                Tournament.SetProgressBarInstantWithTournamentConfig();
                return;
            }

            TournamentConfig.CurrentPoint = points;
            // Finds the first goal still ahead: 160 points give index 1 (goal 250) and 280 give
            // index 2. A goal that is met exactly counts as reached. At 450 no goal is ahead and
            // FindIndex returns -1, so the last mission is kept.
            var mission = Array.FindIndex(TournamentGoals, g => g > points);
            TournamentConfig.CurrentMissionIndex = mission < 0 ? TournamentGoals.Length - 1 : mission;
            // The bar reads the config, so points and mission index have to be written before this
            // call.
            Tournament.UpdateProgressBarWithTournamentConfig(null);
        }
    }
}
