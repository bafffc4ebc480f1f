namespace Corvalinth.Street;

/// <summary>The side a passer-by leaves the street to.</summary>
public enum NPCMoveType { MoveToRight = 0, MoveToLeft = 1 }
