namespace Corvalinth.Platform;

/// <summary>The look of a stretch of text: face, size and, when markup set one, its own colour.</summary>
public readonly record struct TextStyle(FontFace Font, float Size, Color4? Color = null);
