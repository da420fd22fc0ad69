using Engine.Data;

namespace QZ.Modules.Chef;

/// <summary>The chef catalogue: every chef with its outfits and wardrobe rewards, and every outfit by id.</summary>
public sealed class ChefSkinConfig : DataAsset
{
    public GenericDictionary<int, Chef> Chefs { get; set; } = new();

    public GenericDictionary<int, SkinData> Skins { get; set; } = new();

    public string? GetSkinName(int chefId, int skinId) =>
        Chefs.TryGetValue(chefId, out var chef) && chef.Skins.TryGetValue(skinId, out var skin) ? skin.Name : null;

    public override DataAsset Clone()
    {
        var copy = (ChefSkinConfig)base.Clone();
        copy.Chefs = new GenericDictionary<int, Chef>(Chefs);
        copy.Skins = new GenericDictionary<int, SkinData>(Skins);
        return copy;
    }

    /// <summary>One chef of the catalogue.</summary>
    public class Chef
    {
        public int ChefId;

        public string? Name;

        public int BoostType;

        /// <summary>The chef's position in the server's list, from 0.</summary>
        public int Order;

        public GenericDictionary<int, Skin> Skins = new();

        public List<WardrobeObject> Wardrobe = new();
    }

    /// <summary>One outfit of a chef.</summary>
    public class Skin
    {
        public int SkinId;

        public int Order;

        public string? Name;

        public int BoostAmount;

        public int Star;

        public int Type;
    }

    /// <summary>One outfit with its chef's details, for lookups by outfit id.</summary>
    public class SkinData
    {
        public int SkinId;

        public int ChefId;

        public string? ChefName;

        public int BoostType;

        public int ChefOrder;

        public int SkinOrder;

        public string? SkinName;

        public int BoostAmount;

        public int Star;

        public int Type;
    }

    /// <summary>The reward for collecting a number of a chef's outfits.</summary>
    public class WardrobeObject
    {
        public int ChefId;

        public int OutfitCount;

        public RewardData Rewards = new();
    }
}
