namespace Corvalinth.Street;

/// <summary>Which skill runs on the street: none, a job skill by its skin id, or a street skill.</summary>
public enum SkillUsing
{
    Cry = 0, Photographer = 1, Musician = 2, Magician = 3, Artist = 4, Dancer = 5, Chef = 6, Cupid = 7,
    Pumpkin = 8, DevilKing = 9, Zeus = 10, Death = 11, Alien = 12, Godzilla = 13, SpacePilot = 14, TimeTraveler = 15,
    BlackHole = 98, Sing = 99, None = 123,
}
