using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>
/// The chest definitions: what each kind of chest may hold. An opened chest draws every line between its minimum
/// and maximum; a line with no range ("card") gives its value: a number of cards. A "joker" line of 0 to 1 deals a
/// joker half of the time. The three card packs the Cards screen sells (and the star shop pays) are named as the
/// client looks them up: "Album1CardPack1" (blue), "Album1CardPack2" (orange) and "Album1CardPack3" (green).
/// </summary>
internal static class ChestsBlock
{
    public const int GiftBox = 0;
    public const int Default = 1;
    public const int Pinata = 2;
    public const int CardPack = 3;
    public const int Cloche = 4;

    public const int BluePack = 6;
    public const int OrangePack = 7;
    public const int GreenPack = 8;

    public static readonly IReadOnlyList<ChestDefinition> Definitions =
    [
        new(1, "Wood", Default, [new("coin", 5_000, 20_000), new("card", 0, 0, 2)]),
        new(2, "Gold", Default, [new("coin", 20_000, 80_000), new("card", 0, 0, 4), new("energy", 5, 15), new("joker", 0, 1, 1)]),
        new(3, "CardPack", CardPack, [new("card", 0, 0, 6)]),
        new(4, "Pinata", Pinata, [new("coin", 10_000, 40_000), new("energy", 10, 25)]),
        new(5, "GiftBox", GiftBox, [new("coin", 2_000, 8_000), new("energy", 5, 10), new("card", 0, 0, 1)]),
        new(BluePack, "Album1CardPack1", CardPack, [new("card", 0, 0, 3)]),
        new(OrangePack, "Album1CardPack2", CardPack, [new("card", 0, 0, 6)]),
        new(GreenPack, "Album1CardPack3", CardPack, [new("card", 0, 0, 10)]),

        // A cloche of the event-token family: what it gives follows the mini-games that run.
        new(75, "Cloche", Cloche, [new("dice_1", 1, 3), new("arcade_token", 1, 3)]),
    ];

    public static ChestDefinition? Find(int id)
    {
        foreach (var definition in Definitions)
        {
            if (definition.Id == id)
            {
                return definition;
            }
        }

        return null;
    }

    public static JsonArray Build(InitContext context)
    {
        var list = new JsonArray();
        foreach (var chest in Definitions)
        {
            var content = new JsonArray();
            foreach (var line in chest.Content)
            {
                content.Add(new JsonObject
                {
                    ["name"] = line.Name,
                    ["minValue"] = line.Min,
                    ["maxValue"] = line.Max,
                    ["value"] = line.Value,
                    ["boostedValue"] = line.Value,
                });
            }

            list.Add(new JsonObject
            {
                ["id"] = chest.Id,
                ["name"] = chest.Name,
                ["type"] = chest.DisplayType,
                ["content"] = content,
                ["eventContents"] = new JsonArray(),
                ["albumId"] = 0,
            });
        }

        return list;
    }
}
