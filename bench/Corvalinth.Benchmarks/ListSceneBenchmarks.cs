/*
 * Measures a headless frame plus a recorded draw of a 1000-row list, once while it scrolls and
 * once while it stands still. Setup registers a row template, builds a clipped scroll view and
 * hands the scroller a Rows data source, which fills the two texts of whichever row view it is
 * given. Both benchmarks share the host, the renderer and one draw list, which is cleared before
 * each walk so the returned count covers a single frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvalinth.Platform;

namespace Corvalinth.Benchmarks;

/// <summary>
/// A thousand-row recycling list of labelled rows with buttons, scrolled a little every frame:
/// the headless frame, and the walk that records what it draws. Memory shows what a frame allocates
/// (rows coming into sight lay their texts out; a list at rest allocates nothing).
/// </summary>
[MemoryDiagnoser]
public class ListSceneBenchmarks
{
    private sealed class RowView : ListCellView
    {
        public Text? Label;
        public Text? Amount;
    }

    private sealed class Rows : IListScrollerDataSource
    {
        private readonly string[] _names = Enumerable.Range(0, 1000).Select(i => $"Passer-by #{i + 1}").ToArray();
        /// <summary>
        /// Strings are built once here, so binding a row allocates no text of its own. The product
        /// scatters the amounts: rows 0, 1 and 2 show 0, 919 and 838.
        /// </summary>
        private readonly string[] _amounts = Enumerable.Range(0, 1000).Select(i => (i * 7919 % 1000).ToString()).ToArray();

        public int GetNumberOfCells(ListScroller scroller) => 1000;
        public float GetCellViewSize(ListScroller scroller, int dataIndex) => 112;

        /// <summary>
        /// A view can come back from another row, so both texts are overwritten on each call. They
        /// are non-null because the template assigns them.
        /// </summary>
        public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
        {
            var v = scroller.GetCellView<RowView>("BenchRow");
            v.Label!.Value = _names[dataIndex];
            v.Amount!.Value = _amounts[dataIndex];
            return v;
        }
    }

    private HeadlessHost _host = null!;
    private ListScroller _list = null!;
    private readonly UIRenderer _renderer = new();
    private readonly RecordingDrawList _draw = new() { KeepGlyphs = false };
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        var sprite = new SpriteImage("card", 64, 64) { Border = (20, 20, 20, 20) };
        // Registered before ReloadData, since the data source asks for rows by this same name.
        engine.Templates.Register("BenchRow", parent =>
        {
            var row = new Node("row", parent);
            row.AddBehaviour<Image>().Sprite = sprite;
            var label = new Node("label", row);
            label.Rect.StretchToParent();
            var text = label.AddBehaviour<Text>();
            text.FontSize = 38;
            var amount = new Node("amount", row);
            amount.Rect.SizeDelta = new Vector2(160, 80);
            var amountText = amount.AddBehaviour<Text>();
            amountText.Font = Fonts.Rounded;
            amountText.Outline = new TextOutline(Color4.Black, 4);
            var button = new Node("button", row);
            button.Rect.SizeDelta = new Vector2(160, 84);
            button.AddBehaviour<Image>().Sprite = sprite;
            button.AddBehaviour<Button>();
            var view = row.AddBehaviour<RowView>();
            view.Label = text;
            view.Amount = amountText;
            return row;
        });
        var canvas = Canvas.Create("canvas", 0, engine).Node;
        var view = new Node("scroll", canvas);
        view.Rect.SizeDelta = new Vector2(940, 470);
        view.AddBehaviour<Image>();
        view.AddBehaviour<RectClip>();
        var content = new Node("content", view);
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Content = content;
        _list = view.AddBehaviour<ListScroller>();
        _list.DataSource = new Rows();
        _list.ReloadData();
        // Scrolls through 120 frames before measuring, which leaves the frame counter at 120.
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark(Description = "1000-row list: scroll, frame and recorded draw")]
    public int Frame()
    {
        // Evaluated left to right as (frame * 37) % ScrollSize: frame 120 asks for 4440, and the
        // position wraps to the start once past the end. With rows 112 high, a new one comes up
        // about every third frame.
        _list.SetScrollPositionImmediately(_frame++ * 37f % _list.ScrollSize);
        _host.RunFrame();
        _draw.Clear();
        _renderer.Render(_host.Engine, _draw);
        return _draw.Count;
    }

    [Benchmark(Description = "1000-row list at rest: frame and recorded draw")]
    public int StillFrame()
    {
        // Leaves the scroll position where the last call put it, so no row is rebound by
        // scrolling.
        _host.RunFrame();
        _draw.Clear();
        _renderer.Render(_host.Engine, _draw);
        return _draw.Count;
    }
}
