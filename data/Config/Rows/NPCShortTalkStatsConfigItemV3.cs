namespace Corvalinth.Data;

/// <summary>A weighted choice of talks (the earlier shape, without the passer-by list).</summary>
public class NPCShortTalkStatsConfigItemV3 : ChatterChoiceRow;
