namespace Corvalinth.Data;

/// <summary>A weighted choice of talks for the passers-by listed.</summary>
public sealed class NPCShortTalkStatsConfigItemV4 : PasserChatterChoiceRow;
