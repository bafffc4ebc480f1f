using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>The pieces both journey popups draw: the score chip and the red dot on a button.</summary>
internal static class JourneyWidgets
{
    /// <summary>A chip with the score icon; returns its number.</summary>
    public static Text ScoreChip(Node parent, Vector2 position)
    {
        var chip = Box("Score", parent, position, new Vector2(360, 100));
        Fill(chip, Color4.White, SpriteNames.Chip);
        Fill(Box("Icon", chip, new Vector2(-130, 0), new Vector2(84, 84)), Color4.White, SpriteNames.AchievementScore).PreserveAspect = true;
        var text = Label(chip, "0", 46, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(40, 0), new Vector2(250, 80), outline: true);
        text.Wrap = false;
        return text;
    }

    public static Node Dot(Node button)
    {
        var dot = Box("Notify", button, new Vector2(-10, -10), new Vector2(44, 44), anchor: new Vector2(1, 1));
        Fill(dot, Color4.White, SpriteNames.Badge);
        return dot;
    }
}
