/*
 * Stacks three demonstration lists down the page: a thousand equal rows, a chat with uneven rows,
 * and a ranking that pins the player's row. BuildLists lays them out, gives the first its data
 * source directly, and hands the chat and ranking with their sources to BarsController, whose
 * StartLists initializes them, so BuildLists has to run first. Rows come from BuildRow as
 * GalleryRow cells, which a source's SetCell fills again for whichever index the list asks for.
 */
namespace QZ.Scenes;

public static partial class GalleryBarsSection
{
    private const float RowHeight = 110f;
    /// <summary>
    /// Rank of the row treated as the player's, counted from 1. It has to stay within the 300 rows
    /// of RankingSource, or no row in the list is marked as the player's.
    /// </summary>
    private const int RankingPlayer = 120;
    private static readonly Color RowEven = new(0.20f, 0.24f, 0.32f);
    private static readonly Color RowOdd = new(0.25f, 0.29f, 0.38f);
    private static readonly Color PlayerColor = new(0.55f, 0.42f, 0.12f);
    private static readonly Color OwnMessage = new(0.22f, 0.42f, 0.30f);

    /// <summary>
    /// Takes the y where the lists start and returns the y below them. Each block advances y by its
    /// own height plus a gap, so changing a list's height means changing the step after it: 800
    /// high steps 840, the chat's 700 steps 730.
    /// </summary>
    private static float BuildLists(SceneObject section, BarsController controller, float y)
    {
        y = Caption(section, "ListCaption", "Recycling list: 1,000 rows, wheel or drag", y);
        var rows = Enumerable.Range(1, 1000).Select(i => string.Format(CultureInfo.InvariantCulture, "Row {0}", i)).ToArray();
        var (list, _) = PlaceList(section, "Rows", y, 800f, RecyclableScrollRect.DirectionType.Vertical);
        list.DataSource = new RowSource(rows);
        y += 840f;

        y = Caption(section, "ChatCaption", "Chat: uneven rows, newest at the bottom", y);
        var (chat, _) = PlaceList(section, "Chat", y, 700f, RecyclableScrollRect.DirectionType.UnevenVertical);
        // StartLists initializes this list itself, because it needs a callback to set the opening
        // scroll position.
        chat.SelfInitialize = false;
        chat.Spacing = 12f;
        chat.StartPadding = 16f;
        chat.EndPadding = 16f;
        controller.Chat = chat;
        controller.Messages = new ChatSource();
        y += 730f;
        controller.AddMessage = PlaceButton(section, "AddMessage", "Add a message", y);
        y += 190f;

        y = Caption(section, "RankingCaption", "Ranking: your row pins to the edge it left by", y);
        var (ranking, frame) = PlaceList(section, "Ranking", y, 700f, RecyclableScrollRect.DirectionType.Vertical);
        ranking.SelfInitialize = false;
        controller.Ranking = ranking;
        controller.RankingSource = new RankingSource();
        // The edge is a fraction of the frame with y running down, so 0 is the top and 1 the
        // bottom.
        controller.PinnedTop = PinnedRow(frame, "PinnedTop", new Vector2(0.5f, 0f));
        controller.PinnedBottom = PinnedRow(frame, "PinnedBottom", new Vector2(0.5f, 1f));
        return y + 740f;
    }

