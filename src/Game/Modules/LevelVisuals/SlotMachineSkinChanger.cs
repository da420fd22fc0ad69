using Engine.Assets;
using Engine.World;

namespace QZ.Modules.LevelVisuals;

/// <summary>
/// Dresses the slot machine in a new skin: a skin is the machine's three pictures (its hood with the lights, the
/// frame round the reels and its base), taken from the skin's folder. Skins are drawn for the first
/// <see cref="DrawnSkins"/> numbers; a later number shows the drawn skin of the same place in that cycle. Pictures
/// arrive one by one; those of a skin that a newer change has replaced are dropped, and a picture that fails leaves
/// that part as it was.
/// </summary>
public sealed class SlotMachineSkinChanger : Component
{
    /// <summary>The skins with pictures of their own, numbered from 1.</summary>
    public const int DrawnSkins = 4;

    public const int FirstRandomSkin = 5;
    public const int LastRandomSkin = 99;

    /// <summary>The machine's parts, each with its picture's name in a skin's folder.</summary>
    public static readonly string[] PartNames = ["Hood", "Frame", "Base"];

    /// <summary>The skin the machine wears; 1, the drawn default, at first.</summary>
    public int SlotID { get; private set; } = 1;

    /// <summary>The renderers of <see cref="PartNames"/>, in that order.</summary>
    public List<SpriteRenderer> SlotMachineParts { get; } = new();

    /// <summary>Where the new skin's number comes from; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The folder of a skin's pictures, e.g. "Assets/AssetBundles/Levels/Level0007/Core/SlotAnimation/".</summary>
    public static string SkinFolder(int slotId) =>
        string.Format(CultureInfo.InvariantCulture, "Assets/AssetBundles/Levels/Level{0:D4}/Core/SlotAnimation/", slotId);

    /// <summary>
    /// A part's picture of a skin: its own when drawn, else the drawn skin's of the same place in the cycle. Without
    /// an assets folder (headless tests) the address stays the skin's own.
    /// </summary>
    public static string PartAddress(int slotId, string part)
    {
        var address = SkinFolder(slotId) + PictureName(slotId, part);
        var assets = EngineLoop.Current.Assets;
        if (assets.Root == null || assets.ResolveFile(address, [".png"], "Sprites") != null)
        {
            return address;
        }

        var drawn = ((Math.Max(1, slotId) - 1) % DrawnSkins) + 1;
        return SkinFolder(drawn) + PictureName(drawn, part);
    }

    /// <summary>Picks a skin from 5 to 99 and loads its pictures onto the machine.</summary>
    public void SetSlotMachineNewSkin()
    {
        SlotID = Random.Next(FirstRandomSkin, LastRandomSkin + 1);
        var wanted = SlotID;
        var downloads = EngineLoop.Current.Downloads;
        for (var i = 0; i < SlotMachineParts.Count && i < PartNames.Length; i++)
        {
            var renderer = SlotMachineParts[i];
            var handle = downloads.LoadAssetAsync<Sprite>(PartAddress(wanted, PartNames[i]));
            handle.Completed += h =>
            {
                if (wanted == SlotID && this.IsAlive() && renderer.IsAlive()
                    && h.Status == AsyncOperationStatus.Succeeded && h.Result is { IsPlaceholder: false } sprite)
                {
                    renderer.Sprite = sprite;
                }
            };
        }
    }

    private static string PictureName(int slotId, string part) => slotId.ToString("D4", CultureInfo.InvariantCulture) + "_" + part + ".png";
}
