/*
 * Checks how a text label wraps, measures, styles, aligns and draws its characters, and that
 * giving it characters or numbers directly matches giving it a string. TextTests builds one label
 * per case and compares its lines and glyphs with measurements taken from the fonts themselves.
 * TextCharsTests feeds two equally set up labels, one through SetChars and one through Value, and
 * compares their layout and draw commands after each step. Its last test also requires that
 * showing new numbers allocates no memory.
 */
using System.Numerics;

namespace Corvalinth.Platform.Tests.UI;

public class TextTests
{
    private static Text Make(string value, float w = 400, float h = 200, float size = 40)
    {
        var f = new UiFixture();
        var t = UiFixture.Box("text", f.Canvas, 0, 0, w, h).AddBehaviour<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Font = Fonts.Body;
        return t;
    }

    /// <summary>
    /// A line's Start and End count runes in the text without markup, with End exclusive, so the
    /// string is walked by runes and not by char index. Trim drops the space left at a wrap.
    /// </summary>
    private static string LineText(Text t, TextLayout.Line line) =>
        string.Concat(t.PlainText.EnumerateRunes().Skip(line.Start).Take(line.End - line.Start).Select(r => r.ToString())).Trim();

    [Theory]
    [InlineData("Người qua đường trả tiền khi đi ngang qua cửa hàng của bạn mỗi ngày", 300f)]
    [InlineData("short words only a b c d e f g h i j k l m n o p", 120f)]
    [InlineData("Supercalifragilisticexpialidocious", 150f)]
    public void Wrapped_lines_fit_the_width_and_keep_every_word(string value, float width)
    {
        // The height of 2000 leaves plenty of room, so only the width forces breaks.
        var t = Make(value, width, 2000);
        Assert.True(t.Lines.Count > 1);
        foreach (var line in t.Lines) Assert.True(line.Width <= width + 0.01f, $"line of {line.Width} in {width}");
        var words = string.Join(" ", t.Lines.Select(l => LineText(t, l)));
        // Spaces are removed on both sides because a word too long for the width is broken inside,
        // and joining the lines with spaces would then add one.
        Assert.Equal(value.Replace(" ", ""), words.Replace(" ", ""));
    }

    [Fact]
    public void Widths_are_the_sum_of_the_font_advances_and_the_first_line_stops_at_the_break()
    {
        var t = Make("Phố\nđi bộ dài hơn");
        var face = Fonts.Body;
        Assert.Equal(face.Measure("Phố", 40), t.FirstLinePreferredWidth, 3);
        // PreferredWidth is that of the widest line, here the second one, while
        // FirstLinePreferredWidth stops at the line break.
        Assert.Equal(face.Measure("đi bộ dài hơn", 40), t.PreferredWidth, 3);
        // Markup takes no room.
        var rich = Make("<color=#FF0000>Phố</color>");
        Assert.Equal(face.Measure("Phố", 40), rich.FirstLinePreferredWidth, 3);
    }

