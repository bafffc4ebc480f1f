namespace Corvalinth.App;

/// <summary>The screen framework's settings: fonts and the screen templates it may open by name.</summary>
public sealed class UISettings
{
    public const string ResourcesPath = "Velmori UISettings";

    public string Font { get; init; } = "body";
    public string RichFont { get; init; } = "body";
    public List<UITemplate?> UIPopupBases { get; init; } = new();
    public List<UITemplate?> UIAdminToolPopupBases { get; init; } = new();
    public List<UITemplate?> UIViewBases { get; init; } = new();

    /// <summary>The framework's own boxes; the game adds its screens to a copy of this.</summary>
    public static UISettings CreateDefault() => new()
    {
        UIPopupBases = [.. FrameworkTemplates.Popups()],
    };
}
