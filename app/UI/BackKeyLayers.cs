using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A layer drawn above the screen manager's canvas (the stand-in ad, the debug board) that answers the back key itself.</summary>
public interface IBackKeyLayer
{
    int SortOrder { get; }

    /// <summary>On screen now, so the back key is its.</summary>
    bool TakesBackKey { get; }

    void OnBackKey();
}

/// <summary>
/// The layers above the screens. A back key press goes to the topmost open one only; the screen manager
/// closes its own top popup or view only when none is open.
/// </summary>
public static class BackKeyLayers
{
    private sealed class State { public readonly List<IBackKeyLayer> Layers = new(); }

    public static void Add(IBackKeyLayer layer)
    {
        var layers = PerEngine<State>.Current.Layers;
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    public static void Remove(IBackKeyLayer layer) => PerEngine<State>.Current.Layers.Remove(layer);

    /// <summary>Gives the press to the topmost open layer; false when none took it.</summary>
    public static bool TryHandle()
    {
        IBackKeyLayer? top = null;
        foreach (var layer in PerEngine<State>.Current.Layers)
            if (layer.TakesBackKey && (top is null || layer.SortOrder >= top.SortOrder)) top = layer;
        top?.OnBackKey();
        return top is not null;
    }
}
