namespace Corvalinth.Street;

/// <summary>Why a street actor is held still; it walks again only when every reason is gone.</summary>
[Flags]
public enum PauseReason
{
    None = 0,
    /// <summary>The whole street waits (an advertisement or a popup).</summary>
    Street = 1,
    /// <summary>A street skill's show holds its target.</summary>
    SkillShow = 2,
}