    [Fact]
    public void The_visible_limit_counts_characters_not_markup()
    {
        var t = Make("<b>Xin</b> <color=red>chào</color>!");
        // Only "Xin chào!" counts: eight letters and marks plus the space.
        Assert.Equal(9, t.CharacterCount);
        // The space counts (it takes a beat of the typing effect) but draws nothing.
        t.MaxVisibleCharacters = 5;
        Assert.Equal("Xinc", string.Concat(t.PlacedGlyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        // Zero hides everything here; it does not mean "no limit".
        t.MaxVisibleCharacters = 0;
        Assert.Empty(t.PlacedGlyphs);
    }

    [Fact]
    public void Markup_sets_colour_size_and_the_bold_face_per_run()
    {
        var t = Make("a <color=#00FF00>b</color> <size=80>c</size> <b>d</b> <unknown>e");
        var list = new RecordingDrawList();
        t.Draw(list);
        var runs = list.Commands.Where(c => c.Kind == RecordingDrawList.Kind.Glyphs).ToList();
        // Each change of style starts a new run, and the spaces between runs are not part of their
        // text. A tag that is not known stays in the text as typed.
        Assert.Equal(new[] { "a", "b", "c", "d", "<unknown>e" }, runs.Select(r => r.Text));
        Assert.Equal(new Color4(0, 1, 0), runs[1].Color);
        Assert.Equal(80f, runs[2].Size);
        Assert.Same(Fonts.BodyBold, runs[3].Font);
        // After the closing tags the font and colour are back to the label's own, so styles do not
        // leak into later runs.
        Assert.Same(Fonts.Body, runs[4].Font);
        Assert.Equal(Color4.White, runs[4].Color);
    }

    [Fact]
    public void A_label_changing_between_markup_and_plain_text_draws_each_value_in_its_own_style()
    {
        var t = Make("<color=#00FF00><size=80>7</size></color>");
        var runs = new List<RecordingDrawList.Command>();
        // One label takes all the values in turn, so anything kept from the markup before would
        // show in the next plain value. The empty string draws no run, hence four runs from five
        // values.
        foreach (var value in new[] { "<color=#00FF00><size=80>7</size></color>", "8", "<b>9</b>", "1<2", "" })
        {
            t.Value = value;
            var list = new RecordingDrawList();
            t.Draw(list);
            runs.AddRange(list.Commands.Where(c => c.Kind == RecordingDrawList.Kind.Glyphs));
        }
        Assert.Equal(new[] { "7", "8", "9", "1<2" }, runs.Select(r => r.Text));
        Assert.Equal((new Color4(0, 1, 0), 80f), (runs[0].Color, runs[0].Size));
        Assert.Equal((Color4.White, 40f), (runs[1].Color, runs[1].Size));
        Assert.Same(Fonts.BodyBold, runs[2].Font);
        Assert.Same(Fonts.Body, runs[3].Font);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, -200f, 100f)]
    [InlineData(TextAlign.MiddleCenter, 0f, 0f)]
    [InlineData(TextAlign.LowerRight, 200f, -100f)]
    public void Alignment_places_the_line_box_against_the_chosen_edges(TextAlign align, float expectX, float expectY)
    {
        var t = Make("Hello", 400, 200);
        t.Alignment = align;
        var glyphs = t.PlacedGlyphs;
        var face = Fonts.Body;
        var width = face.Measure("Hello", 40);
        var left = glyphs[0].X;
        // A glyph's Y is its baseline with y pointing up: the ascent goes above it and the
        // descent, a positive number, below it.
        var boxTop = glyphs[0].Y + face.Ascent(40);
        var boxBottom = glyphs[0].Y - face.Descent(40);
        // Each case measures the edge or middle that its alignment should pin, so the expected
        // numbers are simply the edges or centre of the 400 by 200 rect.
        var x = align switch { TextAlign.UpperLeft => left, TextAlign.MiddleCenter => left + width / 2, _ => left + width };
        var y = align switch { TextAlign.UpperLeft => boxTop, TextAlign.MiddleCenter => (boxTop + boxBottom) / 2, _ => boxBottom };
        Assert.Equal(expectX, x, 2);
        Assert.Equal(expectY, y, 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_rect()
    {
        var t = Make("A fairly long title that must shrink", 500, 130);
        t.BestFit = true;
        t.MinFontSize = 10;
        t.MaxFontSize = 120;
        var size = t.ResolvedFontSize;
        // An upper bound of 119 proves that the text really had to shrink from the maximum of 120.
        Assert.InRange(size, 10, 119);
        Assert.True(t.PreferredHeight <= 130);

        // One size up no longer fits.
        var bigger = Make(t.Value, 500, 100000, size + 1);
        Assert.True(bigger.PreferredHeight > 130 || bigger.Lines.Any(l => l.Width > 500));
    }

    [Fact]
    public void A_letter_the_rounded_face_lacks_is_measured_and_drawn_from_the_body_face()
    {
        // U+0180 is in the body face but not in the rounded one.
        Assert.False(Fonts.Rounded.HasGlyph(0x180));
        var t = Make("Aƀ");
        t.Font = Fonts.Rounded;
        var list = new RecordingDrawList();
        t.Draw(list);
        var runs = list.Commands.Where(c => c.Kind == RecordingDrawList.Kind.Glyphs).ToList();
        Assert.Equal(new[] { "A", "ƀ" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { Fonts.Rounded, Fonts.Body }, runs.Select(r => r.Font));
        // Each letter is measured with the face that draws it, so the width matches the two runs.
        Assert.Equal(Fonts.Rounded.Advance('A', 40) + Fonts.Body.Advance(0x180, 40), t.PreferredWidth, 3);
    }
}

public class TextCharsTests
{
    /// <summary>
    /// Both labels of a pair come from here with the same box, font and size range, so any
    /// difference between them comes from how the text was given.
    /// </summary>
    private static Text Label(UiFixture f, TextAlign align)
    {
        var t = UiFixture.Box("label", f.Canvas, 0, 0, 220, 60).AddBehaviour<Text>();
        t.Font = Fonts.Rounded;
        t.FontSize = 40;
        t.BestFit = true;
        t.MinFontSize = 10;
        t.MaxFontSize = 56;
        t.Alignment = align;
        return t;
    }

    /// <summary>
    /// Turns the layout into one string, so a single comparison covers each glyph, its position to
    /// two decimals and the size that best fit chose.
    /// </summary>
    private static string Placed(Text t) =>
        string.Join(" ", t.PlacedGlyphs.Select(g => $"{char.ConvertFromUtf32(g.Codepoint)}@{g.X:F2},{g.Y:F2}")) + $" size {t.ResolvedFontSize}";

    // Each step is given to one label as characters ("c:") or a string ("s:") and to its twin always as a string.
    [Theory]
    [InlineData(TextAlign.MiddleRight, "c:999|c:1000|c:1000|c:99")]
    [InlineData(TextAlign.MiddleCenter, "c:25.07M|c:25.07Mx3|c:123456789012|c:7")]
    [InlineData(TextAlign.UpperLeft, "c:12|s:<b>9</b>|c:12|s:12|c:")]
    [InlineData(TextAlign.LowerRight, "c:<color=#00FF00>7</color>|c:1<2|s:")]
    public void Characters_lay_out_and_draw_as_the_same_text_given_as_a_string(TextAlign align, string steps)
    {
        var f = new UiFixture();
        var chars = Label(f, align);
        var twin = Label(f, align);
        foreach (var step in steps.Split('|'))
        {
            // Skips the letter and the colon. A step such as "c:" leaves an empty value.
            var value = step[2..];
            if (step[0] == 'c') chars.SetChars(value.AsSpan());
            else chars.Value = value;
            twin.Value = value;
            Assert.Equal(Placed(twin), Placed(chars));
            Assert.Equal(twin.PreferredWidth, chars.PreferredWidth, 3);
            // Both Chars and Value give back the text as it was set, with its markup.
            Assert.Equal(value, new string(chars.Chars));
            Assert.Equal(value, chars.Value);
            var drawn = new RecordingDrawList();
            var expected = new RecordingDrawList();
            chars.Draw(drawn);
            twin.Draw(expected);
            // Positions are left out here because the comparison of placed glyphs above has
            // already covered them.
            Assert.Equal(expected.Commands.Select(c => (c.Text, c.Font, c.Size, c.Color)), drawn.Commands.Select(c => (c.Text, c.Font, c.Size, c.Color)));
        }
    }

    [Theory]
    [InlineData("$value passers-by / min", "$value", 12.6, "F0")]
    [InlineData("$amount gems, then $amount more", "$amount", 1234567.0, "N0")]
    [InlineData("no place for it", "$value", 3.0, "F0")]
    [InlineData("$value", "", 3.0, "F0")]
    public void A_replaced_placeholder_shows_what_the_string_replace_gives(string text, string placeholder, double value, string format)
    {
        var t = Label(new UiFixture(), TextAlign.MiddleCenter);
        t.SetReplaced(text, placeholder, value, format, System.Globalization.CultureInfo.InvariantCulture);
        // string.Replace throws on an empty search string, so that case expects the text
        // unchanged. Otherwise each occurrence is replaced: 1234567 with "N0" appears twice as
        // 1,234,567.
        var expected = placeholder.Length == 0 ? text : text.Replace(placeholder, value.ToString(format, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, t.Value);
    }

    [Fact]
    public void A_new_number_shows_without_allocating_and_the_same_one_changes_nothing()
    {
        var f = new UiFixture();
        var t = Label(f, TextAlign.MiddleRight);
        // Twenty characters hold the longest value a long can have, 19 digits and a minus sign.
        var chars = new char[20];
        void Show(long value)
        {
            value.TryFormat(chars, out var n);
            t.SetChars(chars.AsSpan(0, n));
            t.Draw(new RecordingDrawList());
        }
        // Shared by all the rolled values and cleared for each one, so the measured part creates
        // no new draw list. Show makes a new list per call and is used only outside the
        // measurement.
        var counting = new RecordingDrawList { KeepGlyphs = false };
        void Roll(long from, long to)
        {
            for (var v = from; v < to; v++)
            {
                v.TryFormat(chars, out var n);
                t.SetChars(chars.AsSpan(0, n));
                counting.Clear();
                t.Draw(counting);
            }
        }
        // Warms up before measuring: it goes from six to seven digits, so the first-use costs of
        // the longer text are paid here. The measured range stays at seven digits.
        Roll(999_990, 1_000_010);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Roll(1_000_010, 1_000_200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Show(4242);
        var text = t.Value;
        var placed = Placed(t);
        Show(4242);
        // The very same string object must come back: setting equal characters must not rebuild
        // the value.
        Assert.Same(text, t.Value);
        Assert.Equal(placed, Placed(t));
    }
}
