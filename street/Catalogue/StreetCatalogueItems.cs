using System.Numerics;
using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>The glow some passers-by wear; each colour is the name of the glow's animation.</summary>
public enum BlinkColor { None = 0, Blue = 1, Orange = 2, Purple = 3, Yellow = 4 }

/// <summary>How a passer-by looks on one map when it looks different there.</summary>
public sealed record NPCInMapConfigItem(int MapId, string SkeletonDataAsset, BlinkColor BlinkColor);

/// <summary>A passer-by's look: the figure it is drawn with and its glow, per map where it changes.</summary>
public sealed record NPCConfigItem(int Id, string SkeletonDataAsset, BlinkColor BlinkColor, IReadOnlyList<NPCInMapConfigItem> NPCInMapConfigItemLst)
{
    /// <summary>Its look on that map when it differs there, else null (a loop: asked for every passer-by that comes).</summary>
    public NPCInMapConfigItem? LookOn(int mapId)
    {
        foreach (var m in NPCInMapConfigItemLst)
            if (m.MapId == mapId) return m;
        return null;
    }
}

/// <summary>A street map: its background and where the player character sits on it.</summary>
public sealed record MapConfigItem(int Id, string MainSpr, Vector2 landingPos);

/// <summary>A vehicle: a car or a plane, its figure and the band of heights it leaves the street at.</summary>
public sealed record CarConfigItem(int Id, CarTypeEnum CarType, string SkeletonDataAsset, float MinX, float MaxX, float MinY, float MaxY);

/// <summary>A job outfit: drawn as its own animated figure, or (the default clothes) as the outfit layers.</summary>
public sealed record CharacterConfigItem(int Id, bool IsSkeleton, string SkeletonDataAsset, bool HasEffect, string EffectName);
