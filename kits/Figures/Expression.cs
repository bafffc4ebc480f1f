namespace Corvalinth.Kits.Figures;

/// <summary>The faces a figure can pull; each is one small shared sprite.</summary>
public enum Expression { Smile, Happy, Sad, Hurt, Dizzy, Eating, Singing, Angry, Sneaky, Blink }
