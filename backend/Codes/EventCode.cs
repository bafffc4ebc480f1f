/*
 * Numbers events as integers; the one code declared is negative.
 */
namespace Corvalinth.Backend;

public static class EventCode
{
    public const int OnDebug = -1;
}
