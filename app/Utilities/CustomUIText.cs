using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// A text that hands every text it is given to a follower first (the second element of an outlined or
/// shadowed label drawn twice).
/// </summary>
public sealed class CustomUIText : ITextTarget
{
    private readonly ITextTarget _own;

    public CustomUIText(ITextTarget own, ITextTarget? followUIText = null)
    {
        _own = own;
        FollowUIText = followUIText;
    }

    public ITextTarget? FollowUIText { get; set; }

    public string Text
    {
        get => _own.Text;
        set
        {
            if (FollowUIText is { } follower) follower.Text = value;
            _own.Text = value;
        }
    }
}
