namespace Corvalinth.Street;

/// <summary>
/// Which skill runs on the street: a job skill by its skin id, the street black hole, or none. None is 123,
/// not 0: 0 is the default skin's cry.
/// </summary>
public enum SkillUsing
{
    Cry = 0, Photographer = 1, CastMagic = 2, PlaySaxophone = 3, DinoPajama = 4, Scotland = 5, Artist = 6, Cupid = 7,
    Pumpkin = 8, DevilKing = 9, Alien = 10, Death = 11, Zeus = 12, Godzilla = 13, SpacePilot = 14, TimeTraveler = 15,
    BlackHole = 98, Sing = 99, None = 123,
}
