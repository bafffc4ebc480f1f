namespace Corvalinth.Platform;

/// <summary>
/// The game's typefaces, loaded once from the shipped TTFs: a rounded bold face for titles,
/// numbers and buttons, a plain face for body text and its bold cut for bold markup.
/// </summary>
public static class Fonts
{
    public const string RoundedFile = "Quicksand-Bold.ttf";
    public const string BodyFile = "NotoSans-Regular.ttf";
    public const string BodyBoldFile = "NotoSans-Bold.ttf";

    private static readonly Lazy<FontFace> _rounded = new(() => FontFace.Load("Rounded", Locate(RoundedFile)));
    private static readonly Lazy<FontFace> _body = new(() => FontFace.Load("Body", Locate(BodyFile)));
    private static readonly Lazy<FontFace> _bodyBold = new(() => FontFace.Load("BodyBold", Locate(BodyBoldFile)));

    public static FontFace Rounded => _rounded.Value;
    public static FontFace Body => _body.Value;
    public static FontFace BodyBold => _bodyBold.Value;

    /// <summary>The bold cut used for bold markup in a face.</summary>
    public static FontFace BoldOf(FontFace face) => face == Body ? BodyBold : face;

    /// <summary>
    /// Finds a shipped font: beside the program (assets/fonts is copied to the output), else in an
    /// assets/fonts folder of a directory above it (running from a checkout).
    /// </summary>
    public static string Locate(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets", "fonts", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Font {file} not found in any assets/fonts folder above {AppContext.BaseDirectory}.");
    }
}
