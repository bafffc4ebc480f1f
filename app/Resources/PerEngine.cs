using System.Runtime.CompilerServices;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// State the game treats as process-wide statics, kept per engine so that headless runs side by side
/// never see each other's values. A game process has one engine, so to the game it is simply static.
/// </summary>
internal static class PerEngine<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<Engine, T> Table = new();
    private static readonly T Detached = new();

    /// <summary>The value of the current engine; one shared fallback when no engine runs on this thread.</summary>
    public static T Current => Engine.Current is { } engine ? Table.GetValue(engine, _ => new T()) : Detached;

    public static T For(Engine engine) => Table.GetValue(engine, _ => new T());
}
