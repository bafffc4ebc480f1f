/*
 * Turns names into sprites on demand: Register stores a factory, Get runs it when nothing is
 * cached and keeps the result, and one lock guards the shared collections.
 */
namespace Corvalinth.Platform;

/// <summary>Sprites by name, each built once on first use from a registered factory.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Func<SpriteImage>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteImage> _built = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public void Register(string name, Func<SpriteImage> factory)
    {
        lock (_gate)
        {
            _factories[name] = factory;
            // Drops the cached sprite so the next Get runs the new factory; sprites already handed
            // out stay as they are.
            _built.Remove(name);
        }
    }

    public bool Has(string name)
    {
        lock (_gate) return _factories.ContainsKey(name) || _built.ContainsKey(name);
    }

    public IReadOnlyCollection<string> Names
    {
        // Copies the keys under the lock, so a caller can enumerate them while another thread
        // registers.
        get { lock (_gate) return _factories.Keys.ToArray(); }
    }

    /// <summary>The sprite of that name, or null (logged once) when none is registered.</summary>
    public SpriteImage? Get(string name)
    {
        Func<SpriteImage>? factory;
        lock (_gate)
        {
            if (_built.TryGetValue(name, out var s)) return s;
            if (!_factories.TryGetValue(name, out factory))
            {
                if (_missingLogged.Add(name)) Log.Warning($"[Sprites] No sprite named {name}.");
                return null;
            }
        }
        // Runs outside the lock, so a slow factory does not hold up other lookups; if it throws,
        // nothing is cached.
        var built = factory();
        lock (_gate) _built[name] = built;
        return built;
    }

    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
}
