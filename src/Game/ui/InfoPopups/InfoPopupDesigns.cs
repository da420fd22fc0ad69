using System.Numerics;
using Engine.Assets;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The designer's table of standard info popups: which panel id shows which look. Every picture is asked for by
/// its address; without art the engine draws its placeholder for it.
/// </summary>
internal static class InfoPopupDesigns
{
    public const string EagleGameId = "ID_Popup_Info_EagleGame";
    public const string PearlGameId = "ID_Popup_Info_PearlGame";

    /// <summary>The Zidavivi revuderi's info: the generic info popup in the game's look, with the event's countdown.</summary>
    public const string ZidaviviRevuderiId = "ID_Popup_ZidaviviRevuderiInfo";
    public const string VizezAraruvuId = "ID_Popup_Info_VizezAraruvu";
    public const string VizezAraruvuCoinSlotId = "ID_Popup_Info_VizezAraruvuCoinSlot";
    public const string InviteFriendsId = "ID_Popup_Info_InviteFriendsInfoPopup";
    public const string DizidWheelId = "ID_Popup_Info_DizidWheel_Version1";
    public const string DizidWheelJackpotId = "ID_Popup_Info_DizidWheel_Version2";
    public const string PuzzleGameId = "ID_Popup_Info_PuzzleGame";
    public const string DedavEdezId = "ID_Popup_Info_DedavEdez";
    public const string BoardGameId = "ID_Popup_Info_BoardGame";
    public const string DiggingGameId = "ID_Popup_Info_DiggingGame";
    public const string CoinSlotConfigName = "CoinSlotInfoPopupDesignConfig";

    /// <summary>The panel ids and looks of the standard panel.</summary>
    public static Dictionary<StringVariable, DesignConfigStandardInfoPopup> Standard() => new()
    {
        [Id(EagleGameId)] = Config("DesignConfigStandardInfoPopupEagleGame", "EagleGame", "EagleGame", ["EagleGame_Info1", "EagleGame_Info2", "EagleGame_Info3"], null),
        [Id(PearlGameId)] = Config("DesignConfigStandardInfoPopupPearlGame", "PearlGame", "PearlGame", ["PearlGame_Info1", "PearlGame_Info2", "PearlGame_Info3"], "PearlGame_Info4"),
        [Id(InviteFriendsId)] = Config("DesignConfigStandardInfoPopupInviteFriends", "InviteFriends", "PopupFriends",
            ["InviteFriends_Info1", "InviteFriends_Info2", "InviteFriends_Info3"], "InviteFriends_Info4"),
        [Id(DizidWheelId)] = Config("DesignConfigStandardInfoPopupDizidWheel1", "DizidWheel", "DizidWheel", ["DizidWheel_Info1", "DizidWheel_Info2", "DizidWheel_Info3"], null),
        [Id(DedavEdezId)] = Config("DesignConfigStandardInfoPopupDedavEdez", "DedavEdez", "DedavEdezGame", ["DedavEdez_Info1", "DedavEdez_Info2", "DedavEdez_Info3"], "DedavEdez_Info4"),
        [Id(PuzzleGameId)] = Config("DesignConfigStandardInfoPopupPuzzleGame", "PuzzleGame", "PuzzleGame", ["PuzzleGame_Info1", "PuzzleGame_Info2", "PuzzleGame_Info3"], null),
        [Id(DiggingGameId)] = Config("DesignConfigStandardInfoPopupDiggingGame", "DiggingGame", "DiggingGame", ["DiggingGame_Info1", "DiggingGame_Info2", "DiggingGame_Info3"], null),
        [Id(BoardGameId)] = Config("DesignConfigStandardInfoPopupBoardGame", "BoardGame", "BoardGame", ["BoardGame_Info1", "BoardGame_Info2", "BoardGame_Info3"], "BoardGame_Info4"),
        [Id(DizidWheelJackpotId)] = Config("DesignConfigStandardInfoPopupDizidWheel2", "DizidWheel", "DizidWheel", ["DizidWheel_Info1", "DizidWheel_Info4", "DizidWheel_Info3"], null),
    };

    /// <summary>The panel ids and looks of the vizez-araruvu panel; the coin-slot look is the shared config of that name.</summary>
    public static Dictionary<StringVariable, DesignConfigStandardInfoPopup> VizezAraruvu() => new()
    {
        [Id(VizezAraruvuId)] = Config("DesignConfigVizezAraruvuInfoPopup", "VizezAraruvu", "BuddyGames", ["VizezAraruvu_Info1", "VizezAraruvu_Info2", "VizezAraruvu_Info3"], "VizezAraruvu_Info4"),
        [Id(VizezAraruvuCoinSlotId)] = Config(CoinSlotConfigName, "VizezAraruvuCoinSlot", "BuddyGames", ["VizezAraruvu_Info2", "VizezAraruvu_Info3"], null),
    };

    private static StringVariable Id(string id)
    {
        var cell = SharedAssets.Current.Get<StringVariable>(id);
        cell.Value = id;
        return cell;
    }

    /// <summary>A look with a title, one slot per text sliding in from the left, and arrows between the slots.</summary>
    private static DesignConfigStandardInfoPopup Config(string name, string pictures, string table, string[] texts, string? bottom)
    {
        var config = SharedAssets.Current.Get<DesignConfigStandardInfoPopup>(name);
        if (config.Icons.Count > 0)
        {
            return config;
        }

        config.HasTitle = true;
        config.Title = new AssetReference($"InfoPopup{pictures}Title");
        config.IsArrowsEnabled = true;
        config.Arrow = new AssetReference("InfoPopupArrow");
        for (var i = 0; i < texts.Length; i++)
        {
            config.Icons.Add(new AssetReference($"InfoPopup{pictures}Icon{i + 1}"));
            config.ObjectOutPositions.Add(new Vector2(-1200, 0));
            config.InfoTexts.Add(new LocalizedStringReference(table, texts[i]));
        }

        config.HasBottomInfoText = bottom != null;
        config.BottomInfoText = bottom == null ? null : new LocalizedStringReference(table, bottom);
        return config;
    }
}
