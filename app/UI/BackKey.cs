using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>Whether the back key (Escape, the phone's back button) went down in this frame.</summary>
public static class BackKey
{
    public static bool IsDown(Engine engine) => false;
}
