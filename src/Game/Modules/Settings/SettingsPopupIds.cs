using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Settings;

/// <summary>
/// The popup ids of the settings side and the shared cells that stand for them. A cell is the one the shared
/// id table "IdAll" lists for the id's text, so the queues, the panel table and these panels agree on it.
/// </summary>
public static class SettingsPopupIds
{
    public const string HamburgerMenu = "ID_Popup_HamburgerMenu";
    public const string Settings = "ID_Popup_Settings";
    public const string SettingsAccountInfo = "ID_Popup_SettingsAccountInfo";
    public const string LocaleSelection = "ID_Popup_LocaleSelection";
    public const string LogOut = "ID_Popup_LogOut";
    public const string DeleteAccount = "ID_Popup_DeleteAccount";
    public const string TechnicalProblem = "ID_Popup_TechnicalProblem";
    public const string ConnectWithFacebook = "ID_Popup_ConnectWithFacebook";
    public const string PlayerProfile = "ID_Popup_PlayerProfile";
    public const string LoyaltyClubOffer = "ID_Popup_LoyaltyClubOffer";
    public const string LoyaltyClubScreen = "ID_Popup_LoyaltyClubScreen";

    /// <summary>The name of the shared clicked-id holder that the open-panel event reads.</summary>
    public const string ClickedIdHolder = "IDClicked";

    /// <summary>The shared cell of a popup id: the one "IdAll" lists for its text, else a new one listed there.</summary>
    public static StringVariable Cell(string id)
    {
        var assets = SharedAssets.Current;
        var idAll = assets.Get<StringStringVariable>("IdAll");
        if (idAll.Elements.TryGetValue(id, out var listed))
        {
            return listed;
        }

        var cell = assets.Get<StringVariable>(id);
        cell.Value = id;
        idAll.Elements[id] = cell;
        return cell;
    }

    public static IDVariableHolder ClickedId() => SharedAssets.Current.Get<IDVariableHolder>(ClickedIdHolder);
}
