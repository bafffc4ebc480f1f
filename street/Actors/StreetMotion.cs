namespace Corvalinth.Street;

/// <summary>How long street actors take to cover a distance: a row's speed of 1 is 140 street units a second.</summary>
public static class StreetMotion
{
    public const float UnitsPerSpeed = 140f;

    /// <summary>Seconds to cover the distance at the row's speed; a speed at or below 0 is taken as 1 so an actor always arrives.</summary>
    public static float Seconds(float distance, float speed) => distance / ((speed > 0f ? speed : 1f) * UnitsPerSpeed);
}
