using System.Globalization;

namespace LocalServer.Init;

/// <summary>One card of the catalogue: "{deck}_{card}", its stars, its kind (0 common, 1 gold) and the level it opens at.</summary>
internal sealed record CatalogueCard(string Name, int Deck, int Number, int Star, int Type, int MinLevel, bool IsTradable);

/// <summary>One deck: its number, the level it opens at, its cards and what completing it pays.</summary>
internal sealed record CatalogueDeck(int Number, int MinLevel, IReadOnlyList<CatalogueCard> Cards, IReadOnlyList<(string Name, long Value)> Rewards)
{
    /// <summary>The deck key: the number with three digits.</summary>
    public string Key => Number.ToString("000", CultureInfo.InvariantCulture);
}

/// <summary>A seasonal album: its run, the level it opens at, its decks and the grand prize of each stage.</summary>
internal sealed record CatalogueAlbum(int Id, long StartAt, long EndAt, IReadOnlyList<CatalogueDeck> Decks, IReadOnlyList<IReadOnlyList<(string Name, long Value)>> Stages)
{
    public int MinLevel => Decks[0].MinLevel;

    public bool IsRunningAt(long now) => StartAt <= now && now < EndAt;

    public bool Holds(int deckNumber) => deckNumber / 100 == Id;
}

/// <summary>One star-shop tier: its price in stars and what it pays.</summary>
internal sealed record StarShopTier(int Tier, int Star, IReadOnlyList<(string Name, long Value)> Rewards);

/// <summary>
/// The built-in card catalogue: four permanent decks of nine cards (opening at levels 1, 3, 6 and 9) and six
/// seasonal albums of twelve decks, album N's decks numbered N01 to N12, of nine cards (eight in album 5), opening
/// at level 4, the level of the card tutorial. One album runs at a time (<see cref="LocalServerOptions.CardAlbum"/>, 6 by default) for 30 days
/// (or <see cref="LocalServerOptions.EventMinutes"/> minutes), in seasons that follow each other without a gap;
/// the albums before it have ended and those after it have not started. The last card of a deck is its gold card.
/// </summary>
internal sealed class CardCatalogue
{
    public const int DefaultRunningAlbum = 6;
    public const int AlbumCount = 6;
    public const int DecksPerAlbum = 12;
    public const int CardsPerDeck = 9;
    public const int AlbumMinLevel = 4;
    public const long JokerLifetime = InitContext.Day;

    /// <summary>The energy a spare card's star is worth when its season ends.</summary>
    public const int EnergyPerStar = 1;

    private static readonly int[] PermanentLevels = [1, 3, 6, 9];

    private static readonly IReadOnlyList<CatalogueDeck> Permanent = [.. PermanentLevels.Select((level, i) => Deck(i + 1, level, CardsPerDeck, [("coin", 200_000L * (i + 1))]))];

    public static readonly IReadOnlyList<StarShopTier> StarShop =
    [
        new(1, 50, [("chest", ChestsBlock.BluePack)]),
        new(2, 150, [("chest", ChestsBlock.GreenPack), ("energy", 50)]),
    ];

    private CardCatalogue(IReadOnlyList<CatalogueAlbum> albums) => Albums = albums;

    /// <summary>The decks and cards, for lookups by name that do not depend on which album runs.</summary>
    public static CardCatalogue Layout { get; } = At(0, null, null);

    public IReadOnlyList<CatalogueDeck> Decks => Permanent;

    public IReadOnlyList<CatalogueAlbum> Albums { get; }

    /// <summary>The catalogue at <paramref name="now"/>, with album <paramref name="runningAlbum"/> (1 to 6) running.</summary>
    public static CardCatalogue At(long now, int? runningAlbum, int? eventMinutes)
    {
        var running = Math.Clamp(runningAlbum ?? DefaultRunningAlbum, 1, AlbumCount);
        var length = eventMinutes is > 0 ? eventMinutes.Value * 60_000L : 30 * InitContext.Day;
        var seasonStart = now / length * length;

        // Every read of the state asks for it: the season's catalogue is kept until the next season (it is never changed).
        if (kept is { } k && k.SeasonStart == seasonStart && k.Running == running && k.Length == length)
        {
            return k.Catalogue;
        }

        var catalogue = Build(seasonStart, running, length);
        kept = new Kept(seasonStart, running, length, catalogue);
        return catalogue;
    }

