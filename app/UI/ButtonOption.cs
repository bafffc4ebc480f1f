using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>One option button of a message box. Its action closes the box itself when it should.</summary>
public sealed class ButtonOption
{
    public static Color4 defaultColorButton = Color4.White;
    public static Color4 defaultColorNameButton = Color4.FromBytes(117, 109, 124);

    public Action? ButtonOnClick { get; set; }

    /// <summary>The label, already localized.</summary>
    public string ButtonName { get; set; } = "";

    public Color4 ButtonNameColor { get; set; } = defaultColorNameButton;
    public Color4 ButtonBackgroundColor { get; set; } = defaultColorButton;
}
