// Writes the SVG sources of the collectible cards' pictures, one per card of every deck and album, their list
// assets/Art/cards.txt, which tools/MakeArt.cs renders beside assets/Art/art.txt, and the cards' names in English and
// German (assets/Localization/*/CollectibleCardsCardNames.json). Every deck has a theme of its own that its name
// says (the breakfast table's fried egg, toast and coffee; the soups' tomato, carrot and mushroom soups ...): nine
// cards, each one thing of the theme drawn alone or in its bowl, pot, jar or basket, the ninth (the gold card) the
// theme's golden piece on gold rays. An album's decks share its backdrop pattern; the decks of one name in two albums
// share their cards. Album cards also get their gray picture (a missing card on the trade tiles), rendered smaller
// from the same source in gray. A deck's picture shows one of its cards on a round plate.
// Run from the repository root: dotnet run tools/MakeCardFaces.cs (then dotnet run tools/MakeArt.cs).
// The output is the same on every run, and a file whose text would not change is not touched.
using System.Globalization;
using System.Text;

// Because this is a const, the static functions below can use it although they capture no
// variables, and the const strings O and T can be built from it. A plain variable here would break
// both. Changing the colour changes the outlines of cards, items and deck plates in one go, so
// nearly all the SVG files are rewritten on the next run.
const string Outline = "#2b1d14";
// Paths start from the current directory, not from where this script lies. Started in another
// folder, the script would create a new assets/Art tree there, since the folder below is made with
// its missing parents.
var root = Path.Combine(Directory.GetCurrentDirectory(), "assets", "Art");
// The source paths in the list are written as Cards/Faces/name.svg, which is this folder seen from
// assets/Art. If the folder moves, the list lines further down have to change with it.
var folder = Path.Combine(root, "Cards", "Faces");
// This also creates assets/Art itself when it is missing, so the later write of cards.txt finds
// its folder. An existing folder is left as it is, which makes repeated runs fine. The
// localization folders are not created here and must exist already.
Directory.CreateDirectory(folder);

