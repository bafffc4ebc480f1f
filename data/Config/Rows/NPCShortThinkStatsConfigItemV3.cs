namespace Corvalinth.Data;

/// <summary>A weighted choice of thoughts (the earlier shape, without the passer-by list).</summary>
public class NPCShortThinkStatsConfigItemV3 : ChatterChoiceRow;
