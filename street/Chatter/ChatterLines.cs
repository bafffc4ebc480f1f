using Corvalinth.Data;

namespace Corvalinth.Street;

/// <summary>The chatter tables' lines as the bubbles need them.</summary>
public static class ChatterLines
{
    /// <summary>The most characters a talk or thought line has in any language (0 without the tables).</summary>
    public static int Longest(ConfigGame? config)
    {
        var longest = 0;
        foreach (var talk in config?.ShortTalkStatsConfigV3?.Items ?? [])
            foreach (var language in talk.TalkLanguageLst)
                foreach (var line in language.TalkDetailLst) longest = Math.Max(longest, line.Msg.Length);
        foreach (var think in config?.ShortThinkStatsConfigV3?.Items ?? [])
            foreach (var language in think.TalkLanguageLst)
                foreach (var line in language.TalkDetailLst) longest = Math.Max(longest, line.Msg.Length);
        return longest;
    }
}
