namespace Corvalinth.App;

/// <summary>View template names; each constant's value is its own name.</summary>
public static class UIViewConstanceId
{
    public const string UILoadingView = "UILoadingView";
    public const string UIMainMenuView = "UIMainMenuView";
    public const string UIIntroView = "UIIntroView";
}
