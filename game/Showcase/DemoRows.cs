/*
 * Feeds the recycling list with rows worked out from their index, so no row data is stored. The
 * scroller asks DemoRows for the count, the height and a cell; GetCellView fetches a DemoRowView
 * by template name, gives it the row and refreshes it. DemoRowView.Build must be registered under
 * that template name before the list loads. Since views are reused for other rows, whatever
 * differs between rows has to be set again on each hand-out.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Game.Showcase;

/// <summary>One row of the showcase list: a badge with the number, a name, an amount and a button.</summary>
public sealed class DemoRowView : ListCellView
{
    public Text? Index;
    public Text? Name;
    public Text? Amount;
    public Button? Collect;
    /// <summary>
    /// Receives this view when its button is clicked, so the handler can find the button's place; a
    /// null handler makes the click do nothing here.
    /// </summary>
    public Action<DemoRowView>? Collected;

    /// <summary>The row shown, set by the data source before the scroller takes the view.</summary>
    public int Row;

    public override void RefreshCellView()
    {
        var i = Row;
        if (Index is not null) Index.Value = (i + 1).ToString();
        // Names repeat every eight rows while the number runs on: row 8 takes the first name again
        // with #9.
        if (Name is not null) Name.Value = DemoRows.Names[i % DemoRows.Names.Length] + $" #{i + 1}";
        if (Amount is not null) Amount.Value = DemoRows.AmountOf(i).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the row template; the scroller instantiates it under its content.</summary>
    public static Node Build(Node? parent)
    {
        var row = new Node("Row", parent);
        // The height has to agree with GetCellViewSize, so both use RowHeight.
        row.Rect.SizeDelta = new Vector2(0, DemoRows.RowHeight);
        var card = Stretch("Card", row, 0);
        // The offsets leave a card 100 high within the 112 of the row, so neighbouring cards don't
        // touch.
        card.Rect.OffsetMin = new Vector2(12, 6);
        card.Rect.OffsetMax = new Vector2(-12, -6);
        Fill(card, Color4.White, SpriteNames.ListCell, raycast: true);

        var badge = Box("Badge", card, new Vector2(26, 3), new Vector2(80, 80), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        Fill(badge, Color4.White, SpriteNames.Chip);
        var index = Label(badge, "", 34, Color4.White, Fonts.Rounded, outline: true);
        index.BestFit = true;
        index.MinFontSize = 20;
        index.MaxFontSize = 34;
        index.Wrap = false;
        index.Outline = new TextOutline(Palette.Ink, 3);

        var name = Label(card, "", 38, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(128, 3), new Vector2(360, 80));
        name.Node.Rect.AnchorMin = name.Node.Rect.AnchorMax = new Vector2(0, 0.5f);
        name.Node.Rect.Pivot = new Vector2(0, 0.5f);
        name.Wrap = false;

        var coin = Box("Coin", card, new Vector2(-330, 3), new Vector2(56, 56), new Vector2(1, 0.5f));
        Fill(coin, Color4.White, SpriteNames.Coin);
        var amount = Label(card, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-290, 3), new Vector2(130, 80));
        amount.Node.Rect.AnchorMin = amount.Node.Rect.AnchorMax = new Vector2(1, 0.5f);
        amount.Node.Rect.Pivot = new Vector2(0, 0.5f);
        amount.Wrap = false;

        var view = row.AddBehaviour<DemoRowView>();
        view.Index = index;
        view.Name = name;
        view.Amount = amount;
        // The handler reads Collected at the click rather than here, because GetCellView assigns
        // it only after the button has been built.
        view.Collect = Button(card, "Button Collect", "Collect", new Vector2(-92, 3), new Vector2(164, 84), SpriteNames.ButtonPrimary,
            () => view.Collected?.Invoke(view));
        view.Collect.Node.Rect.AnchorMin = view.Collect.Node.Rect.AnchorMax = new Vector2(1, 0.5f);
        LabelOf(view.Collect)!.FontSize = 34;
        return row;
    }
}

/// <summary>A thousand rows of made-up passers-by for the recycling list.</summary>
public sealed class DemoRows : IListScrollerDataSource
{
    public const string Template = "ShowcaseRow";
    public const float RowHeight = 112;
    public const int Count = 1000;

    public static readonly string[] Names = ["Anh Tuấn", "Bảo Ngọc", "Chị Hằng", "Đức Minh", "Ông Lộc", "Thùy Dương", "Bà Tư", "Quốc Việt"];

    public Action<DemoRowView>? Collected { get; init; }

    /// <summary>
    /// Gives a fixed amount per row, so a recycled row always shows the same figure. Row 1 gives 5
    /// + 919 * 2 = 1843, and rows from 0 up stay between 5 and 3002. The long factor keeps the
    /// product from overflowing an int.
    /// </summary>
    public static long AmountOf(int i) => 5 + (i * 7919L % 1000) * (1 + i % 3);

    public int GetNumberOfCells(ListScroller scroller) => Count;
    public float GetCellViewSize(ListScroller scroller, int dataIndex) => RowHeight;

    public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        // The view may still carry another row's texts. Row must be set before the refresh, which
        // reads it.
        var view = scroller.GetCellView<DemoRowView>(Template);
        view.Row = dataIndex;
        view.Collected = Collected;
        view.RefreshCellView();
        return view;
    }
}