// The themes: the four permanent decks (breakfast table, bakery shelf, market stall, chef's pantry), then the twelve
// decks of every album (soups, breads, pies, cheeses, salads, roasts, sauces, pastries, preserves, teas, noodles,
// puddings). A card is its English and German name and its drawing: an item alone ("item"), or held by a vessel
// ("bowl", "pot", "jar", "basket", "plate", "ladle") with the vessel's filling colour, or on the gold dish ("golden").
// Picture: the card the deck's picture shows.
(Card[] Cards, int Picture)[] themes =
[
    ([
        Alone("Fried Egg", "Spiegelei", "pan", "#55555f", "#ffcf33"),
        Alone("Buttered Toast", "Buttertoast", "toast", "#e0a05a", "#ffcf33"),
        Alone("Pancake Stack", "Pfannkuchenstapel", "pancakes", "#e0a05a", "#ffcf33"),
        Alone("Coffee", "Kaffee", "mug", "#fbf1da", "#8a5a3c"),
        Alone("Orange Juice", "Orangensaft", "glass", "#ff9a3c", "#5cc93b"),
        Alone("Boiled Egg", "Frühstücksei", "egg", "#fbf1da", "#ffcf33"),
        Alone("Croissant", "Croissant", "croissant", "#e9a94f", "#b46a2c"),
        Alone("Jam Jar", "Marmeladenglas", "jar", "#d8263b", "#fbf1da"),
        Gold("Golden Teapot", "Goldene Teekanne", "teapot", "#fbf1da", "#35a7f2"),
    ], 0),
    ([
        Alone("Loaf", "Brotlaib", "bread", "#e0a05a", "#b46a2c"),
        Alone("Butter Croissant", "Buttercroissant", "croissant", "#e9a94f", "#b46a2c"),
        Alone("Rye Bread", "Roggenbrot", "bread", "#8a5a3c", "#5a3a22"),
        Alone("Wheat Sheaf", "Weizengarbe", "wheat", "#f2c94c", "#c98a1b"),
        Alone("Rolling Pin", "Nudelholz", "rollingpin", "#e8b878", "#b46a2c"),
        Alone("Muffin", "Muffin", "cupcake", "#8a5a3c", "#e0a05a"),
        Alone("Glazed Donut", "Glasierter Donut", "donut", "#fbf1da", "#e0a05a"),
        Alone("Cream Cake", "Sahnetorte", "cake", "#fbf1da", "#ff7fb4"),
        Gold("Golden Loaf", "Goldener Laib", "bread", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Apples", "Äpfel", "apple", "#ef4836", "#5cc93b"),
        Alone("Pears", "Birnen", "pear", "#c4d94a", "#8a5a3c"),
        Alone("Carrots", "Möhren", "carrot", "#ff8a2b", "#5cc93b"),
        Alone("Tomatoes", "Tomaten", "tomato", "#ef4836", "#5cc93b"),
        Alone("Onions", "Zwiebeln", "onion", "#f2c38b", "#c98a4b"),
        Alone("Grapes", "Trauben", "grapes", "#8e4fc9", "#5cc93b"),
        Alone("Lemons", "Zitronen", "lemon", "#ffe14d", "#5cc93b"),
        In("Fruit Basket", "Obstkorb", "basket", "#c98a4b", "orange", "#ff9a3c", "#5cc93b"),
        Gold("Golden Apple", "Goldener Apfel", "apple", "#ffcf33", "#5cc93b"),
    ], 7),
    ([
        Alone("Garlic", "Knoblauch", "garlic", "#fbf1da", "#e7d3b0"),
        Alone("Olive Oil", "Olivenöl", "bottle", "#c4d94a", "#7a9a2a"),
        Alone("Chili", "Chili", "chili", "#d8263b", "#5cc93b"),
        Alone("Basil", "Basilikum", "basil", "#4cb53b", "#2f7a23"),
        Alone("Olives", "Oliven", "olive", "#7a9a2a", "#4c6a1a"),
        Alone("Honey Jar", "Honigglas", "jar", "#ffcf33", "#c98a4b"),
        Alone("Mortar", "Mörser", "mortar", "#c0ccd6", "#8a5a3c"),
        Alone("Grater", "Reibe", "grater", "#c0ccd6", "#8a5a3c"),
        Gold("Golden Chef's Hat", "Goldene Kochmütze", "hat", "#fbf1da", "#e7d3b0"),
    ], 8),
    ([
        In("Tomato Soup", "Tomatensuppe", "bowl", "#ef4836", "tomato", "#ef4836", "#5cc93b"),
        In("Carrot Soup", "Möhrensuppe", "bowl", "#ff9a3c", "carrot", "#ff8a2b", "#5cc93b"),
        In("Mushroom Soup", "Pilzsuppe", "bowl", "#c9a27a", "mushroom", "#c9663a", "#fbf1da"),
        In("Onion Soup", "Zwiebelsuppe", "bowl", "#e0a05a", "onion", "#f2c38b", "#c98a4b"),
        In("Corn Chowder", "Maissuppe", "bowl", "#ffe7a0", "corn", "#ffd24d", "#5cc93b"),
        In("Fish Soup", "Fischsuppe", "pot", "#ffcf9a", "fish", "#ff9a3c", "#e06a1b"),
        In("Pea Soup", "Erbsensuppe", "bowl", "#7bd043", "basil", "#4cb53b", "#2f7a23"),
        In("Vegetable Stew", "Gemüseeintopf", "pot", "#c9663a", "pepper", "#ef4836", "#5cc93b"),
        Gold("Golden Ladle", "Goldene Kelle", "ladle", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("White Loaf", "Weißbrot", "bread", "#f2c38b", "#c98a4b"),
        Alone("Brown Loaf", "Vollkornbrot", "bread", "#8a5a3c", "#5a3a22"),
        Alone("Toast", "Toast", "toast", "#e0a05a", "#ffcf33"),
        Alone("Rye Slice", "Roggenscheibe", "toast", "#8a5a3c", "#c98a4b"),
        Alone("Wheat", "Weizen", "wheat", "#f2c94c", "#c98a1b"),
        Alone("Sesame Loaf", "Sesambrot", "bread", "#e0a05a", "#fbf1da"),
        In("Bread Basket", "Brotkorb", "basket", "#c98a4b", "bread", "#e0a05a", "#b46a2c"),
        In("Flour Jar", "Mehlglas", "jar", "#fbf1da", "wheat", "#f2c94c", "#c98a1b"),
        Gold("Golden Croissant", "Goldenes Croissant", "croissant", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Cherry Pie", "Kirschkuchen", "pie", "#e0a05a", "#b5303b"),
        Alone("Blueberry Pie", "Heidelbeerkuchen", "pie", "#e0a05a", "#4f5fc9"),
        Alone("Apple Pie", "Apfelkuchen", "pie", "#e0a05a", "#7bd043"),
        Alone("Pumpkin Pie", "Kürbiskuchen", "pie", "#e0a05a", "#ff9a3c"),
        Alone("Lemon Tart", "Zitronentarte", "pie", "#e0a05a", "#ffe14d"),
        Alone("Pie Slice", "Kuchenstück", "slice", "#fbf1da", "#b5303b"),
        Alone("Cherries", "Kirschen", "cherries", "#d8263b", "#5cc93b"),
        Alone("Plum Pie", "Pflaumenkuchen", "pie", "#e0a05a", "#7b3fa8"),
        Gold("Golden Pie", "Goldener Kuchen", "pie", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Swiss Cheese", "Lochkäse", "cheese", "#ffd24d", "#e0a52b"),
        Alone("Cheddar", "Cheddar", "cheese", "#ff9a3c", "#d0701b"),
        Alone("Goat Cheese", "Ziegenkäse", "cheese", "#fbf1da", "#e7d3b0"),
        Alone("Blue Cheese", "Blauschimmelkäse", "cheese", "#dfe8f0", "#4f7fc9"),
        In("Cheese Plate", "Käseplatte", "plate", "#fbf1da", "cheese", "#ffd24d", "#e0a52b"),
        Alone("Cheese Grater", "Käsereibe", "grater", "#c0ccd6", "#8a5a3c"),
        Alone("Green Grapes", "Grüne Trauben", "grapes", "#9ad04a", "#5cc93b"),
        Alone("Black Olives", "Schwarze Oliven", "olive", "#3a3a44", "#55555f"),
        Gold("Golden Cheese", "Goldener Käse", "cheese", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Green Salad", "Grüner Salat", "bowl", "#fbf1da", "#5cc93b"),
        Alone("Tomato", "Tomate", "tomato", "#ef4836", "#5cc93b"),
        Alone("Bell Pepper", "Paprika", "pepper", "#ffcf33", "#5cc93b"),
        Alone("Green Olives", "Grüne Oliven", "olive", "#9ab03a", "#6f8a2a"),
        Alone("Carrot", "Möhre", "carrot", "#ff8a2b", "#5cc93b"),
        Alone("Fresh Herbs", "Frische Kräuter", "basil", "#4cb53b", "#2f7a23"),
        Alone("Eggplant", "Aubergine", "eggplant", "#7b3fa8", "#5cc93b"),
        Alone("Dressing", "Dressing", "bottle", "#ffe14d", "#5cc93b"),
        Gold("Golden Bowl", "Goldene Schüssel", "bowl", "#ffcf33", "#5cc93b"),
    ], 0),
    ([
        Alone("Drumstick", "Hähnchenkeule", "drumstick", "#c9663a", "#fbf1da"),
        Alone("Steak", "Steak", "steak", "#b5303b", "#fbf1da"),
        Alone("Sausage", "Würstchen", "sausage", "#c9483a", "#ffcf33"),
        Alone("Kebab", "Spieß", "skewer", "#c9663a", "#5cc93b"),
        Alone("Roast Turkey", "Truthahnbraten", "turkey", "#c9663a", "#fbf1da"),
        Alone("Grilled Fish", "Gegrillter Fisch", "fish", "#ff9a3c", "#e06a1b"),
        Alone("Burger", "Burger", "burger", "#e0a05a", "#8a5a3c"),
        Alone("Carving Knife", "Tranchiermesser", "knife", "#c0ccd6", "#8a5a3c"),
        Gold("Golden Roast", "Goldener Braten", "turkey", "#ffcf33", "#c98a1b"),
    ], 4),
    ([
        Alone("Ketchup", "Ketchup", "bottle", "#ef4836", "#fbf1da"),
        Alone("Mustard", "Senf", "bottle", "#ffcf33", "#fbf1da"),
        Alone("Pesto", "Pesto", "jar", "#4cb53b", "#fbf1da"),
        Alone("Chili Sauce", "Chilisoße", "chili", "#d8263b", "#5cc93b"),
        Alone("Garlic Dip", "Knoblauchdip", "garlic", "#fbf1da", "#e7d3b0"),
        In("Tomato Sauce", "Tomatensoße", "pot", "#d8263b", "tomato", "#ef4836", "#5cc93b"),
        In("Gravy", "Bratensoße", "ladle", "#8a5a3c", "onion", "#f2c38b", "#c98a4b"),
        Alone("Spice Mortar", "Gewürzmörser", "mortar", "#e0a05a", "#d8263b"),
        Gold("Golden Bottle", "Goldene Flasche", "bottle", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Cupcake", "Cupcake", "cupcake", "#ff7fb4", "#e0a05a"),
        Alone("Donut", "Donut", "donut", "#ff7fb4", "#e0a05a"),
        Alone("Almond Croissant", "Mandelcroissant", "croissant", "#e9a94f", "#fbf1da"),
        Alone("Cream Slice", "Cremeschnitte", "slice", "#fbf1da", "#ff7fb4"),
        Alone("Chocolate Donut", "Schokodonut", "donut", "#8a5a3c", "#e0a05a"),
        Alone("Berry Cupcake", "Beerencupcake", "cupcake", "#b07be0", "#e0a05a"),
        Alone("Whisk", "Schneebesen", "whisk", "#c0ccd6", "#8a5a3c"),
        Alone("Cake Dome", "Kuchenglocke", "cloche", "#c0ccd6", "#ffcf33"),
        Gold("Golden Cupcake", "Goldener Cupcake", "cupcake", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        In("Strawberry Jam", "Erdbeermarmelade", "jar", "#d8263b", "strawberry", "#ef4836", "#5cc93b"),
        In("Cherry Jam", "Kirschmarmelade", "jar", "#b5303b", "cherries", "#d8263b", "#5cc93b"),
        In("Marmalade", "Orangenmarmelade", "jar", "#ff9a3c", "orange", "#ff9a3c", "#5cc93b"),
        In("Grape Jelly", "Traubengelee", "jar", "#8e4fc9", "grapes", "#8e4fc9", "#5cc93b"),
        In("Pear Compote", "Birnenkompott", "jar", "#e7e07a", "pear", "#c4d94a", "#8a5a3c"),
        In("Lemon Curd", "Zitronencreme", "jar", "#ffe14d", "lemon", "#ffe14d", "#5cc93b"),
        In("Pickled Peppers", "Eingelegte Paprika", "jar", "#9ad04a", "pepper", "#5cc93b", "#2f7a23"),
        Alone("Honey", "Honig", "jar", "#ffcf33", "#c98a4b"),
        Gold("Golden Jar", "Goldenes Glas", "jar", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Teapot", "Teekanne", "teapot", "#35a7f2", "#fbf1da"),
        Alone("Green Tea", "Grüner Tee", "mug", "#5cc93b", "#a8d46a"),
        Alone("Black Tea", "Schwarzer Tee", "mug", "#fbf1da", "#8a5a3c"),
        Alone("Iced Tea", "Eistee", "glass", "#e0a05a", "#5cc93b"),
        Alone("Mint", "Minze", "basil", "#6fd08a", "#2f7a23"),
        Alone("Kettle", "Wasserkessel", "kettle", "#c0ccd6", "#8a5a3c"),
        Alone("Sugar Jar", "Zuckerdose", "jar", "#fbf1da", "#35a7f2"),
        Alone("Hot Cocoa", "Heiße Schokolade", "mug", "#ff7fb4", "#8a5a3c"),
        Gold("Golden Kettle", "Goldener Kessel", "kettle", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Spaghetti", "Spaghetti", "pasta", "#ffd24d", "#ef4836"),
        Alone("Pesto Pasta", "Pesto-Nudeln", "pasta", "#ffd24d", "#5cc93b"),
        Alone("Carbonara", "Carbonara", "pasta", "#fbf1da", "#ffcf33"),
        In("Shrimp Noodles", "Garnelennudeln", "bowl", "#ffd24d", "shrimp", "#ff8a6b", "#e0553b"),
        In("Mushroom Noodles", "Pilznudeln", "bowl", "#c9a27a", "mushroom", "#c9663a", "#fbf1da"),
        In("Egg Noodles", "Eiernudeln", "bowl", "#ffe7a0", "egg", "#fbf1da", "#ffcf33"),
        Alone("Pasta Fork", "Nudelgabel", "fork", "#c0ccd6", "#8a5a3c"),
        In("Pasta Pot", "Nudeltopf", "pot", "#fbf1da", "wheat", "#f2c94c", "#c98a1b"),
        Gold("Golden Noodles", "Goldene Nudeln", "pasta", "#ffcf33", "#c98a1b"),
    ], 0),
    ([
        Alone("Caramel Pudding", "Karamellpudding", "pudding", "#ffe08a", "#b46a2c"),
        Alone("Chocolate Pudding", "Schokopudding", "pudding", "#8a5a3c", "#5a3a22"),
        Alone("Berry Pudding", "Beerenpudding", "pudding", "#ff9ec4", "#d8263b"),
        Alone("Vanilla Ice", "Vanilleeis", "icecream", "#fbf1da", "#e0a05a"),
        Alone("Berry Ice", "Beereneis", "icecream", "#ff7fb4", "#e0a05a"),
        Alone("Layer Cake", "Schichttorte", "cake", "#8a5a3c", "#ffcf33"),
        Alone("Toffee", "Karamellbonbon", "candy", "#e0a05a", "#fbf1da"),
        Alone("Lollipop", "Lutscher", "lollipop", "#ef4836", "#fbf1da"),
        Gold("Golden Pudding", "Goldener Pudding", "pudding", "#ffcf33", "#c98a1b"),
    ], 0),
];

// Each album's backdrop: its ground colour and its pattern.
(string Ground, string Mark, string Pattern)[] albums =
[
    ("#fff3d6", "#f6dca8", "dots"),
    ("#e4f4ff", "#bfe0f6", "stripes"),
    ("#eaf8de", "#c9eab0", "checks"),
    ("#ffe6ee", "#f8c6d6", "dots"),
    ("#efe6ff", "#d6c6f6", "stripes"),
    ("#fff0e0", "#f8d0a8", "checks"),
];

// The list is collected in memory while the pictures are made and goes to disk after the last of
// them. Its line ends are spelled out as \n, since AppendLine would follow the operating system
// and give a different text on another machine.
var list = new StringBuilder();
list.Append("# The collectible cards' pictures, written by tools/MakeCardFaces.cs: one per card of every deck and album (the\n");
list.Append("# album cards with their gray picture too), rendered by tools/MakeArt.cs like the list art.txt.\n");
// Keyed by deck * 100 + card, so that the values come out by deck and then by card whatever order
// the loops run in. Deck 4 card 9 gives 409, deck 101 card 1 gives 10101. Card numbers stay below
// 100, so two cards can't share a key; a deck with 100 cards would run into the next deck's keys.
var names = new SortedDictionary<int, (string Key, Card Card)>();
// Counts the files whose text really changed. With the present tables a run into empty folders
// gives 751: 672 cards, 76 deck pictures, the list and two name tables. A second run gives 0.
var written = 0;
// The permanent decks are numbered 1 to 4 and take the first four themes, so deck 1 reads
// themes[0]. Inserting a theme among those four, or moving one, gives existing deck numbers other
// cards and other names.
for (var deck = 1; deck <= 4; deck++)
{
    // Nine is also the number of cards each theme must hold. A theme with fewer would stop the run
    // with an index error here, and a tenth card would be passed over silently.
    for (var card = 1; card <= 9; card++)
    {
        var name = Name(deck, card);
        var face = themes[deck - 1].Cards[card - 1];
        // The indexer overwrites instead of throwing, so a number used twice would drop one of the
        // two names without a sign. The loops give each deck and card pair once.
        names[(deck * 100) + card] = (Key(deck, card), face);
        // The pattern name "plain" has no case of its own in Pattern and lands in its default
        // branch, one large disc behind the item. For the ninth card these colours have no effect,
        // as Face replaces ground and pattern for gold cards.
        written += Write(name, Face(face, ("#fff7e6", "#f6e7c8", "plain")));
        // A list line is the picture to make, its SVG source and the size, parted by spaces, so
        // none of the parts may contain one. Deck 1 card 1 reads from Cards/Faces/Card001_1.svg
        // and goes to Cards/001/1.png at 128x128. Permanent cards get this single line and no gray
        // one.
        list.Append(CultureInfo.InvariantCulture, $"Assets/AssetBundles/CardCollection/Cards/{deck:000}/{card}.png Cards/Faces/{name}.svg 128x128\n");
    }
}

// The six albums match the six rows of the backdrop table, album 1 taking albums[0]. A seventh
// album needs a row there first, and the same upper limit in the second album loop further down,
// or its cards would have no deck pictures.
for (var album = 1; album <= 6; album++)
{
    // The number of cards also decides which of the theme's nine drawings is left out. With 8,
    // cards 1 to 7 take indexes 0 to 6 and card 8 takes index 8, so index 7 is skipped. Deck 501
    // thus has no Vegetable Stew, and its eighth card is the Golden Ladle.
    var cards = album == 5 ? 8 : 9;
    // Place 1 to 12 picks the themes at index 4 to 15, behind the four permanent ones. The same
    // place in each album therefore has the same theme, and the order of the theme table fixes the
    // deck numbers.
    for (var place = 1; place <= 12; place++)
    {
        // Album and place together make the deck number: album 3, place 7 is deck 307, which draws
        // on themes[10], the sauces. With places up to 12 the last two digits can't spill over
        // into the next album's hundred.
        var deck = (album * 100) + place;
        // The last card of a deck is its gold card whatever the deck's length, which is why the
        // test compares with the card count and not with 9. A theme must therefore keep its Gold
        // entry at index 8.
        for (var card = 1; card <= cards; card++)
        {
            // Album 5's decks have eight cards: the eighth is their gold card, the theme's golden piece.
            var face = themes[4 + place - 1].Cards[card == cards ? 8 : card - 1];
            var name = Name(deck, card);
            // The key is the card's number inside this deck, not its index in the theme. The
            // Golden Ladle is 101_9 in album 1 but 501_8 in album 5, so one drawing and one name
            // appear under several keys.
            names[(deck * 100) + card] = (Key(deck, card), face);
            // Of the picture, only the backdrop depends on the album. An ordinary card of one
            // theme differs between albums by ground colour and marks, while its gold card has the
            // same text in all of them, since gold cards ignore the album's colours.
            written += Write(name, Face(face, albums[album - 1]));
            // The album number is written as it is and the deck number with three digits, for
            // example Seasonal/Album3/Cards/307. The invariant culture keeps the text independent
            // of the machine's language settings.
            var folderOf = string.Create(CultureInfo.InvariantCulture, $"Assets/AssetBundles/CardCollection/Seasonal/Album{album}/Cards/{deck:000}");
            list.Append(CultureInfo.InvariantCulture, $"{folderOf}/{card}.png Cards/Faces/{name}.svg 128x128\n");
            // The gray picture is a second line on the same SVG source, told apart by the Gray
            // folder, the smaller size and the last word. It needs no source file of its own, so
            // changing a card's drawing changes both pictures.
            list.Append(CultureInfo.InvariantCulture, $"{folderOf}/Gray/{card}.png Cards/Faces/{name}.svg 96x96 gray\n");
        }
    }
}

// The decks' pictures: one card of the theme on a round plate, the permanent decks' and those of album 1 to 6.
list.Append("# The decks' pictures.\n");
// Deck pictures come after the cards and use the same theme indexes, but they go to a folder of
// their own without an album part. A deck's number alone has to make its picture's path unique
// there.
for (var deck = 1; deck <= 4; deck++)
{
    // The prefix Deck keeps these sources apart from the cards', which share the folder and begin
    // with Card. Deck 1 becomes Deck001.svg.
    var name = string.Create(CultureInfo.InvariantCulture, $"Deck{deck:000}");
    // Picture is an index from 0, not a card number: the market stall's 7 shows its eighth card,
    // the Fruit Basket, and the pantry's 8 shows its gold card. A value outside 0 to 8 stops the
    // run with an index error.
    written += Write(name, DeckPicture(themes[deck - 1].Cards[themes[deck - 1].Picture]));
    list.Append(CultureInfo.InvariantCulture, $"Assets/AssetBundles/CardCollection/Decks/{deck:000}.png Cards/Faces/{name}.svg 256x256\n");
}

// The picture index is read straight from the theme, without the card shift of album 5. Index 7
// would therefore show a card that album 5's deck doesn't have. The album themes use 0, or 4 for
// the roasts, which exist in all six albums.
for (var album = 1; album <= 6; album++)
{
    for (var place = 1; place <= 12; place++)
    {
        var deck = (album * 100) + place;
        var theme = themes[4 + place - 1];
        var name = string.Create(CultureInfo.InvariantCulture, $"Deck{deck:000}");
        // DeckPicture gets no album, so decks at the same place in different albums have equal
        // pictures: Deck106.svg and Deck206.svg hold the same text. Each still has its own file,
        // because the list names the source after the deck.
        written += Write(name, DeckPicture(theme.Cards[theme.Picture]));
        list.Append(CultureInfo.InvariantCulture, $"Assets/AssetBundles/CardCollection/Decks/{deck:000}.png Cards/Faces/{name}.svg 256x256\n");
    }
}

// The list is written after all the SVG files. If a card names an item or vessel without a
// drawing, the exception ends the run before this line and the former list stays in place, though
// SVG files written up to then remain changed.
written += WriteIfChanged(Path.Combine(root, "cards.txt"), list.ToString()) ? 1 : 0;

// The cards' names, in the order of their decks and cards, as the localization tables hold them.
var localization = Path.Combine(Directory.GetCurrentDirectory(), "assets", "Localization");
// Both tables are made from the same sorted values, so they have the same keys in the same order
// and differ in the texts alone. The whole file is replaced, so a name edited by hand in the JSON
// is lost on the next run; change it in the theme table. The language folder must exist, as
// writing a file doesn't create it.
written += WriteIfChanged(Path.Combine(localization, "en", "CollectibleCardsCardNames.json"), NameTable(names.Values.Select(n => (n.Key, n.Card.En)))) ? 1 : 0;
written += WriteIfChanged(Path.Combine(localization, "de", "CollectibleCardsCardNames.json"), NameTable(names.Values.Select(n => (n.Key, n.Card.De)))) ? 1 : 0;
// After a run without changes to the tables or drawings this prints 0, a quick check that a
// refactoring left the output as it was.
Console.WriteLine($"{written} files written");
return 0;

// For an item shown by itself. The vessel name "item" makes Tool draw it large without a holder,
// and the filling stays empty because that drawing doesn't use one. Names such as "jar" and "bowl"
// exist as items too, with a drawing different from the vessel of that name.
static Card Alone(string en, string de, string item, string a, string b) => new(en, de, "item", string.Empty, item, a, b);

// All seven values are strings, so the compiler can't notice two in the wrong order: first the
// vessel and its filling, then the item and its two colours. The pot, ladle, jar and bowl paint
// the filling, while the basket and the plate are drawn in fixed colours.
static Card In(string en, string de, string vessel, string filling, string item, string a, string b) => new(en, de, vessel, filling, item, a, b);

// The vessel name "golden" does double duty. Tool draws the gold dish and the sparkle for it, and
// Face recognises the gold card by it and switches to rays and a gold frame. Renaming it means
// changing all three places.
static Card Gold(string en, string de, string item, string a, string b) => new(en, de, "golden", string.Empty, item, a, b);

// The key has no leading zeros, unlike the file names: deck 1 card 1 is 1_1 here and Card001_1
// there. The two can't replace each other.
static string Key(int deck, int card) => string.Create(CultureInfo.InvariantCulture, $"{deck}_{card}");

// Builds the JSON object by hand, one row to a line with a two-space indent, in the order the rows
// arrive. Keys are not escaped, which holds for the digits and underscore of Key. Without rows the
// result would be an opening brace, an empty line and a closing brace, still valid JSON.
static string NameTable(IEnumerable<(string Key, string Text)> rows)
{
    var s = new StringBuilder("{\n");
    // The comma is written in front of each row but the first, so no row needs to know whether it
    // is the last, and no trailing comma arises, which JSON forbids.
    var first = true;
    foreach (var (key, text) in rows)
    {
        // Backslashes are doubled before quotes get theirs. The other way round, the backslash
        // just put before a quote would be doubled as well, and the quote would end the string
        // early. Line breaks and other control characters are not escaped, so card names must not
        // contain them. Umlauts stay as plain characters.
        s.Append(first ? string.Empty : ",\n").Append("  \"").Append(key).Append("\": \"").Append(text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
        first = false;
    }

    return s.Append("\n}\n").ToString();
}

// The name serves both for the file on disk and for its entry in the list, so the two can't drift
// apart. The deck is filled to three digits, the card is not: deck 2 card 5 is Card002_5, deck 307
// card 4 is Card307_4.
static string Name(int deck, int card) => string.Create(CultureInfo.InvariantCulture, $"Card{deck:000}_{card}");

// Not static, because it uses the folder found at the start. It returns 1 or 0 instead of a bool
// so that the loops can add the result straight to their count.
int Write(string name, string svg) => WriteIfChanged(Path.Combine(folder, name + ".svg"), svg) ? 1 : 0;

// Returns true when the file was written. Leaving an equal file alone keeps its time stamp, so
// tools that go by file times see just the pictures that changed. The folder of the path must
// exist.
static bool WriteIfChanged(string path, string text)
{
    // Existence is tested first, since reading a missing file throws. The comparison is exact,
    // character by character, so a copy whose line ends were turned into CRLF counts as changed
    // and is written again with \n. A byte order mark is dropped on reading and makes no
    // difference.
    if (File.Exists(path) && File.ReadAllText(path) == text)
    {
        return false;
    }

    // Writes UTF-8 without a byte order mark, which suits the SVG files, as they carry no encoding
    // declaration and UTF-8 is what XML assumes then. It is also how the umlauts of the German
    // names are stored.
    File.WriteAllText(path, text);
    return true;
}

// One card's picture: the backdrop (the album's, or gold rays for the gold card), the card's drawing, the outline,
// the shine.
static string Face(Card card, (string Ground, string Mark, string Pattern) album)
{
    // The vessel name decides alone whether this is a gold card, not the card's number or colours.
    // The flag then changes four things: the ground, rays instead of the pattern, the frame's
    // colour and its width.
    var gold = card.Tool == "golden";
    var s = new StringBuilder();
    s.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"128\" height=\"128\" viewBox=\"0 0 128 128\">\n");
    // A square from 4 to 124 with corners of radius 16. The same path clips the backdrop, fills
    // the ground and draws the frame, so the three fit exactly. The frame's line lies half outside
    // the path: at width 6 it reaches from 1 to 127 and still fits into the 128 square, which a
    // width above 8 would not.
    const string Frame = "M20 4 H108 A16 16 0 0 1 124 20 V108 A16 16 0 0 1 108 124 H20 A16 16 0 0 1 4 108 V20 A16 16 0 0 1 20 4 Z";
    // The id must be the only "f" in the picture, as the group below refers to it by that name.
    // The item and vessel drawings set no ids; one that does has to choose another.
    s.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"f\"><path d=\"{Frame}\"/></clipPath>\n");
    // The ground is laid first and the group opened here takes the pattern or the rays. It is
    // closed after the branch below, so both ways through must leave it open, or the SVG is not
    // well-formed.
    s.Append(CultureInfo.InvariantCulture, $"<path d=\"{Frame}\" fill=\"{(gold ? "#ffe27a" : album.Ground)}\"/>\n<g clip-path=\"url(#f)\">");
    if (gold)
    {
        // Twelve rays, one each 30 degrees. Each reaches 7 degrees to both sides of its middle, so
        // it is 14 degrees wide and leaves a gap of 16: the first covers -7 to 7, the second 23 to
        // 37.
        for (var i = 0; i < 12; i++)
        {
            // Each ray is a triangle from the centre of the card. Its outer points lie well
            // outside the picture, for the first ray at 183.1 49.4 and 183.1 78.6, so the clip
            // path cuts it along the rounded frame and its straight outer edge is not seen.
            s.Append(CultureInfo.InvariantCulture, $"<path d=\"M64 64 L{Ray(i * 30 - 7)} L{Ray(i * 30 + 7)} Z\" fill=\"#ffcf33\"/>");
        }
    }
    else
    {
        // Pattern covers the whole square without regard to the frame, and the clip group trims
        // what hangs over the rounded corners.
        s.Append(Pattern(album.Pattern, album.Mark));
    }

    // Closes the clipped group, so from here on nothing is cut at the frame. The soft shadow on
    // the ground has to come before the drawing, since SVG paints in document order and it would
    // otherwise lie over the item.
    s.Append(CultureInfo.InvariantCulture, $"</g>\n<ellipse cx=\"64\" cy=\"104\" rx=\"38\" ry=\"8\" fill=\"{Outline}\" opacity=\"0.12\"/>\n");
    s.Append(Tool(card.Tool, card.Liquid, (card.Item, card.A, card.B)));
    // The frame comes after the drawing so that parts reaching the edge disappear beneath it. It
    // needs fill="none": a path without a fill is painted black in SVG and would cover the card.
    s.Append(CultureInfo.InvariantCulture, $"\n<path d=\"{Frame}\" fill=\"none\" stroke=\"{(gold ? "#c98a1b" : Outline)}\" stroke-width=\"{(gold ? 6 : 4)}\" stroke-linejoin=\"round\"/>\n");
    // The shine is last and so lies over the frame's upper edge as well as the ground. The same
    // text closes the svg element, so anything new in the picture has to be added before it.
    s.Append("<ellipse cx=\"30\" cy=\"14\" rx=\"12\" ry=\"3.5\" fill=\"#ffffff\" opacity=\"0.5\"/>\n</svg>\n");
    return s.ToString();
}

// A card's drawing: its item alone, or held by its vessel (the item drawn in the 128 square, placed and scaled).
static string Tool(string tool, string liquid, (string Item, string A, string B) food)
{
    // Line settings for the large shapes. They don't include a fill, so a curved or closed shape
    // using them must name its own, or SVG fills it black; straight strokes have no area and can
    // go without. Repeating one of these attributes on the same element would make the SVG
    // invalid.
    const string O = $"stroke=\"{Outline}\" stroke-width=\"5\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    // The thinner line for small parts such as the surface of a filling, where the full width
    // would swallow the shape. Everything else must stay equal to O for corners and line ends to
    // match.
    const string T = $"stroke=\"{Outline}\" stroke-width=\"3.5\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    // Places the item with its centre at x, y. The transforms act from right to left: the centre
    // 64 64 moves to the origin, is scaled there and then moved to its place. In the jar (64, 80,
    // 0.36), the item's point 24 64 lands at 49.6 80. Outlines shrink too, from 5 to 1.8. The
    // invariant culture matters, as a German decimal comma would split the scale into two numbers.
    string Food(double x, double y, double scale) =>
        string.Create(CultureInfo.InvariantCulture, $"<g transform=\"translate({x} {y}) scale({scale}) translate(-64 -64)\">") + Item(food.Item, food.A, food.B) + "</g>";
    // The order of the pieces is the order of painting. Pot, bowl and basket draw the food first,
    // so the vessel's front hides its lower part; the plate and the gold dish draw it after the
    // dish, so it lies on top. The jar puts it on the filling and repeats the glass outline over
    // it. "item" and "plain" differ in size and position, "plain" serving the deck plates. An
    // unknown name throws, which ends the run.
    return tool switch
    {
        "item" => Food(64, 62, 0.8),
        "plain" => Food(64, 64, 0.86),
        "pot" => Food(64, 42, 0.5) + $"<path d=\"M26 62 H102 V94 A14 14 0 0 1 88 108 H40 A14 14 0 0 1 26 94 Z\" fill=\"#6b7c8c\" {O}/><ellipse cx=\"64\" cy=\"62\" rx=\"38\" ry=\"7\" fill=\"{liquid}\" {T}/><path d=\"M26 72 H14 M102 72 H114\" {O}/><rect x=\"34\" y=\"72\" width=\"8\" height=\"24\" rx=\"4\" fill=\"#ffffff\" opacity=\"0.45\"/>",
        "ladle" => $"<path d=\"M96 14 L72 66\" stroke=\"{Outline}\" stroke-width=\"13\" stroke-linecap=\"round\"/><path d=\"M96 14 L72 66\" stroke=\"#c0ccd6\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M24 70 H88 A32 32 0 0 1 24 70 Z\" fill=\"#c0ccd6\" {O}/><ellipse cx=\"56\" cy=\"70\" rx=\"30\" ry=\"6\" fill=\"{liquid}\" {T}/>" + Food(50, 52, 0.38),
        "spoon" => $"<g transform=\"rotate(-35 64 64)\"><path d=\"M64 70 L64 122\" stroke=\"{Outline}\" stroke-width=\"14\" stroke-linecap=\"round\"/><path d=\"M64 70 L64 122\" stroke=\"#e8b878\" stroke-width=\"7\" stroke-linecap=\"round\"/><ellipse cx=\"64\" cy=\"46\" rx=\"26\" ry=\"32\" fill=\"#e8b878\" {O}/></g>" + Food(48, 46, 0.42),
        "jar" => $"<rect x=\"30\" y=\"36\" width=\"68\" height=\"76\" rx=\"14\" fill=\"#e4f4ff\" {O}/><rect x=\"36\" y=\"58\" width=\"56\" height=\"48\" rx=\"10\" fill=\"{liquid}\" opacity=\"0.85\"/><rect x=\"34\" y=\"20\" width=\"60\" height=\"20\" rx=\"6\" fill=\"#ef4836\" {O}/>" + Food(64, 80, 0.36) + $"<rect x=\"30\" y=\"36\" width=\"68\" height=\"76\" rx=\"14\" fill=\"none\" {O}/><rect x=\"38\" y=\"44\" width=\"7\" height=\"16\" rx=\"3\" fill=\"#ffffff\" opacity=\"0.7\"/>",
        "basket" => Food(46, 50, 0.36) + Food(82, 50, 0.36) + Food(64, 42, 0.36) + $"<path d=\"M30 62 C30 28 98 28 98 62\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"12\"/><path d=\"M30 62 C30 28 98 28 98 62\" fill=\"none\" stroke=\"#c98a4b\" stroke-width=\"5\"/><path d=\"M16 62 H112 L100 110 H28 Z\" fill=\"#e0a05a\" {O}/><path d=\"M24 78 H104 M28 94 H100 M46 62 L50 110 M64 62 V110 M82 62 L78 110\" stroke=\"#b46a2c\" stroke-width=\"4\"/><path d=\"M16 62 H112 L100 110 H28 Z\" fill=\"none\" {O}/>",
        "plate" => $"<ellipse cx=\"64\" cy=\"84\" rx=\"54\" ry=\"22\" fill=\"#fbf1da\" {O}/><ellipse cx=\"64\" cy=\"82\" rx=\"38\" ry=\"13\" fill=\"none\" stroke=\"#e7d3b0\" stroke-width=\"4\"/>" + Food(64, 58, 0.55),
        "bowl" => Food(64, 46, 0.46) + $"<ellipse cx=\"64\" cy=\"62\" rx=\"46\" ry=\"11\" fill=\"{liquid}\" {O}/><path d=\"M18 62 H110 A46 42 0 0 1 18 62 Z\" fill=\"#35a7f2\" {O}/><path d=\"M30 72 A36 30 0 0 0 48 92\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.55\"/>",
        "knife" => Food(40, 68, 0.5) + $"<g transform=\"rotate(25 88 64)\"><path d=\"M80 12 C100 24 104 50 102 72 H80 Z\" fill=\"#c0ccd6\" {O}/><rect x=\"80\" y=\"70\" width=\"22\" height=\"40\" rx=\"8\" fill=\"#8a5a3c\" {O}/><circle cx=\"91\" cy=\"84\" r=\"3\" fill=\"{Outline}\"/><circle cx=\"91\" cy=\"98\" r=\"3\" fill=\"{Outline}\"/></g>",
        "golden" => $"<ellipse cx=\"64\" cy=\"90\" rx=\"54\" ry=\"18\" fill=\"#ffcf33\" {O}/><ellipse cx=\"64\" cy=\"88\" rx=\"38\" ry=\"10\" fill=\"none\" stroke=\"#c98a1b\" stroke-width=\"4\"/>" + Food(64, 60, 0.6) + "<path d=\"M100 20 L104 30 L114 32 L104 36 L100 46 L96 36 L86 32 L96 30 Z\" fill=\"#ffffff\"/>",
        _ => throw new ArgumentException("no drawing for " + tool),
    };
}

// A deck's picture: one of its cards' drawings on a round cream plate, as the deck tiles show it.
static string DeckPicture(Card card) =>
    $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"128\" height=\"128\" viewBox=\"0 0 128 128\">\n<circle cx=\"64\" cy=\"66\" r=\"58\" fill=\"#f6e7c8\" stroke=\"{Outline}\" stroke-width=\"4\"/>" +
    "<g transform=\"translate(64 66) scale(0.9) translate(-64 -64)\">" + Tool(card.Tool == "item" ? "plain" : card.Tool, card.Liquid, (card.Item, card.A, card.B)) + "</g>\n</svg>\n";

// Gives the point 120 units from the card's centre in the given direction, as "x y" for an SVG
// path. The farthest corner of the square is about 90.5 from the centre, so 120 puts the end of a
// ray outside the picture.
static string Ray(double degrees)
{
    // Math.Cos and Math.Sin take radians. As y grows downwards in SVG, angles run clockwise here:
    // 0 points right and 90 points down.
    var r = degrees * Math.PI / 180;
    return F(64 + (120 * Math.Cos(r))) + " " + F(64 + (120 * Math.Sin(r)));
}

// One decimal is fine enough for a 128 square and keeps the last digits of sine and cosine, which
// may differ between platforms, out of the files. Without the invariant culture some languages
// would write 183,1, which a path reads as two numbers.
static string F(double v) => Math.Round(v, 1).ToString(CultureInfo.InvariantCulture);

// Returns the marks of a backdrop as bare SVG elements, without a group or a clip of its own.
// Marks may reach past the square, so the caller has to put them inside a clipped group, as Face
// does.
static string Pattern(string pattern, string mark)
{
    var s = new StringBuilder();
    switch (pattern)
    {
        case "dots":
            // Rows lie at y = 14, 36, 58, 80, 102 and 124. The last one is cut in half by the
            // frame, which ends at 124, so the pattern seems to run on behind it.
            for (var y = 14; y < 128; y += 22)
            {
                // Every second row is shifted by 11, half the distance between dots, which gives
                // the staggered look. The integer division numbers the rows: 14 / 22 is 0, so that
                // row starts at 14, and 36 / 22 is 1, so the next starts at 25. Changing the
                // spacing means changing the 22 in both loops and the shift together.
                for (var x = (y / 22 % 2 == 0) ? 14 : 25; x < 128; x += 22)
                {
                    s.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x}\" cy=\"{y}\" r=\"4\" fill=\"{mark}\"/>");
                }
            }

            break;
        case "stripes":
            // Starts at -128 because the stripes lean to the right by the full height of the
            // square. The stripe with its foot at -128 has its top at 0; starting at 0 would leave
            // the upper left half bare. The last of the eleven stands at 112.
            for (var x = -128; x < 128; x += 24)
            {
                // A slanted band running from the bottom edge to the top, 12 wide measured along
                // the edge. With a step of 24 the stripes and the gaps are equally wide.
                s.Append(CultureInfo.InvariantCulture, $"<path d=\"M{x} 128 L{x + 128} 0 L{x + 140} 0 L{x + 12} 128 Z\" fill=\"{mark}\"/>");
            }

            break;
        case "checks":
            // Four rows of 32 fill the 128 exactly, so no square is cut off by the loop itself,
            // just by the frame.
            for (var y = 0; y < 128; y += 32)
            {
                // Even rows start at 0 and odd rows at 32, and both go on by 64, two squares at a
                // time. That gives 0 and 64 in one row and 32 and 96 in the next, a chessboard of
                // eight squares.
                for (var x = (y / 32 % 2 == 0) ? 0 : 32; x < 128; x += 64)
                {
                    s.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x}\" y=\"{y}\" width=\"32\" height=\"32\" fill=\"{mark}\"/>");
                }
            }

            break;
        // Takes "plain" and any other name without a case. Unlike Tool and Item, an unknown name
        // is no error here: a misspelt pattern in the album table shows up as this disc on all
        // ordinary cards of the album.
        default:
            s.Append(CultureInfo.InvariantCulture, $"<circle cx=\"64\" cy=\"60\" r=\"46\" fill=\"{mark}\"/>");
            break;
    }

    return s.ToString();
}

// The items, drawn in the middle of the 128 square with the game's outline: a = main colour, b = second colour.
static string Item(string item, string a, string b)
{
    // The same text as in Tool, repeated because a const inside a method can't be seen from
    // another. Change both together, or vessels and items get different outlines. The widths hold
    // for the unscaled 128 square; an item alone on a card is scaled by 0.8, so its outline ends
    // up 4 wide.
    const string O = $"stroke=\"{Outline}\" stroke-width=\"5\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    const string T = $"stroke=\"{Outline}\" stroke-width=\"3.5\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    // The highlight brings its own fill and opacity, so an element using it must not set either
    // again; a repeated attribute makes the whole SVG unreadable. It has no outline and is used
    // for small shapes laid over the finished body.
    const string W = "fill=\"#ffffff\" opacity=\"0.5\"";
    // Later shapes cover earlier ones: the pancakes are listed from the bottom (84) to the top
    // (42) so that each overlaps the one below. Handles and stems are often drawn twice, first
    // wide and dark, then narrower in colour; 13 under 6 on the ladle leaves an edge of 3.5 on
    // each side. What a and b colour differs by item: jar contents and lid, drink and straw, left
    // and right olive. Look at the drawing before choosing them. A new item needs an arm here, and
    // an unknown name throws.
    return item switch
    {
        "pot" => $"<path d=\"M30 58 H98 V90 A14 14 0 0 1 84 104 H44 A14 14 0 0 1 30 90 Z\" fill=\"{a}\" {O}/><rect x=\"24\" y=\"50\" width=\"80\" height=\"12\" rx=\"6\" fill=\"{b}\" {O}/><path d=\"M30 70 H18 M98 70 H110\" {O}/><path d=\"M50 38 Q56 30 50 22 M64 40 Q70 32 64 24 M78 38 Q84 30 78 22\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\"/><rect x=\"38\" y=\"66\" width=\"8\" height=\"22\" rx=\"4\" {W}/>",
        "ladle" => $"<path d=\"M84 18 L64 70\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"13\" stroke-linecap=\"round\"/><path d=\"M84 18 L64 70\" fill=\"none\" stroke=\"{a}\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M34 70 H86 A26 26 0 0 1 34 70 Z\" fill=\"{a}\" {O}/><path d=\"M42 78 A20 20 0 0 0 56 90\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.6\"/><circle cx=\"84\" cy=\"18\" r=\"6\" fill=\"{b}\" {T}/>",
        "spoon" => $"<path d=\"M64 60 L64 112\" stroke=\"{Outline}\" stroke-width=\"14\" stroke-linecap=\"round\"/><path d=\"M64 60 L64 112\" stroke=\"{a}\" stroke-width=\"7\" stroke-linecap=\"round\"/><ellipse cx=\"64\" cy=\"40\" rx=\"20\" ry=\"26\" fill=\"{a}\" {O}/><ellipse cx=\"57\" cy=\"34\" rx=\"5\" ry=\"10\" {W}/>",
        "fork" => $"<path d=\"M64 64 L64 112\" stroke=\"{Outline}\" stroke-width=\"14\" stroke-linecap=\"round\"/><path d=\"M64 64 L64 112\" stroke=\"{a}\" stroke-width=\"7\" stroke-linecap=\"round\"/><path d=\"M44 18 V46 A20 20 0 0 0 84 46 V18\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"12\" stroke-linecap=\"round\"/><path d=\"M44 18 V46 A20 20 0 0 0 84 46 V18 M57 18 V48 M71 18 V48\" fill=\"none\" stroke=\"{a}\" stroke-width=\"5\" stroke-linecap=\"round\"/>",
        "knife" => $"<path d=\"M40 16 C70 24 80 52 76 76 H48 Z\" fill=\"{a}\" {O}/><rect x=\"50\" y=\"74\" width=\"24\" height=\"38\" rx=\"8\" fill=\"{b}\" {O}/><circle cx=\"62\" cy=\"86\" r=\"3\" fill=\"{Outline}\"/><circle cx=\"62\" cy=\"100\" r=\"3\" fill=\"{Outline}\"/><path d=\"M50 30 C60 38 64 50 64 62\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.6\"/>",
        "whisk" => $"<rect x=\"56\" y=\"80\" width=\"16\" height=\"34\" rx=\"7\" fill=\"{b}\" {O}/><path d=\"M64 80 C36 64 40 20 64 16 C88 20 92 64 64 80 Z M64 80 C50 60 52 26 64 16 C76 26 78 60 64 80 Z\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"9\" stroke-linejoin=\"round\"/><path d=\"M64 80 C36 64 40 20 64 16 C88 20 92 64 64 80 Z M64 80 C50 60 52 26 64 16 C76 26 78 60 64 80 Z\" fill=\"none\" stroke=\"{a}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>",
        "rollingpin" => $"<g transform=\"rotate(-30 64 64)\"><rect x=\"10\" y=\"58\" width=\"20\" height=\"12\" rx=\"6\" fill=\"{b}\" {O}/><rect x=\"98\" y=\"58\" width=\"20\" height=\"12\" rx=\"6\" fill=\"{b}\" {O}/><rect x=\"28\" y=\"46\" width=\"72\" height=\"36\" rx=\"16\" fill=\"{a}\" {O}/><rect x=\"36\" y=\"52\" width=\"52\" height=\"7\" rx=\"3.5\" {W}/></g>",
        "spatula" => $"<path d=\"M64 70 L64 114\" stroke=\"{Outline}\" stroke-width=\"14\" stroke-linecap=\"round\"/><path d=\"M64 70 L64 114\" stroke=\"{b}\" stroke-width=\"7\" stroke-linecap=\"round\"/><path d=\"M42 18 H86 V62 A8 8 0 0 1 78 70 H50 A8 8 0 0 1 42 62 Z\" fill=\"{a}\" {O}/><path d=\"M54 28 V58 M64 28 V58 M74 28 V58\" stroke=\"{Outline}\" stroke-width=\"4\" stroke-linecap=\"round\"/>",
        "mug" => $"<path d=\"M86 56 H96 A14 14 0 0 1 96 84 H86\" fill=\"none\" {O}/><path d=\"M34 44 H88 V94 A12 12 0 0 1 76 106 H46 A12 12 0 0 1 34 94 Z\" fill=\"{a}\" {O}/><ellipse cx=\"61\" cy=\"46\" rx=\"25\" ry=\"5\" fill=\"{b}\" {T}/><path d=\"M52 34 Q58 26 52 18 M68 34 Q74 26 68 18\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\"/><rect x=\"42\" y=\"56\" width=\"7\" height=\"32\" rx=\"3.5\" {W}/>",
        "bowl" => $"<ellipse cx=\"64\" cy=\"58\" rx=\"44\" ry=\"12\" fill=\"{b}\" {O}/><path d=\"M20 58 H108 A44 40 0 0 1 20 58 Z\" fill=\"{a}\" {O}/><circle cx=\"54\" cy=\"54\" r=\"5\" fill=\"#5cc93b\" {T}/><circle cx=\"74\" cy=\"56\" r=\"4\" fill=\"#ff8a2b\" {T}/><path d=\"M32 68 A36 30 0 0 0 50 88\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.55\"/>",
        "plate" => $"<ellipse cx=\"64\" cy=\"74\" rx=\"50\" ry=\"24\" fill=\"{a}\" {O}/><ellipse cx=\"64\" cy=\"72\" rx=\"34\" ry=\"14\" fill=\"none\" stroke=\"#e7d3b0\" stroke-width=\"4\"/><path d=\"M40 70 C44 50 84 50 88 70 Z\" fill=\"{b}\" {O}/><circle cx=\"58\" cy=\"58\" r=\"4\" fill=\"#ef4836\" {T}/><circle cx=\"72\" cy=\"60\" r=\"4\" fill=\"#5cc93b\" {T}/>",
        "bottle" => $"<path d=\"M54 14 H74 V40 C90 46 92 56 92 66 V104 A8 8 0 0 1 84 112 H44 A8 8 0 0 1 36 104 V66 C36 56 38 46 54 40 Z\" fill=\"{a}\" {O}/><rect x=\"52\" y=\"10\" width=\"24\" height=\"12\" rx=\"4\" fill=\"{b}\" {O}/><rect x=\"42\" y=\"70\" width=\"44\" height=\"26\" rx=\"5\" fill=\"{b}\" {T}/><rect x=\"44\" y=\"52\" width=\"6\" height=\"14\" rx=\"3\" {W}/>",
        "tomato" or "apple" or "orange" => Fruit(item, a, b, O, T, W),
        "pear" => $"<path d=\"M64 30 C76 30 76 50 84 62 C98 82 88 110 64 110 C40 110 30 82 44 62 C52 50 52 30 64 30 Z\" fill=\"{a}\" {O}/><path d=\"M64 30 Q64 20 70 14\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M68 24 C80 14 92 20 94 26 C82 32 74 30 68 24 Z\" fill=\"#5cc93b\" {T}/><ellipse cx=\"52\" cy=\"74\" rx=\"5\" ry=\"10\" {W}/>",
        "lemon" => $"<path d=\"M18 64 C24 38 50 28 70 30 C94 32 110 50 110 64 C110 78 94 96 70 98 C50 100 24 90 18 64 Z\" fill=\"{a}\" {O}/><path d=\"M70 30 C76 20 90 18 98 22 C92 32 80 34 70 30 Z\" fill=\"{b}\" {T}/><ellipse cx=\"46\" cy=\"54\" rx=\"10\" ry=\"5\" transform=\"rotate(-20 46 54)\" {W}/>",
        "strawberry" => $"<path d=\"M28 44 C28 30 100 30 100 44 C100 74 80 106 64 110 C48 106 28 74 28 44 Z\" fill=\"{a}\" {O}/><path d=\"M36 40 L48 28 L58 38 L64 24 L70 38 L80 28 L92 40 Z\" fill=\"{b}\" {T}/><g fill=\"#ffe14d\"><circle cx=\"48\" cy=\"58\" r=\"2.5\"/><circle cx=\"64\" cy=\"54\" r=\"2.5\"/><circle cx=\"80\" cy=\"58\" r=\"2.5\"/><circle cx=\"56\" cy=\"74\" r=\"2.5\"/><circle cx=\"72\" cy=\"74\" r=\"2.5\"/><circle cx=\"64\" cy=\"90\" r=\"2.5\"/></g>",
        "carrot" => $"<path d=\"M40 40 C56 32 76 36 84 50 C72 76 50 100 28 112 C30 86 30 60 40 40 Z\" fill=\"{a}\" {O}/><path d=\"M76 42 C78 26 88 16 100 14 M80 46 C92 36 104 36 114 40 M72 40 C70 28 72 18 78 12\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"10\" stroke-linecap=\"round\"/><path d=\"M76 42 C78 26 88 16 100 14 M80 46 C92 36 104 36 114 40 M72 40 C70 28 72 18 78 12\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M46 56 L56 60 M40 74 L50 78 M36 92 L44 94\" {T}/>",
        "onion" or "garlic" => $"<path d=\"M64 22 C70 36 100 50 100 76 C100 98 84 108 64 108 C44 108 28 98 28 76 C28 50 58 36 64 22 Z\" fill=\"{a}\" {O}/><path d=\"M64 32 C56 52 52 80 58 106 M64 32 C72 52 76 80 70 106\" fill=\"none\" stroke=\"{b}\" stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M60 22 Q64 12 68 22\" fill=\"none\" {T}/><ellipse cx=\"42\" cy=\"74\" rx=\"5\" ry=\"11\" {W}/>" + (item == "garlic" ? $"<path d=\"M52 108 L50 114 M64 108 V115 M76 108 L78 114\" {T}/>" : string.Empty),
        "mushroom" => $"<path d=\"M50 70 H78 L82 106 A6 6 0 0 1 76 112 H52 A6 6 0 0 1 46 106 Z\" fill=\"{b}\" {O}/><path d=\"M18 72 C18 36 42 20 64 20 C86 20 110 36 110 72 Z\" fill=\"{a}\" {O}/><circle cx=\"46\" cy=\"46\" r=\"7\" fill=\"#fbf1da\"/><circle cx=\"78\" cy=\"38\" r=\"6\" fill=\"#fbf1da\"/><circle cx=\"88\" cy=\"60\" r=\"5\" fill=\"#fbf1da\"/>",
        "cheese" => $"<path d=\"M18 76 L96 36 L110 58 V98 H18 Z\" fill=\"{a}\" {O}/><path d=\"M18 76 H110\" {T}/><circle cx=\"44\" cy=\"88\" r=\"6\" fill=\"{b}\"/><circle cx=\"76\" cy=\"86\" r=\"8\" fill=\"{b}\"/><circle cx=\"98\" cy=\"90\" r=\"4\" fill=\"{b}\"/><circle cx=\"80\" cy=\"60\" r=\"5\" fill=\"{b}\"/>",
        "egg" => $"<path d=\"M64 16 C86 16 100 52 100 74 C100 96 84 110 64 110 C44 110 28 96 28 74 C28 52 42 16 64 16 Z\" fill=\"{a}\" {O}/><ellipse cx=\"50\" cy=\"52\" rx=\"6\" ry=\"12\" transform=\"rotate(20 50 52)\" fill=\"#ffffff\" opacity=\"0.8\"/><circle cx=\"80\" cy=\"88\" r=\"5\" fill=\"{b}\" opacity=\"0.6\"/>",
        "fish" => $"<path d=\"M92 64 L116 44 V84 Z\" fill=\"{b}\" {O}/><path d=\"M14 64 C30 36 70 30 96 64 C70 98 30 92 14 64 Z\" fill=\"{a}\" {O}/><path d=\"M52 44 C58 56 58 72 52 84\" fill=\"none\" stroke=\"{b}\" stroke-width=\"4\" stroke-linecap=\"round\"/><circle cx=\"34\" cy=\"58\" r=\"5\" fill=\"{Outline}\"/><circle cx=\"32\" cy=\"56\" r=\"1.8\" fill=\"#ffffff\"/><path d=\"M60 40 L70 28 L80 48\" fill=\"{b}\" {T}/>",
        "bread" => $"<path d=\"M16 72 C16 44 40 36 64 36 C88 36 112 44 112 72 V96 A8 8 0 0 1 104 104 H24 A8 8 0 0 1 16 96 Z\" fill=\"{a}\" {O}/><path d=\"M42 50 L50 62 M62 46 L70 60 M82 50 L90 62\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M26 70 C28 56 38 50 48 48\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.55\"/>",
        "croissant" => $"<path d=\"M14 86 C20 54 44 36 64 36 C84 36 108 54 114 86 C104 90 96 84 90 78 C84 84 74 88 64 88 C54 88 44 84 38 78 C32 84 24 90 14 86 Z\" fill=\"{a}\" {O}/><path d=\"M38 78 C40 60 48 48 56 42 M90 78 C88 60 80 48 72 42 M64 88 V40\" fill=\"none\" stroke=\"{b}\" stroke-width=\"4\" stroke-linecap=\"round\"/>",
        "cupcake" => $"<path d=\"M34 66 H94 L86 108 H42 Z\" fill=\"{b}\" {O}/><path d=\"M48 70 L52 106 M64 70 V106 M80 70 L76 106\" stroke=\"{Outline}\" stroke-width=\"3\" opacity=\"0.5\"/><path d=\"M28 66 C22 48 40 42 46 44 C46 28 60 22 70 28 C84 24 96 36 90 46 C104 48 104 66 96 66 Z\" fill=\"{a}\" {O}/><circle cx=\"66\" cy=\"22\" r=\"8\" fill=\"#d8263b\" {T}/><ellipse cx=\"48\" cy=\"54\" rx=\"8\" ry=\"4\" {W}/>",
        "donut" => $"<circle cx=\"64\" cy=\"66\" r=\"44\" fill=\"{b}\" {O}/><path d=\"M26 60 C26 36 46 24 64 24 C82 24 102 36 102 60 C102 76 94 80 88 74 C84 90 74 84 70 92 C60 96 54 86 46 88 C38 86 40 76 32 78 C26 74 26 68 26 60 Z\" fill=\"{a}\" {T}/><circle cx=\"64\" cy=\"64\" r=\"13\" fill=\"#fff7e6\" {O}/><g stroke-width=\"4\" stroke-linecap=\"round\"><path d=\"M44 42 L50 46\" stroke=\"#35a7f2\"/><path d=\"M78 38 L84 34\" stroke=\"#ffe14d\"/><path d=\"M88 58 L94 62\" stroke=\"#5cc93b\"/><path d=\"M38 62 L42 68\" stroke=\"#ffffff\"/></g>",
        "pudding" => $"<ellipse cx=\"64\" cy=\"100\" rx=\"50\" ry=\"12\" fill=\"#fbf1da\" {O}/><path d=\"M30 98 L40 46 C44 36 84 36 88 46 L98 98 C84 106 44 106 30 98 Z\" fill=\"{a}\" {O}/><path d=\"M40 46 C44 36 84 36 88 46 L90 58 C84 64 80 54 76 62 C70 70 66 56 60 64 C54 70 50 58 44 62 C40 64 38 58 38 56 Z\" fill=\"{b}\" {T}/><circle cx=\"64\" cy=\"32\" r=\"8\" fill=\"#d8263b\" {T}/><rect x=\"44\" y=\"70\" width=\"6\" height=\"20\" rx=\"3\" {W}/>",
        "pie" => $"<path d=\"M14 70 H114 L104 100 A8 8 0 0 1 96 106 H32 A8 8 0 0 1 24 100 Z\" fill=\"{a}\" {O}/><path d=\"M18 70 C18 48 40 36 64 36 C88 36 110 48 110 70 Z\" fill=\"{b}\" {O}/><path d=\"M30 60 L98 60 M36 48 L92 48 M50 38 L50 70 M64 36 V70 M78 38 V70\" stroke=\"{a}\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M14 70 C24 76 32 64 40 70 C48 76 56 64 64 70 C72 76 80 64 88 70 C96 76 104 64 114 70\" fill=\"none\" {T}/>",
        "slice" => $"<path d=\"M18 80 L96 40 V96 L18 102 Z\" fill=\"{a}\" {O}/><path d=\"M18 80 L96 40 V56 L18 92 Z\" fill=\"{b}\" {T}/><path d=\"M96 40 C104 42 110 48 110 54 V90 L96 96 Z\" fill=\"{a}\" {O}/><circle cx=\"92\" cy=\"30\" r=\"9\" fill=\"#d8263b\" {T}/>",
        "cake" => $"<rect x=\"22\" y=\"66\" width=\"84\" height=\"40\" rx=\"6\" fill=\"{a}\" {O}/><rect x=\"36\" y=\"34\" width=\"56\" height=\"34\" rx=\"6\" fill=\"{b}\" {O}/><path d=\"M22 76 C32 86 40 72 50 80 C60 88 68 74 78 82 C88 90 96 76 106 80\" fill=\"none\" stroke=\"{b}\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M64 34 V18\" {O}/><path d=\"M64 18 C58 12 62 6 64 4 C66 8 70 12 64 18 Z\" fill=\"#ffcf33\" {T}/>",
        "icecream" => $"<path d=\"M40 62 H88 L66 114 A2 2 0 0 1 62 114 Z\" fill=\"#e0a05a\" {O}/><path d=\"M48 70 L74 96 M80 70 L56 96\" stroke=\"#b46a2c\" stroke-width=\"3\"/><circle cx=\"64\" cy=\"44\" r=\"26\" fill=\"{a}\" {O}/><path d=\"M38 56 C44 64 52 58 58 64 C64 70 72 60 78 66 C84 70 90 62 90 56\" fill=\"{a}\" {T}/><circle cx=\"66\" cy=\"16\" r=\"7\" fill=\"#d8263b\" {T}/><ellipse cx=\"54\" cy=\"36\" rx=\"7\" ry=\"4\" {W}/>",
        "cherries" => $"<path d=\"M44 78 C48 54 60 30 78 18 M84 76 C80 56 78 36 78 18\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M78 18 C90 10 104 14 108 22 C96 28 86 26 78 18 Z\" fill=\"{b}\" {T}/><circle cx=\"42\" cy=\"86\" r=\"20\" fill=\"{a}\" {O}/><circle cx=\"86\" cy=\"84\" r=\"20\" fill=\"{a}\" {O}/><ellipse cx=\"35\" cy=\"80\" rx=\"4\" ry=\"7\" {W}/><ellipse cx=\"79\" cy=\"78\" rx=\"4\" ry=\"7\" {W}/>",
        "grapes" => $"<path d=\"M64 30 Q64 18 74 12\" fill=\"none\" stroke=\"#8a5a3c\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M66 24 C76 14 92 16 96 24 C86 32 74 30 66 24 Z\" fill=\"{b}\" {T}/>" + string.Concat(new[] { (48, 42), (64, 40), (80, 42), (40, 60), (56, 60), (72, 60), (88, 60), (48, 78), (64, 78), (80, 78), (56, 96), (72, 96), (64, 112) }.Select(p => $"<circle cx=\"{p.Item1}\" cy=\"{p.Item2 - 4}\" r=\"10\" fill=\"{a}\" {T}/>")) + $"<ellipse cx=\"44\" cy=\"54\" rx=\"2.5\" ry=\"4\" {W}/>",
        "chili" => $"<path d=\"M84 28 C98 40 96 60 84 76 C70 96 46 108 22 106 C44 96 62 78 70 58 C74 46 76 36 84 28 Z\" fill=\"{a}\" {O}/><path d=\"M84 28 C86 20 92 14 100 12 M78 30 C82 24 92 22 98 28\" fill=\"none\" stroke=\"{b}\" stroke-width=\"7\" stroke-linecap=\"round\"/><path d=\"M80 46 C78 60 70 74 58 84\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.55\"/>",
        "pepper" => $"<path d=\"M36 46 C36 34 50 34 64 38 C78 34 92 34 92 46 C100 66 94 100 78 108 C70 112 58 112 50 108 C34 100 28 66 36 46 Z\" fill=\"{a}\" {O}/><path d=\"M64 38 V16 Q70 12 76 16\" fill=\"none\" stroke=\"{b}\" stroke-width=\"7\" stroke-linecap=\"round\"/><path d=\"M64 44 C60 66 60 90 64 108\" fill=\"none\" {T}/><ellipse cx=\"46\" cy=\"62\" rx=\"4\" ry=\"12\" {W}/>",
        "corn" => $"<path d=\"M64 14 C84 14 90 50 86 78 C84 96 76 108 64 108 C52 108 44 96 42 78 C38 50 44 14 64 14 Z\" fill=\"{a}\" {O}/><path d=\"M50 30 H78 M46 46 H82 M46 62 H84 M46 78 H82 M52 94 H76 M56 18 V104 M72 18 V104\" stroke=\"{Outline}\" stroke-width=\"2.5\" opacity=\"0.45\"/><path d=\"M64 112 C48 100 30 80 28 52 C40 62 52 78 62 96 Z M64 112 C80 100 98 80 100 52 C88 62 76 78 66 96 Z\" fill=\"{b}\" {T}/>",
        "eggplant" => $"<path d=\"M78 32 C96 40 98 60 90 80 C80 104 52 114 34 104 C20 94 24 74 40 66 C54 58 58 40 78 32 Z\" fill=\"{a}\" {O}/><path d=\"M72 34 C76 22 88 20 96 28 C92 38 80 40 72 34 Z\" fill=\"{b}\" {T}/><path d=\"M88 26 L98 14\" stroke=\"{b}\" stroke-width=\"6\" stroke-linecap=\"round\"/><ellipse cx=\"46\" cy=\"84\" rx=\"5\" ry=\"10\" transform=\"rotate(50 46 84)\" {W}/>",
        "shrimp" => $"<path d=\"M96 40 C96 80 64 104 36 96 C26 92 24 80 34 78 C56 80 74 66 74 42 C74 30 96 28 96 40 Z\" fill=\"{a}\" {O}/><path d=\"M74 48 H96 M72 62 L92 70 M64 74 L80 88 M50 82 L58 98\" stroke=\"{b}\" stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M34 78 L18 70 L22 90 Z\" fill=\"{b}\" {T}/><circle cx=\"88\" cy=\"36\" r=\"3.5\" fill=\"{Outline}\"/><path d=\"M96 36 C106 26 112 18 114 10\" fill=\"none\" {T}/>",
        "sushi" => $"<ellipse cx=\"64\" cy=\"82\" rx=\"42\" ry=\"18\" fill=\"#ffffff\" {O}/><path d=\"M22 76 C30 50 98 50 106 76 C98 88 30 88 22 76 Z\" fill=\"{b}\" {O}/><path d=\"M40 66 L52 80 M60 62 L70 80 M80 64 L88 78\" stroke=\"#ffffff\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.7\"/><rect x=\"56\" y=\"60\" width=\"16\" height=\"38\" fill=\"#2f4f3a\" {T}/>",
        "pan" => $"<path d=\"M86 72 L118 98\" stroke=\"{Outline}\" stroke-width=\"16\" stroke-linecap=\"round\"/><path d=\"M86 72 L118 98\" stroke=\"#8a5a3c\" stroke-width=\"8\" stroke-linecap=\"round\"/><circle cx=\"56\" cy=\"60\" r=\"42\" fill=\"{a}\" {O}/><circle cx=\"56\" cy=\"60\" r=\"32\" fill=\"#55555f\"/><path d=\"M36 60 C36 44 48 40 56 44 C66 40 78 48 74 60 C80 72 66 80 56 76 C44 82 32 72 36 60 Z\" fill=\"#ffffff\" {T}/><circle cx=\"56\" cy=\"60\" r=\"10\" fill=\"{b}\" {T}/>",
        "drumstick" => $"<path d=\"M78 78 L100 100\" stroke=\"{Outline}\" stroke-width=\"16\" stroke-linecap=\"round\"/><path d=\"M78 78 L100 100\" stroke=\"{b}\" stroke-width=\"8\" stroke-linecap=\"round\"/><circle cx=\"104\" cy=\"96\" r=\"8\" fill=\"{b}\" {T}/><circle cx=\"96\" cy=\"104\" r=\"8\" fill=\"{b}\" {T}/><path d=\"M20 48 C20 26 42 16 60 22 C84 30 96 56 84 78 C74 94 48 94 34 82 C24 72 20 60 20 48 Z\" fill=\"{a}\" {O}/><ellipse cx=\"40\" cy=\"40\" rx=\"10\" ry=\"6\" transform=\"rotate(-30 40 40)\" {W}/>",
        "burger" => $"<path d=\"M20 60 C20 30 108 30 108 60 Z\" fill=\"{a}\" {O}/><path d=\"M18 64 C30 74 40 62 52 72 C64 80 74 62 86 72 C96 78 104 68 110 64 V70 H18 Z\" fill=\"#5cc93b\" {T}/><rect x=\"16\" y=\"70\" width=\"96\" height=\"14\" rx=\"7\" fill=\"{b}\" {O}/><path d=\"M20 88 H108 V94 A10 10 0 0 1 98 104 H30 A10 10 0 0 1 20 94 Z\" fill=\"{a}\" {O}/><g fill=\"#fbf1da\"><ellipse cx=\"48\" cy=\"44\" rx=\"3\" ry=\"2\"/><ellipse cx=\"64\" cy=\"38\" rx=\"3\" ry=\"2\"/><ellipse cx=\"80\" cy=\"44\" rx=\"3\" ry=\"2\"/></g>",
        "sausage" => $"<path d=\"M16 70 C16 54 30 54 40 60 C56 70 72 70 88 60 C98 54 112 54 112 70 C112 92 86 100 64 100 C42 100 16 92 16 70 Z\" fill=\"#e0a05a\" {O}/><rect x=\"14\" y=\"54\" width=\"100\" height=\"22\" rx=\"11\" fill=\"{a}\" {O}/><path d=\"M26 64 C36 56 44 72 54 64 C64 56 72 72 82 64 C92 56 98 70 104 64\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>",
        "skewer" => $"<path d=\"M20 108 L108 20\" stroke=\"{Outline}\" stroke-width=\"9\" stroke-linecap=\"round\"/><path d=\"M20 108 L108 20\" stroke=\"#e8b878\" stroke-width=\"4\" stroke-linecap=\"round\"/><rect x=\"30\" y=\"72\" width=\"24\" height=\"24\" rx=\"6\" transform=\"rotate(-45 42 84)\" fill=\"{a}\" {O}/><circle cx=\"62\" cy=\"66\" r=\"12\" fill=\"{b}\" {O}/><rect x=\"70\" y=\"34\" width=\"24\" height=\"24\" rx=\"6\" transform=\"rotate(-45 82 46)\" fill=\"{a}\" {O}/>",
        "steak" => $"<path d=\"M20 64 C20 38 50 28 76 32 C100 36 112 52 106 72 C100 92 76 104 52 100 C30 96 20 84 20 64 Z\" fill=\"{a}\" {O}/><path d=\"M40 52 C54 44 74 46 82 56 C88 66 78 80 62 82\" fill=\"none\" stroke=\"{b}\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M36 76 L56 60 M52 88 L76 68 M70 92 L92 72\" stroke=\"{Outline}\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.6\"/>",
        "toast" => $"<path d=\"M30 108 V56 C18 52 18 24 40 22 C50 12 78 12 88 22 C110 24 110 52 98 56 V108 Z\" fill=\"#b46a2c\" {O}/><path d=\"M38 100 V54 C28 48 30 32 44 30 C54 22 74 22 84 30 C98 32 100 48 90 54 V100 Z\" fill=\"{a}\"/><rect x=\"48\" y=\"50\" width=\"32\" height=\"24\" rx=\"6\" fill=\"{b}\" {T}/>",
        "pancakes" => $"<ellipse cx=\"64\" cy=\"98\" rx=\"46\" ry=\"10\" fill=\"#fbf1da\" {O}/>" + string.Concat(new[] { 84, 70, 56, 42 }.Select(y => $"<rect x=\"24\" y=\"{y}\" width=\"80\" height=\"16\" rx=\"8\" fill=\"{a}\" {O}/>")) + $"<path d=\"M40 44 C50 36 78 36 88 44 C88 56 80 52 78 62 C74 54 62 58 60 50 C56 56 44 54 40 44 Z\" fill=\"#b46a2c\" {T}/><rect x=\"56\" y=\"28\" width=\"16\" height=\"12\" rx=\"3\" fill=\"{b}\" {T}/>",
        "candy" => $"<path d=\"M40 64 L16 44 V84 Z M88 64 L112 44 V84 Z\" fill=\"{b}\" {O}/><circle cx=\"64\" cy=\"64\" r=\"28\" fill=\"{a}\" {O}/><path d=\"M44 50 C54 60 54 70 46 82 M64 36 C74 50 74 76 64 92 M84 50 C76 60 76 70 84 80\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>",
        "lollipop" => $"<path d=\"M64 84 V118\" stroke=\"{Outline}\" stroke-width=\"10\" stroke-linecap=\"round\"/><path d=\"M64 84 V118\" stroke=\"#fbf1da\" stroke-width=\"5\" stroke-linecap=\"round\"/><circle cx=\"64\" cy=\"50\" r=\"36\" fill=\"{a}\" {O}/><path d=\"M64 50 C64 44 72 44 72 50 C72 60 56 60 56 50 C56 38 80 38 80 50 C80 66 48 66 48 50 C48 30 88 30 88 50\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>",
        "pasta" => $"<ellipse cx=\"64\" cy=\"82\" rx=\"50\" ry=\"20\" fill=\"#fbf1da\" {O}/><path d=\"M26 76 C26 50 102 50 102 76 C90 86 38 86 26 76 Z\" fill=\"{a}\" {O}/><path d=\"M36 70 C46 58 56 78 66 62 C76 50 84 74 94 64 M40 62 C52 52 62 66 74 56\" fill=\"none\" stroke=\"#e0a52b\" stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M46 58 C52 50 74 48 82 58 C76 66 54 68 46 58 Z\" fill=\"{b}\" {T}/><circle cx=\"72\" cy=\"52\" r=\"5\" fill=\"#4cb53b\" {T}/>",
        "pizza" => $"<path d=\"M18 30 C48 18 80 18 110 30 L64 112 Z\" fill=\"{a}\" {O}/><path d=\"M18 30 C48 18 80 18 110 30 L104 42 C76 30 52 30 24 42 Z\" fill=\"#e0a05a\" {T}/><circle cx=\"50\" cy=\"54\" r=\"8\" fill=\"{b}\" {T}/><circle cx=\"78\" cy=\"56\" r=\"8\" fill=\"{b}\" {T}/><circle cx=\"64\" cy=\"82\" r=\"7\" fill=\"{b}\" {T}/><circle cx=\"62\" cy=\"62\" r=\"3\" fill=\"#4cb53b\"/>",
        "basil" => $"<path d=\"M64 112 V60\" stroke=\"#2f7a23\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M64 64 C40 64 22 46 24 24 C48 24 64 40 64 64 Z\" fill=\"{a}\" {O}/><path d=\"M64 80 C88 80 106 62 104 40 C80 40 64 56 64 80 Z\" fill=\"{a}\" {O}/><path d=\"M64 64 C54 50 42 38 30 30 M64 80 C74 66 86 54 98 46\" fill=\"none\" stroke=\"{b}\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>",
        "grater" => $"<path d=\"M40 30 H88 L100 108 H28 Z\" fill=\"{a}\" {O}/><path d=\"M52 30 C52 12 76 12 76 30\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"12\" stroke-linecap=\"round\"/><path d=\"M52 30 C52 12 76 12 76 30\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>" + string.Concat(new[] { (50, 48), (64, 48), (78, 48), (46, 66), (60, 66), (74, 66), (88, 66), (44, 86), (58, 86), (72, 86), (86, 86) }.Select(p => $"<ellipse cx=\"{p.Item1}\" cy=\"{p.Item2}\" rx=\"4\" ry=\"3\" fill=\"{b}\"/>")),
        "hat" => $"<path d=\"M40 80 C20 78 14 52 32 44 C34 26 56 20 64 30 C72 20 94 26 96 44 C114 52 108 78 88 80 Z\" fill=\"{a}\" {O}/><rect x=\"38\" y=\"78\" width=\"52\" height=\"28\" rx=\"6\" fill=\"{a}\" {O}/><path d=\"M52 80 V104 M64 80 V104 M76 80 V104\" stroke=\"{b}\" stroke-width=\"4\"/><ellipse cx=\"46\" cy=\"46\" rx=\"8\" ry=\"5\" {W}/>",
        "teapot" => $"<path d=\"M92 58 C110 50 112 36 116 30 C118 48 110 70 94 80\" fill=\"{a}\" {O}/><path d=\"M34 58 C20 58 18 84 34 84\" fill=\"none\" {O}/><path d=\"M30 64 C30 44 98 44 98 64 V88 A18 18 0 0 1 80 106 H48 A18 18 0 0 1 30 88 Z\" fill=\"{a}\" {O}/><path d=\"M44 48 C44 34 84 34 84 48 Z\" fill=\"{b}\" {O}/><circle cx=\"64\" cy=\"32\" r=\"6\" fill=\"{b}\" {T}/><path d=\"M40 70 C40 62 44 58 50 56\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.6\"/>",
        "kettle" => $"<path d=\"M42 40 C42 18 86 18 86 40\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"12\" stroke-linecap=\"round\"/><path d=\"M42 40 C42 18 86 18 86 40\" fill=\"none\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M90 70 L112 52 L108 66 L96 84\" fill=\"{a}\" {O}/><path d=\"M26 104 C26 64 40 40 64 40 C88 40 102 64 102 104 Z\" fill=\"{a}\" {O}/><rect x=\"22\" y=\"100\" width=\"84\" height=\"10\" rx=\"5\" fill=\"{b}\" {O}/><ellipse cx=\"46\" cy=\"68\" rx=\"5\" ry=\"12\" {W}/>",
        "glass" => $"<path d=\"M34 30 H94 L84 108 H44 Z\" fill=\"#e4f4ff\" {O}/><path d=\"M38 52 H90 L84 104 H44 Z\" fill=\"{a}\"/><path d=\"M74 12 L64 70\" stroke=\"{b}\" stroke-width=\"7\" stroke-linecap=\"round\"/><circle cx=\"92\" cy=\"34\" r=\"14\" fill=\"#ffe14d\" {T}/><path d=\"M34 30 H94 L84 108 H44 Z\" fill=\"none\" {O}/><rect x=\"44\" y=\"58\" width=\"6\" height=\"36\" rx=\"3\" {W}/>",
        "jar" => $"<rect x=\"32\" y=\"40\" width=\"64\" height=\"70\" rx=\"14\" fill=\"{a}\" {O}/><rect x=\"36\" y=\"22\" width=\"56\" height=\"20\" rx=\"6\" fill=\"{b}\" {O}/><rect x=\"42\" y=\"62\" width=\"44\" height=\"28\" rx=\"5\" fill=\"#fbf1da\" {T}/><circle cx=\"64\" cy=\"76\" r=\"7\" fill=\"{a}\"/><rect x=\"38\" y=\"48\" width=\"7\" height=\"10\" rx=\"3\" {W}/>",
        "mortar" => $"<path d=\"M70 60 L98 16\" stroke=\"{Outline}\" stroke-width=\"16\" stroke-linecap=\"round\"/><path d=\"M70 60 L98 16\" stroke=\"#e8b878\" stroke-width=\"9\" stroke-linecap=\"round\"/><path d=\"M18 60 H110 C110 92 92 108 64 108 C36 108 18 92 18 60 Z\" fill=\"{a}\" {O}/><ellipse cx=\"64\" cy=\"60\" rx=\"46\" ry=\"8\" fill=\"{b}\" {O}/><path d=\"M30 72 C32 86 40 94 50 98\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.5\"/>",
        "fries" => $"<path d=\"M42 50 V20 M54 50 V14 M66 50 V18 M78 50 V12 M88 50 V24\" stroke=\"{Outline}\" stroke-width=\"12\" stroke-linecap=\"round\"/><path d=\"M42 50 V20 M54 50 V14 M66 50 V18 M78 50 V12 M88 50 V24\" stroke=\"{a}\" stroke-width=\"6\" stroke-linecap=\"round\"/><path d=\"M30 44 H98 L88 110 H40 Z\" fill=\"{b}\" {O}/><path d=\"M44 58 C56 66 72 66 84 58\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\"/>",
        "taco" => $"<path d=\"M14 96 C14 50 114 50 114 96 Z\" fill=\"{a}\" {O}/><path d=\"M26 72 C30 60 40 56 46 62 C50 52 62 50 68 58 C74 50 88 52 90 62 C96 58 104 64 104 72\" fill=\"none\" stroke=\"{b}\" stroke-width=\"8\" stroke-linecap=\"round\"/><circle cx=\"50\" cy=\"70\" r=\"5\" fill=\"#ef4836\" {T}/><circle cx=\"78\" cy=\"68\" r=\"5\" fill=\"#ef4836\" {T}/><path d=\"M14 96 C14 50 114 50 114 96 Z\" fill=\"none\" {O}/>",
        "turkey" => $"<ellipse cx=\"64\" cy=\"96\" rx=\"50\" ry=\"12\" fill=\"#fbf1da\" {O}/><path d=\"M22 86 C16 54 44 36 66 38 C92 40 112 58 104 86 Z\" fill=\"{a}\" {O}/><path d=\"M92 52 L110 36\" stroke=\"{Outline}\" stroke-width=\"12\" stroke-linecap=\"round\"/><path d=\"M92 52 L110 36\" stroke=\"{b}\" stroke-width=\"6\" stroke-linecap=\"round\"/><circle cx=\"112\" cy=\"32\" r=\"6\" fill=\"{b}\" {T}/><ellipse cx=\"48\" cy=\"54\" rx=\"12\" ry=\"6\" transform=\"rotate(-20 48 54)\" {W}/><circle cx=\"30\" cy=\"92\" r=\"6\" fill=\"#5cc93b\" {T}/><circle cx=\"98\" cy=\"92\" r=\"6\" fill=\"#ef4836\" {T}/>",
        "cloche" => $"<rect x=\"14\" y=\"92\" width=\"100\" height=\"12\" rx=\"6\" fill=\"#c0ccd6\" {O}/><path d=\"M20 92 C20 56 40 38 64 38 C88 38 108 56 108 92 Z\" fill=\"{a}\" {O}/><circle cx=\"64\" cy=\"30\" r=\"9\" fill=\"{b}\" {O}/><path d=\"M36 80 C36 64 46 54 58 50\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"6\" stroke-linecap=\"round\" opacity=\"0.6\"/>",
        "olive" => $"<path d=\"M64 18 V44\" stroke=\"#8a5a3c\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M64 28 C76 16 94 18 98 26 C86 34 72 34 64 28 Z\" fill=\"#5cc93b\" {T}/><ellipse cx=\"46\" cy=\"74\" rx=\"20\" ry=\"28\" transform=\"rotate(-20 46 74)\" fill=\"{a}\" {O}/><ellipse cx=\"84\" cy=\"76\" rx=\"20\" ry=\"28\" transform=\"rotate(20 84 76)\" fill=\"{b}\" {O}/><ellipse cx=\"40\" cy=\"64\" rx=\"4\" ry=\"8\" {W}/><ellipse cx=\"78\" cy=\"66\" rx=\"4\" ry=\"8\" {W}/>",
        "wheat" => $"<path d=\"M64 116 V30\" stroke=\"{b}\" stroke-width=\"5\" stroke-linecap=\"round\"/>" + string.Concat(new[] { 36, 52, 68, 84 }.Select(y => $"<ellipse cx=\"52\" cy=\"{y}\" rx=\"8\" ry=\"14\" transform=\"rotate(-35 52 {y})\" fill=\"{a}\" {T}/><ellipse cx=\"76\" cy=\"{y}\" rx=\"8\" ry=\"14\" transform=\"rotate(35 76 {y})\" fill=\"{a}\" {T}/>")) + $"<ellipse cx=\"64\" cy=\"22\" rx=\"8\" ry=\"14\" fill=\"{a}\" {T}/>",
        "shell" => $"<path d=\"M64 106 L22 60 C22 30 106 30 106 60 Z\" fill=\"{a}\" {O}/><path d=\"M64 106 L34 40 M64 106 L50 34 M64 106 V32 M64 106 L78 34 M64 106 L94 40\" stroke=\"{b}\" stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M50 106 H78 L72 114 H56 Z\" fill=\"{b}\" {T}/>",
        _ => throw new ArgumentException("no drawing for " + item),
    };
}

// The round body and the highlight are shared, and the kind decides the top: a star of leaves for
// the tomato, a leaf and pores for the orange, a stem with a leaf for everything else, which is
// the apple's case. The line settings are handed in, since the constants belong to Item. The
// parentheses around the choice are needed: + binds tighter than ?:, so without them the body
// would become part of the condition.
static string Fruit(string kind, string a, string b, string o, string t, string w) =>
    $"<path d=\"M64 36 C78 24 106 30 106 64 C106 94 84 110 64 106 C44 110 22 94 22 64 C22 30 50 24 64 36 Z\" fill=\"{a}\" {o}/>" +
    (kind == "tomato"
        ? $"<path d=\"M64 40 L52 26 L64 32 L70 20 L74 32 L88 28 L76 40 Z\" fill=\"{b}\" {t}/>"
        : kind == "orange"
            ? $"<path d=\"M64 36 C68 24 82 20 90 26 C84 36 72 38 64 36 Z\" fill=\"{b}\" {t}/><g fill=\"#ffffff\" opacity=\"0.35\"><circle cx=\"80\" cy=\"70\" r=\"2\"/><circle cx=\"70\" cy=\"86\" r=\"2\"/><circle cx=\"88\" cy=\"56\" r=\"2\"/></g>"
            : $"<path d=\"M64 36 Q62 24 70 14\" fill=\"none\" stroke=\"#8a5a3c\" stroke-width=\"5\" stroke-linecap=\"round\"/><path d=\"M68 26 C78 14 94 16 98 24 C86 32 76 32 68 26 Z\" fill=\"{b}\" {t}/>")
    + $"<ellipse cx=\"42\" cy=\"58\" rx=\"6\" ry=\"12\" transform=\"rotate(20 42 58)\" {w}/>";

// A card: its English and German names and its drawing (see the themes above).
internal sealed record Card(string En, string De, string Tool, string Liquid, string Item, string A, string B);
