namespace Corvalinth.App;

/// <summary>Files shipped under assets/ beside the executable.</summary>
public static class AssetFiles
{
    /// <summary>The assets folder next to the running program.</summary>
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The bytes of a shipped file, or an empty array when it is missing or unreadable.</summary>
    public static byte[] ReadBytes(params string[] relative)
    {
        var path = Path.Combine([Root, .. relative]);
        try { return File.Exists(path) ? File.ReadAllBytes(path) : []; }
        catch (IOException) { return []; }
        catch (UnauthorizedAccessException) { return []; }
    }
}
