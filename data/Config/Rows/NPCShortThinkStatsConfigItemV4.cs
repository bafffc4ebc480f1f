namespace Corvalinth.Data;

/// <summary>A weighted choice of thoughts for the passers-by listed.</summary>
public sealed class NPCShortThinkStatsConfigItemV4 : PasserChatterChoiceRow;
