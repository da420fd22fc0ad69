using Engine.Core;
using Engine.Hosting;
using Engine.World;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;

namespace Game.Tests.SlotMachine;

/// <summary>
/// Three real reel columns (each with three items and a glow) under one slot object, headless at 120 frames a second,
/// with a 40-entry strip, the default column config and a small driver in the slot controller's place: it resets and
/// starts the columns, gives them their targets, lets the next column stop when a column calls back and records when
/// each column stopped, raised its events and ended the spin.
/// </summary>
internal sealed class ReelRig : IDisposable
{
    public const int StripLength = 40;

    public ReelRig(int columns = 3)
    {
        Host = new HeadlessHost(frameSeconds: 1f / 120f);
        Strip = new ReelData[StripLength];
        for (var i = 0; i < StripLength; i++)
        {
            Strip[i] = new ReelData
            {
                Name = "Reel" + i,
                resultIndex = i % 9,
                icon = Host.Loop.Assets.GetSprite("Reel/" + i),
                iconBlurred = Host.Loop.Assets.GetSprite("Reel/" + i + "_blur"),
            };
        }

        Config = new SlotMachineColumnConfig { Name = "SlotMachineColumnConfigNormal" };
        NearMiss = new SlotMachineNearMissConfig { Name = "SlotMachineNearMissConfig", IsEnabled = true };
        IsReceivedSlotResult = new BoolVariable { Name = "IsReceivedSlotResult" };
        PlayBoardInAnimation = new GameEvent { Name = "PlayBoardInAnimation" };
        NormalDown = Bounce("Down");
        NormalUp = Bounce("Up");
        LastDown = Bounce("LastDown");
        LastUp = Bounce("LastUp");

        Columns = new SlotMachineColumn[columns];
        SpinEnds = new GameEvent[columns];
        StopFrames = new long?[columns];
        StopTimes = new double?[columns];
        SpinEndFrames = new long?[columns];
        using (Host.Loop.BeginBuild())
        {
            var slot = new SceneObject("Slot");
            for (var c = 0; c < columns; c++)
            {
                var columnObject = new SceneObject("Column" + c, slot);
                columnObject.Transform.LocalPosition = new System.Numerics.Vector2(c - 1, 0f);
                var column = new SlotMachineColumn
                {
                    SlotMachineNearMissConfigNormalColumnDown = NormalDown,
                    SlotMachineNearMissConfigNormalColumnUp = NormalUp,
                    SlotMachineNearMissConfigLastColumnDown = LastDown,
                    SlotMachineNearMissConfigLastColumnUp = LastUp,
                    IsReceivedSlotResult = IsReceivedSlotResult,
                    PlayBoardInAnimation = PlayBoardInAnimation,
                    ColumnSpinEnd = SpinEnds[c] = new GameEvent { Name = "ColumnSpinEnd" + c },
                    SlotMachineItems = new SlotMachineItem[3],
                };
                for (var i = 0; i < 3; i++)
                {
                    var itemObject = new SceneObject("Item" + i, columnObject);
                    itemObject.AddComponent<SpriteRenderer>();
                    column.SlotMachineItems[i] = itemObject.AddComponent<SlotMachineItem>();
                }

                var glow = new SceneObject("Glow", columnObject).AddComponent<SpriteRenderer>();
                glow.Enabled = false;
                column.SlotMachineGlow = glow;
                Columns[c] = columnObject.AddComponent(column);

                var index = c;
                SpinEnds[c].RegisterListener(new Recorder(() => SpinEndFrames[index] = Host.Loop.Clock.FrameCount));
            }
        }

        PlayBoardInAnimation.RegisterListener(new Recorder(() => BoardInRaised++));

        // The controller's start-up, for the columns' part.
        for (var c = 0; c < columns; c++)
        {
            var column = Columns[c];
            column.SetCurrentSlotMachineColumnConfig(Config);
            column.SetCurrentSlotMachineNearMissConfigs(NearMiss);
            column.SetReelItemData(Strip);
            column.ActionDelegateSpinEnd = () => SpinEndCalls.Add(Host.Loop.Clock.FrameCount);
            column.ActionDelegateSetNextColumnEligibleToShowResult = SetNextColumnEligibleToShowResult;
            column.ResetValues(c);
            column.UnblurColumns();
            column.SetInitialItems();
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ReelData[] Strip { get; }

    public SlotMachineColumnConfig Config { get; }

    public SlotMachineNearMissConfig NearMiss { get; }

    public SlotMachineNearMissConfig NormalDown { get; }

    public SlotMachineNearMissConfig NormalUp { get; }

    public SlotMachineNearMissConfig LastDown { get; }

    public SlotMachineNearMissConfig LastUp { get; }

    public BoolVariable IsReceivedSlotResult { get; }

    public GameEvent PlayBoardInAnimation { get; }

    public SlotMachineColumn[] Columns { get; }

    public GameEvent[] SpinEnds { get; }

    /// <summary>The frame in which each column stopped: found its target on the result row.</summary>
    public long?[] StopFrames { get; }

    /// <summary>The game time at which each column stopped.</summary>
    public double?[] StopTimes { get; }

    /// <summary>The frame in which each column raised <c>ColumnSpinEnd</c>.</summary>
    public long?[] SpinEndFrames { get; }

    /// <summary>The frames of the spin-end callback's calls.</summary>
    public List<long> SpinEndCalls { get; } = new();

    /// <summary>The next-column callbacks: the caller's index and the game time.</summary>
    public List<(int Column, double Time)> NextColumnCalls { get; } = new();

    public int BoardInRaised { get; private set; }

    public long Frame => Host.Loop.Clock.FrameCount;

    public double Time => Host.Loop.Clock.Time;

    public bool AllStopped => Columns.All(c => !c.IsSpinning && !c.IsSpinTaskRunning);

    /// <summary>The controller's <c>SpinInternal</c>: result unknown, columns reset and started without near miss.</summary>
    public void Spin()
    {
        IsReceivedSlotResult.Value = false;
        for (var c = 0; c < Columns.Length; c++)
        {
            Columns[c].ResetValues(c);
            StopFrames[c] = null;
            StopTimes[c] = null;
            SpinEndFrames[c] = null;
        }

        SpinEndCalls.Clear();
        NextColumnCalls.Clear();
        foreach (var column in Columns)
        {
            column.TriggerSpinning(false);
        }
    }

    /// <summary>The controller's <c>ResponseSpin</c>: the targets, the result cell and column 2's near miss.</summary>
    public void GiveResult(int[] targets, bool nearMiss = false)
    {
        for (var c = 0; c < Columns.Length; c++)
        {
            Columns[c].columnSpinResultItemIndex = targets[c];
        }

        IsReceivedSlotResult.Value = true;
        if (Columns.Length > 2)
        {
            Columns[2].shouldPlayNearMissAnimation = nearMiss;
        }
    }

    /// <summary>Steps frames, noting when a column stops.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var spinning = Columns.Select(c => c.IsSpinning && !c.ShouldBreak).ToArray();
            Host.Step();
            for (var c = 0; c < Columns.Length; c++)
            {
                // The stop: the column found its target (it keeps spinning through a near miss) or ended its spin.
                if (spinning[c] && (!Columns[c].IsSpinning || Columns[c].ShouldBreak) && StopFrames[c] == null)
                {
                    StopFrames[c] = Frame;
                    StopTimes[c] = Time;
                }
            }
        }
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 2400)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>The item standing on the result row, if one does.</summary>
    public SlotMachineItem? ResultRowItem(SlotMachineColumn column) =>
        column.SlotMachineItems.FirstOrDefault(i => i.positionIdx == column.GetResultRowIndex());

    public void Dispose() => Host.Dispose();

    // The controller's SetNextColumnEligibleToShowResult.
    private void SetNextColumnEligibleToShowResult(int column)
    {
        NextColumnCalls.Add((column, Time));
        if (column + 1 < Columns.Length)
        {
            Columns[column + 1].eligibleToShowResult = true;
        }
    }

    private static SlotMachineNearMissConfig Bounce(string name) =>
        new() { Name = "SlotMachineNearMissConfig" + name, IsEnabled = false, Duration = 0.1f, EaseType = Engine.Tweens.Ease.OutQuad };

    /// <summary>A bare listener that records a raise.</summary>
    private sealed class Recorder(Action onRaised) : GameEventListenerBase
    {
        public override void OnEventRaised() => onRaised();
    }
}
