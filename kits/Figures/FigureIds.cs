namespace Corvalinth.Kits.Figures;

/// <summary>
/// The skeleton-data ids the figure art draws: "npc/12" for passer-by 12, "pet/cat/3" and "pet/dog/4",
/// "player", "skin/7" for a job skin, "child", "wife", "rich", "guest", "bully", "thief", "challenger", "car/2",
/// "plane", "limousine", "trash/1", "easel", and the effects "ufo", "blackhole", "zeus", "effect", "superwish/2".
/// </summary>
public static class FigureIds
{
    public const string Npc = "npc";
    public const string Cat = "pet/cat";
    public const string Dog = "pet/dog";
    public const string Player = "player";
    public const string Skin = "skin";
    public const string Child = "child";
    public const string Wife = "wife";
    public const string Rich = "rich";
    public const string Guest = "guest";
    public const string Bully = "bully";
    public const string Thief = "thief";
    /// <summary>The rival of the timed challenges.</summary>
    public const string Challenger = "challenger";
    public const string Car = "car";
    public const string Plane = "plane";
    public const string Limousine = "limousine";
    public const string Ufo = "ufo";
    public const string BlackHole = "blackhole";
    public const string Zeus = "zeus";
    /// <summary>The glow of rays behind the player while a job skill runs.</summary>
    public const string PlayerHighlight = "highlight";
    /// <summary>The effect drawn over a passer-by by a job skill: its look follows the animation ("Fear", "Ghost", "Devil", "Cupid hit", "Zeus", "ufo skill").</summary>
    public const string SkillEffect = "effect";
    public const string SuperWish = "superwish";
    public const string Trash = "trash";
    /// <summary>The artist's easel: its "Draw" animation fires "StartDrawing" and then "DrawDone".</summary>
    public const string Easel = "easel";

    public static string ForTrash(int type) => $"{Trash}/{type}";
    public static string ForSuperWish(int id) => $"{SuperWish}/{id}";

    public static string ForNpc(int id) => $"{Npc}/{id}";
    public static string ForCat(int id) => $"{Cat}/{id}";
    public static string ForDog(int id) => $"{Dog}/{id}";
    public static string ForSkin(int skinId) => $"{Skin}/{skinId}";
    public static string ForCar(int id) => $"{Car}/{id}";

    /// <summary>The id without its trailing number ("npc/12" gives "npc").</summary>
    public static string Kind(string id) => Kinds.TryGetValue(id, out var kind) ? kind : Kinds.GetOrAdd(id, KindOf);

    // Painters ask every frame; each id's kind is cut out once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Kinds = new(StringComparer.Ordinal);

    private static string KindOf(string id)
    {
        var slash = id.LastIndexOf('/');
        return slash > 0 && int.TryParse(id.AsSpan(slash + 1), out _) ? id[..slash] : id;
    }

    /// <summary>The trailing number of an id, or -1.</summary>
    public static int Number(string id)
    {
        var slash = id.LastIndexOf('/');
        return slash >= 0 && int.TryParse(id.AsSpan(slash + 1), out var n) ? n : -1;
    }
}
