using Engine.Core;
using QZ.Modules.Achievement;

namespace QZ;

/// <summary>
/// The task event's icon: while a task runs, its bar hides and the timer counts to the task's end; otherwise the
/// bar shows and the timer counts to the event's end. It refreshes when the server has answered a task start.
/// </summary>
public sealed class FloatingIconTaskEventUpdateHandler : Component, IFloatingIconPostUpdate
{
    public FloatingIcon ParentFloatingIcon = null!;
    public TaskEventConfig? TaskEventConfig;
    public SceneObject ProgressBarObject = null!;
    public SceneObject ProgressBarClaimObject = null!;

    private EventManager? bus;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<AchievementTaskStartedEvent>(PostUpdate);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<AchievementTaskStartedEvent>(PostUpdate);
        }
    }

    public void PostUpdate()
    {
        if (TaskEventConfig == null)
        {
            return;
        }

        if (TaskEventConfig.Task is { IsActive: true, TaskStatus: 1 })
        {
            ProgressBarObject.SetActive(false);
            ProgressBarClaimObject.SetActive(false);
            ParentFloatingIcon.CountdownData = TaskEventConfig.CurrentTaskEndsAt;
            return;
        }

        ProgressBarObject.SetActive(true);
        ProgressBarClaimObject.SetActive(true);
        ParentFloatingIcon.CountdownData = TaskEventConfig.CountdownData;
    }
}
