using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The message box with its title and text elements.</summary>
public sealed class UIMessageBoxPopup : UIMessageBoxPopupBase
{
    public ITextTarget? TitleNameTxt { get; set; }
    public ITextTarget? ContentTxt { get; set; }

    protected override void SetTexts(string title, string content)
    {
        if (TitleNameTxt is { } t) t.Text = title;
        if (ContentTxt is { } c) c.Text = content;
    }
}