    /// <summary>A framed viewport with a recycling list whose rows are made by <see cref="BuildRow"/>.</summary>
    private static (RecyclableScrollRect List, SceneObject Frame) PlaceList(SceneObject section, string name, float top, float height, RecyclableScrollRect.DirectionType direction)
    {
        var frame = SceneObject.CreateUI(name, section);
        frame.RectTransform.Place(Vector2.Zero, new Vector2(ListWidth, height), new Vector2(Width / 2, top), new Vector2(0.5f, 0f));
        var view = SceneObject.CreateUI("Viewport", frame);
        view.RectTransform.Stretch();
        view.AddComponent<Image>().Color = new Color(0.09f, 0.10f, 0.14f);
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ListWidth, height));
        // The prototype comes from the same BuildRow that serves as the cell factory, so both have
        // the GalleryRow that the sources cast to.
        var template = BuildRow(content);
        template.SizeDelta = new Vector2(ListWidth, RowHeight);

        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = template;
        list.CellFactory = BuildRow;
        list.Direction = direction;
        // The frame is returned as well so that pinned rows can be placed beside the viewport,
        // outside its mask and its scrolling content.
        return (list, frame);
    }

    private static RectTransform BuildRow(SceneObject parent)
    {
        var row = SceneObject.CreateUI("Row", parent);
        var background = SceneObject.CreateUI("Background", row);
        background.RectTransform.Stretch(8, 4, 8, 4);
        var image = background.AddComponent<Image>();
        var label = SceneObject.CreateUI("Label", row);
        label.RectTransform.Stretch(36, 8, 36, 8);
        var text = label.AddComponent<TextBlock>();
        text.FontSize = 40f;
        text.Alignment = TextAlignment.Left;
        var cell = row.AddComponent<GalleryRow>();
        cell.Background = image;
        cell.Label = text;
        return row.RectTransform;
    }

    /// <summary>A copy of the player's ranking row, held at one edge of the list's frame, above the rows.</summary>
    private static SceneObject PinnedRow(SceneObject frame, string name, Vector2 edge)
    {
        var row = BuildRow(frame);
        row.SceneObject.Name = name;
        row.Place(edge, new Vector2(ListWidth, RowHeight));
        row.SceneObject.GetComponent<GalleryRow>()!.Show(RankingSource.Text(RankingPlayer), PlayerColor);
        // Starts hidden; StartLists passes both pinned rows to the MyEntryHelper that follows the
        // scrolling.
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    /// <summary>
    /// BuildRow sets Background and Label straight after adding the component; Show relies on both.
    /// </summary>
    private sealed class GalleryRow : Component, ICell, IPlayerRow
    {
        public Image Background = null!;
        public TextBlock Label = null!;

        public bool IsCurrentPlayer { get; set; }

        public RectTransform RectTransform => SceneObject.RectTransform;

        public void Show(string text, Color color)
        {
            Label.Text = text;
            Background.Color = color;
        }
    }

    private sealed class RowSource(string[] rows) : IRecyclableScrollRectDataSource
    {
        public int GetItemCount() => rows.Length;

        public void SetCell(ICell cell, int index) => ((GalleryRow)cell).Show(rows[index], index % 2 == 0 ? RowEven : RowOdd);
    }

    /// <summary>Messages whose length sets their row's height, a few lines of text each.</summary>
    private sealed class ChatSource : IRecyclableScrollRectDataSource
    {
        private static readonly string[] Words =
            "spin the wheel and build the bakery before the tournament ends tonight who has spare cards for the album".Split(' ');

        private readonly List<string> messages = Enumerable.Range(0, 200).Select(Compose).ToList();

        public int GetItemCount() => messages.Count;

        /// <summary>
        /// The count before adding is the new message's index, so the first one added to the
        /// initial 200 is numbered 201.
        /// </summary>
        public void Add() => messages.Add(Compose(messages.Count));

        public void SetCell(ICell cell, int index)
        {
            var row = (GalleryRow)cell;
            var text = messages[index];
            // Estimates the wrapped lines at 44 characters each: 100 characters give 1 + 2 = 3
            // lines and a height of 40 + 3 * 46 = 178. The height is an estimate, not a
            // measurement, so it depends on the label's font size and the row's width.
            var lines = 1 + (text.Length / 44);
            row.Label.WordWrap = true;
            row.Show(text, index % 3 == 0 ? OwnMessage : RowEven);
            row.RectTransform.SizeDelta = new Vector2(row.RectTransform.SizeDelta.X, 40f + (lines * 46f));
        }

        /// <summary>
        /// Builds the text from the index alone, so runs are repeatable. The length varies from 3
        /// to 25 words, and the words are picked five apart, wrapping round the list: index 0 takes
        /// words 0, 5 and 10, giving "1: spin the ends".
        /// </summary>
        private static string Compose(int index)
        {
            var count = 3 + (index * 7 % 23);
            var words = Enumerable.Range(0, count).Select(i => Words[(index + (i * 5)) % Words.Length]);
            return string.Format(CultureInfo.InvariantCulture, "{0}: {1}", index + 1, string.Join(' ', words));
        }
    }

    private sealed class RankingSource : IRecyclableScrollRectDataSource
    {
        /// <summary>
        /// Shared by the list's rows and the pinned copies so that they read alike. Scores fall by
        /// 1,250 a rank, from 375,000 at rank 1 to 1,250 at rank 300; the player at 120 has
        /// 226,250.
        /// </summary>
        public static string Text(int rank) =>
            string.Format(CultureInfo.InvariantCulture, "#{0}  {1}  {2:N0}", rank, rank == RankingPlayer ? "You" : "Player " + rank, (301 - rank) * 1250);

        public int GetItemCount() => 300;

        public void SetCell(ICell cell, int index)
        {
            var row = (GalleryRow)cell;
            var rank = index + 1;
            // Written on every fill, not just for the player, because a reused cell would
            // otherwise keep the mark from its earlier rank.
            row.IsCurrentPlayer = rank == RankingPlayer;
            row.Show(Text(rank), row.IsCurrentPlayer ? PlayerColor : index % 2 == 0 ? RowEven : RowOdd);
        }
    }

    private sealed partial class BarsController
    {
        public RecyclableScrollRect Chat = null!;
        public ChatSource Messages = null!;
        public GenericButtonObject AddMessage = null!;
        public RecyclableScrollRect Ranking = null!;
        public RankingSource RankingSource = null!;
        public SceneObject PinnedTop = null!;
        public SceneObject PinnedBottom = null!;
        /// <summary>
        /// Null until the ranking's initialization callback creates it; the scroll listener is
        /// added only after that.
        /// </summary>
        private MyEntryHelper? pin;

        private void StartLists()
        {
            // A chat opens at its newest message.
            Chat.Initialize(Messages, () => Chat.VerticalNormalizedPosition = 1f);
            AddMessage.AddAction(AppendMessage);
            Ranking.Initialize(RankingSource, () =>
            {
                // The bottom row is passed before the top one. Both have the same type, so
                // swapping them would still compile.
                pin = new MyEntryHelper(Ranking, Ranking.Viewport!, PinnedBottom, PinnedTop);
                Ranking.OnValueChanged.AddListener(_ => pin.OnScrollChanged());
            });
        }

        /// <summary>
        /// The message has to be in the source before the list is told to recycle, as the new cell
        /// is filled from it. The cast depends on the chat being placed with the UnevenVertical
        /// direction. The scroll to 1 comes last, to bring the new row into view.
        /// </summary>
        private void AppendMessage()
        {
            Messages.Add();
            ((UnevenVerticalRecyclingSystem)Chat.RecyclingSystem!).RecycleNewestCell();
            Chat.VerticalNormalizedPosition = 1f;
        }
    }
}
