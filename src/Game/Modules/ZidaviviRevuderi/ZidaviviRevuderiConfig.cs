using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The Zidavivi revuderi: the pearl-game event's urn game, with its phases, jackpots and three collectibles.</summary>
public class ZidaviviRevuderiConfig : PickGameConfig
{
    public List<int> BonusSteps = new();

    public List<ZidaviviRevuderiCollectible> Collectibles = new();

    public ZidaviviRevuderiConfig() => ClickedGameType = 4;

    public ZidaviviRevuderiCollectible? GetCollectible(int id) => Collectibles.Find(c => c.CollectibleId == id);

    /// <summary>A collectible and its ladder of reward milestones.</summary>
    public class ZidaviviRevuderiCollectible
    {
        public int CollectibleId;

        public int CurrentMissionIndex;

        public int CurrentMissionPoint;

        public ConfigWithMissions.Mission Mission = new();
    }
}
