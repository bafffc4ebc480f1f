using System.Collections.Concurrent;
using System.Reflection;

namespace Corvalinth.Platform;

/// <summary>The per-frame hooks a kind of behaviour overrides.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

/// <summary>
/// Which per-frame hooks each behaviour class overrides, found once per class. Most behaviours of a scene
/// (images, texts, groups) have neither, and the frame loop need not visit them.
/// </summary>
internal static class FrameHooksOf
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    public static FrameHooks Get(Type type) => Known.GetOrAdd(type, Find);

    private static FrameHooks Find(Type type) =>
        (Overrides(type, "Update") ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(type, "LateUpdate") ? FrameHooks.LateUpdate : FrameHooks.None);

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(hook, declared, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
