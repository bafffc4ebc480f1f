namespace Corvalinth.App;

/// <summary>The templates of the framework's own popups.</summary>
public static class FrameworkTemplates
{
    public static IEnumerable<UITemplate> Popups() => [];
}
