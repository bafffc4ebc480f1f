using System.Reflection;

namespace Corvalinth.Backend;

/// <summary>
/// The handler classes the socket transport makes at set-up: every concrete handler of this library,
/// plus any class a host registers (test doubles in other assemblies are never picked up by accident).
/// </summary>
public static class ServerEventHandlerRegistry
{
    private static readonly List<Type> Registered = new();

    public static void Register<T>() where T : IServerEventHandler, new()
    {
        lock (Registered)
            if (!Registered.Contains(typeof(T))) Registered.Add(typeof(T));
    }

    public static void Unregister<T>() where T : IServerEventHandler
    {
        lock (Registered) Registered.Remove(typeof(T));
    }

    internal static IEnumerable<Type> HandlerTypes()
    {
        var own = typeof(IServerEventHandler).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IServerEventHandler).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) is not null);
        lock (Registered) return own.Concat(Registered).ToArray();
    }

    internal static IServerEventHandler Create(Type type) => (IServerEventHandler)Activator.CreateInstance(type)!;
}
