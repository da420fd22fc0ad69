using Engine.Data;

namespace QZ.Modules.DiggingGame;

/// <summary>The two pictures of a buried object: the outline shown in the legend and the full picture.</summary>
public sealed record DiggingObjectData(string EmptySprite, string FilledSprite);

/// <summary>
/// The buried objects' pictures by size key ("{width}x{height}", a 2-wide 1-high object is "2x1") and skin: every size
/// from 1×1 to 3×3 with skins 0 to 5 (a bone, a gem, a gold bar, a vase, a crown, a fossil) has its picture
/// ("DiggingObject2x1Skin3") and the legend's outline of it ("DiggingObject2x1Skin3Outline").
/// </summary>
public sealed class DiggingGameObjectDictionary : DataAsset
{
    public const int Skins = 6;
    public const int LargestSide = 3;

    public GenericDictionary<string, GenericDictionary<int, DiggingObjectData>> ObjectSkinMap { get; set; } = Pictures();

    public static string GetSizeKey(int width, int height) => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", width, height);

    /// <summary>The pictures of an object, or none (logged) when the size or the skin is missing: the picture stays empty.</summary>
    public DiggingObjectData? GetDiggingObjectData(int width, int height, int skin)
    {
        if (!ObjectSkinMap.TryGetValue(GetSizeKey(width, height), out var skins))
        {
            Log.Error($"DiggingGameObjectDictionary: No skin found for object type {width}x{height}");
            return null;
        }

        if (!skins.TryGetValue(skin, out var data))
        {
            Log.Error($"DiggingGameObjectDictionary: No skin {skin} for object type {width}x{height}");
            return null;
        }

        return data;
    }

    public static string PictureName(int width, int height, int skin) =>
        string.Format(CultureInfo.InvariantCulture, "DiggingObject{0}Skin{1}", GetSizeKey(width, height), skin);

    private static GenericDictionary<string, GenericDictionary<int, DiggingObjectData>> Pictures()
    {
        var map = new GenericDictionary<string, GenericDictionary<int, DiggingObjectData>>();
        for (var w = 1; w <= LargestSide; w++)
        {
            for (var h = 1; h <= LargestSide; h++)
            {
                var skins = new GenericDictionary<int, DiggingObjectData>();
                for (var s = 0; s < Skins; s++)
                {
                    var name = PictureName(w, h, s);
                    skins[s] = new DiggingObjectData(name + "Outline", name);
                }

                map[GetSizeKey(w, h)] = skins;
            }
        }

        return map;
    }
}
