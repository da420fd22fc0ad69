using Engine.Core;
using Engine.Input;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>The device back button (Escape on a desktop) opens the exit confirmation by its id.</summary>
public sealed class BackButtonHandler : Component
{
    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_LeaveApp { get; set; } = null!;

    public void ObserveOnButtonBack()
    {
        ID_Clicked.Value = ID_Popup_LeaveApp;
        OpenPanel.Raise();
    }

    protected override void Update()
    {
        if (EngineLoop.Current.Input.GetKeyDown(Key.Back))
        {
            ObserveOnButtonBack();
        }
    }
}
