/*
 * Sets up the world the card tests run in: a headless host, a filled card catalogue, a matching
 * player record in which no card is collected yet, and a canvas. The constructor writes into
 * shared assets looked up by name and hands the catalogue to DataManager, which is how panels
 * built later find the same data. Tests then mark cards as owned, record events and build their
 * panels through the rig. Dispose takes the catalogue out of DataManager again and shuts the host
 * down.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.CardCollection;

/// <summary>
/// A headless host with the card catalogue and the player's cards filled in place, the texts, the lock manager and a
/// canvas: the permanent deck 15 and album 6 of twelve decks, 41 to 52, of nine cards (the ninth gold and not
/// tradable), running. The test builds the faces and panels it needs under <see cref="Canvas"/>.
/// </summary>
internal sealed class CardRig : IDisposable
{
    /// <summary>
    /// The albums are stored under the literal key "6" here and in the tests, so a change of this
    /// number has to be made there as well.
    /// </summary>
    public const int AlbumId = 6;
    public const int FirstAlbumDeck = 41;
    public const int AlbumDecks = 12;

    public CardRig()
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Catalogue = Get<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
        Player = Get<CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
        Catalogue.Decks["015"] = Deck(15, 15);
        // The player's side mirrors the catalogue under the same deck and card names; code that
        // looks up a card in both relies on that.
        Player.Decks["015"] = Own(Catalogue.Decks["015"]);
        var album = new CollectibleCardsDeckConfig.Album
        {
            Id = AlbumId, IsEnabled = true, AlbumMinDeckNumber = FirstAlbumDeck, AlbumMaxDeckNumber = FirstAlbumDeck + AlbumDecks - 1,
        };
        var own = new CollectibleCardsPlayerConfig.Album { Id = AlbumId };
        for (var d = FirstAlbumDeck; d < FirstAlbumDeck + AlbumDecks; d++)
        {
            var deck = Deck(d, d);
            album.Decks[deck.NameDeck] = deck;
            own.Decks[deck.NameDeck] = Own(deck);
        }

        Catalogue.Albums["6"] = album;
        Player.Albums["6"] = own;
        DataManager.Instance.CollectibleCardsDeckConfig = Catalogue;
        // DataManager outlives a single rig, so a season flag set by an earlier test is put back
        // here.
        DataManager.Instance.IsOldSeason = false;
        using (Host.Loop.BeginBuild())
        {
            Locks = Game.Tests.Framework.LockRig.AddManager(new SceneObject("Managers"));
            Canvas = SceneObject.CreateUI("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    public LockStateManager Locks { get; }

    public CollectibleCardsDeckConfig Catalogue { get; }

    public CollectibleCardsPlayerConfig Player { get; }

    /// <summary>
    /// Looks an asset up by name among the shared ones, so a value written through it is what a
    /// panel reading the same name sees.
    /// </summary>
    public static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>The names of the events raised since the call, for the given events.</summary>
    public List<string> Record(params string[] events)
    {
        // Returned while still empty and filled later by the listeners, in the order the events
        // are raised and with repeats kept, so a test can check order and count.
        var raised = new List<string>();
        using (Host.Loop.BeginBuild())
        {
            foreach (var name in events)
            {
                SceneWiring.Listen(Canvas, name, () => raised.Add(name));
            }
        }

        return raised;
    }

    /// <summary>Builds under the canvas and lets the frame run once.</summary>
    public T Build<T>(Func<SceneObject, T> create)
    {
        T made;
        // The creation has to run inside the build scope, and the frame only after the scope has
        // closed.
        using (Host.Loop.BeginBuild())
        {
            made = create(Canvas);
        }

        Host.Step();
        return made;
    }

    /// <summary>Marks a card owned with spare copies.</summary>
    public void Own(string name, int extra = 0)
    {
        CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _);
        var key = CollectibleCardsPlayerConfig.CreateDeckName(deck);
        // Permanent decks are tried first and anything else is looked up in album 6: "15_3" finds
        // deck 015 among the permanent ones, while "41_7" does not and goes to the album. The card
        // must be one the constructor filled in.
        var own = deck < 100 && Player.Decks.TryGetValue(key, out var permanent) ? permanent : Player.Albums["6"].Decks[key];
        // Only the card changes. Owning all nine does not set the deck's IsCompleted, so a test
        // that needs it sets it itself.
        own.Cards[name].IsCollected = true;
        own.Cards[name].ExtraCount = extra;
    }

    public void Dispose()
    {
        DataManager.Instance.CollectibleCardsDeckConfig = null;
        Host.Dispose();
    }

    /// <summary>
    /// Builds a deck of nine cards whose stars rise by one every two cards: cards 1 and 2 get 1
    /// star, 7 and 8 get 4, and card 9 gets 1 + (8 / 2 % 5) = 5. The reward grows with the number,
    /// so deck 41 pays 41,000 coins.
    /// </summary>
    private static CollectibleCardsDeckConfig.Deck Deck(int number, int index)
    {
        var key = CollectibleCardsPlayerConfig.CreateDeckName(number);
        var deck = new CollectibleCardsDeckConfig.Deck { NameDeck = key, Index = index, IsUnlocked = true, Rewards = [new RewardDataObject("coin", 1000 * number)] };
        for (var c = 1; c <= 9; c++)
        {
            var name = CollectibleCardsPlayerConfig.CreateCardName(number, c);
            deck.Cards[name] = new CollectibleCardsDeckConfig.Card
            {
                NameCard = name, NameDeck = key, IndexCard = c, Star = 1 + ((c - 1) / 2 % 5), Type = c == 9 ? 1 : 0, IsTradable = c != 9, IsUnlockedCard = true,
            };
        }

        return deck;
    }

    /// <summary>
    /// Makes the player's empty counterpart of a catalogue deck: each card has a record, but none
    /// is collected until the public Own marks it.
    /// </summary>
    private static CollectibleCardsPlayerConfig.Deck Own(CollectibleCardsDeckConfig.Deck deck)
    {
        var own = new CollectibleCardsPlayerConfig.Deck { NameDeck = deck.NameDeck };
        foreach (var card in deck.Cards.Values)
        {
            own.Cards[card.NameCard] = new CollectibleCardsPlayerConfig.Card { NameCard = card.NameCard, NameDeck = deck.NameDeck };
        }

        return own;
    }

    /// <summary>
    /// Uses the invariant culture, so card names and expected texts come out the same whatever the
    /// machine's regional settings.
    /// </summary>
    public static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
