using Engine.Hosting;
using Game.Tests.Localization;
using LocalServer.Init;
using MainFramework;
using QZ.Modules.CardCollection;

namespace Game.Tests.Art;

/// <summary>
/// The collectible cards' pictures: every card of every deck and album the server's catalogue holds has a picture
/// of its own at the address the card screens load it from, no two cards of a deck look alike, and an album card's
/// gray picture (the missing card of the older look) is there too and differs from its coloured one.
/// </summary>
public sealed class CardFaceArtTests
{
    private static readonly string Assets = Path.Combine(RepositoryPaths.Root, "assets");

    [Fact]
    public void Every_card_of_every_deck_and_album_has_a_picture_of_its_own()
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets });
        var catalogue = CardCatalogue.Layout;
        var decks = catalogue.Decks.Select(d => (Album: 0, Deck: d)).Concat(catalogue.Albums.SelectMany(a => a.Decks.Select(d => (Album: a.Id, Deck: d))));
        var faces = 0;
        foreach (var (album, deck) in decks)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var card in deck.Cards)
            {
                var address = album == 0
                    ? Utilities.GetCollectibleCardResourceAddress(deck.Number, card.Number)
                    : CardPictures.SeasonalCard(album, deck.Number, card.Number, isGray: false);
                var sprite = host.Loop.Assets.GetSprite(address);
                Assert.False(sprite.IsPlaceholder, address);
                Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(sprite.FilePath!)))), address + " looks like another card of its deck");
                if (album != 0)
                {
                    var gray = host.Loop.Assets.GetSprite(CardPictures.SeasonalCard(album, deck.Number, card.Number, isGray: true));
                    Assert.False(gray.IsPlaceholder, address + " (gray)");
                    Assert.NotEqual(File.ReadAllBytes(sprite.FilePath!), File.ReadAllBytes(gray.FilePath!));
                }

                faces++;
            }
        }

        Assert.True(faces > 600, $"{faces} cards");
    }
}
