/*
 * Writes the title and content of a confirmation box into the text elements its template assigned,
 * skipping either one that is null.
 */
using Corvalinth.Platform;

namespace Corvalinth.App;

public sealed class UIYesNoMessageBoxPopup : UIYesNoMessageBoxPopupBase
{
    public ITextTarget? TitleTxt { get; set; }
    public ITextTarget? ContentTxt { get; set; }

    public override void Show(string title, string content)
    {
        base.Show(title, content);
        if (TitleTxt is { } t) t.Text = title;
        if (ContentTxt is { } c) c.Text = content;
    }
}