    /// <summary>
    /// The same catalogue with only the albums running at <paramref name="now"/>: the start-up answer's, which carries
    /// what the player needs at once; "cards/get" carries every album.
    /// </summary>
    public CardCatalogue RunningOnly(long now) => new([.. Albums.Where(album => album.IsRunningAt(now))]);

    private static Kept? kept;

    private sealed record Kept(long SeasonStart, int Running, long Length, CardCatalogue Catalogue);

    private static CardCatalogue Build(long seasonStart, int running, long length)
    {
        var albums = new List<CatalogueAlbum>(AlbumCount);
        for (var id = 1; id <= AlbumCount; id++)
        {
            var start = seasonStart + ((id - running) * length);
            var cards = id == 5 ? CardsPerDeck - 1 : CardsPerDeck;
            var decks = new List<CatalogueDeck>(DecksPerAlbum);
            for (var d = 1; d <= DecksPerAlbum; d++)
            {
                decks.Add(Deck((id * 100) + d, AlbumMinLevel, cards, DeckRewards(d)));
            }

            albums.Add(new CatalogueAlbum(id, start, start + length, decks,
            [
                [("coin", 5_000_000), ("chest", 2)],
                [("coin", 10_000_000), ("chest", 2)],
                [("coin", 20_000_000), ("energy", 200)],
            ]));
        }

        return new CardCatalogue(albums);
    }

    /// <summary>The running album, or null.</summary>
    public CatalogueAlbum? Running(long now) => Albums.FirstOrDefault(a => a.IsRunningAt(now));

    /// <summary>The permanent deck or album deck of that number, or null.</summary>
    public CatalogueDeck? FindDeck(int number) =>
        number < 100 ? Permanent.FirstOrDefault(d => d.Number == number) : AlbumOf(number)?.Decks.FirstOrDefault(d => d.Number == number);

    public CatalogueAlbum? AlbumOf(int deckNumber) => Albums.FirstOrDefault(a => a.Holds(deckNumber));

    /// <summary>The card of that name ("{deck}_{card}", both unpadded), or null.</summary>
    public CatalogueCard? FindCard(string? name)
    {
        var split = name?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        if (name is null || split <= 0
            || !int.TryParse(name.AsSpan(0, split), NumberStyles.None, CultureInfo.InvariantCulture, out var deck))
        {
            return null;
        }

        return FindDeck(deck)?.Cards.FirstOrDefault(c => c.Name == name);
    }

    /// <summary>
    /// The decks a player of <paramref name="level"/> collects from now: the permanent decks open at that level and
    /// the running album's decks once it is open.
    /// </summary>
    public List<CatalogueDeck> OpenDecks(int level, long now)
    {
        var open = Permanent.Where(d => d.MinLevel <= level).ToList();
        if (Running(now) is { } album && album.MinLevel <= level)
        {
            open.AddRange(album.Decks);
        }

        return open;
    }

    private static CatalogueDeck Deck(int number, int minLevel, int cardCount, IReadOnlyList<(string, long)> rewards)
    {
        var cards = new List<CatalogueCard>(cardCount);
        for (var c = 1; c <= cardCount; c++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{number}_{c}");
            cards.Add(new CatalogueCard(name, number, c, 1 + ((c - 1) / 3), c == cardCount ? 1 : 0, minLevel, c != cardCount));
        }

        return new CatalogueDeck(number, minLevel, cards, rewards);
    }

    /// <summary>Album decks pay coins rising with their place; every third adds a chest, the ones between energy.</summary>
    private static IReadOnlyList<(string, long)> DeckRewards(int place) => (place % 3) switch
    {
        0 => [("coin", 300_000L * place), ("chest", 1)],
        2 => [("coin", 300_000L * place), ("energy", 25)],
        _ => [("coin", 300_000L * place)],
    };
}
