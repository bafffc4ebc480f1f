/*
 * CarStatsConfigItem casts the document's CarType number to these values; a missing number becomes
 * CAR.
 */
namespace Corvalinth.Data;

public enum CarTypeEnum
{
    CAR = 0,
    PLANE = 1,
}
