/*
 * Proves that the catalogue's validation rules refuse a bad refresh and leave the live table as it
 * was. Faults supplies a table name, a label and an edit; the theory applies that edit to a fresh
 * copy of the shipped document and offers it through UpdateConfig. A second test offers the same
 * documents unedited, which shows that the refusals come from the edits and not from the shipped
 * data or the version change. Both tests read the process-wide log through LogCapture, so the
 * class belongs to the log collection.
 */
using System.Text.Json.Nodes;

namespace Corvalinth.Data.Tests.Config;

/// <summary>Each case takes a shipped table, breaks one rule in it and offers it as a refresh.</summary>
[Collection(ConfigLogCollection.Name)]
public sealed class ConfigChecksTests
{
    /// <summary>
    /// Returns the live array inside the document, so edits made through it or through Row change
    /// what is later serialised.
    /// </summary>
    private static JsonArray Items(JsonNode doc) => doc["Items"]!.AsArray();
    /// <summary>
    /// Rows are looked up by Id, not by position. First throws when the shipped table has no such
    /// row, so a case fails loudly if the defaults drop the id it relies on.
    /// </summary>
    private static JsonNode Row(JsonNode doc, int id) => Items(doc).First(r => (int)r!["Id"]! == id)!;

    /// <summary>
    /// Each edit should break one rule only, or another rule could cause the refusal and hide a
    /// missing check. That is why the car that does not exist also gets a speed of 5, and the car
    /// without speed gets CarId 1. Rules about a whole table need every row changed: spawn weights
    /// fail as a group only once each ShowRate is 0. Setting the Id of row 1 to 0 gives two rows
    /// with Id 0. A new rule in the catalogue needs a new entry here.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>> Faults() => new()
    {
        { ConfigTableNames.NPCStatsConfigV3, "a passer-by that stands still", d => Row(d, 0)["Speed"] = 0 },
        { ConfigTableNames.NPCStatsConfigV3, "minimum pay above maximum", d => { Row(d, 3)["MinCoin"] = 50; Row(d, 3)["MaxCoin"] = 10; } },
        { ConfigTableNames.NPCStatsConfigV3, "all spawn weights 0", d => { foreach (var r in Items(d)) r!["ShowRate"] = 0; } },
        { ConfigTableNames.NPCStatsConfigV3, "a negative spawn weight", d => Row(d, 5)["ShowRate"] = -1 },
        { ConfigTableNames.NPCStatsConfigV3, "a duplicate id", d => Row(d, 1)["Id"] = 0 },
        { ConfigTableNames.NPCStatsConfigV3, "the special guest missing", d => Items(d).Remove(Row(d, 58)) },
        { ConfigTableNames.NPCStatsConfigV3, "a car that does not exist", d => { Row(d, 7)["CarId"] = 99; Row(d, 7)["CarSpeed"] = 5; } },
        { ConfigTableNames.NPCStatsConfigV3, "a car without speed", d => { Row(d, 7)["CarId"] = 1; Row(d, 7)["CarSpeed"] = 0; } },
        { ConfigTableNames.NPCStatsConfigV3, "passer-by 0 paying nothing", d => { Row(d, 0)["MinCoin"] = 0; Row(d, 0)["MaxCoin"] = 0; } },
        { ConfigTableNames.NPCStatsConfigV3, "a limousine that cannot move", d => Row(d, 55)["CarSpeed"] = 0 },
        { ConfigTableNames.MapStatsConfigV3, "a map without passers-by", d => Row(d, 0)["NPCPerSecond"] = 0 },
        { ConfigTableNames.MapStatsConfigV3, "a map that cancels coins", d => Row(d, 2)["BonusCoin"] = 0 },
        { ConfigTableNames.LevelStatsConfigV3, "levels not starting at 0", d => Row(d, 0)["Exp"] = 100 },
        { ConfigTableNames.LevelStatsConfigV3, "levels not rising", d => Row(d, 5)["Exp"] = 1 },
        { ConfigTableNames.TrashStatsConfigV3, "no trash per minute", d => Items(d)[0]!["TrashPerMinute"] = 0 },
        { ConfigTableNames.TrashStatsConfigV3, "zero trash weights", d => { foreach (var x in Items(d)[3]!["TrashRateLst"]!.AsArray()) x!["Rate"] = 0; } },
        { ConfigTableNames.TrashStatsConfigV3, "a player level without trash", d => Items(d).RemoveAt(Items(d).Count - 1) },
        { ConfigTableNames.TrashRewardStatsConfigV3, "a trash kind without rewards", d => Items(d).Remove(Row(d, 5)) },
        { ConfigTableNames.NormalSpinStatsConfigV3, "no skill symbol", d => Items(d).Remove(Row(d, 14)) },
        { ConfigTableNames.ComboSpinStatsConfigV3, "a negative symbol weight", d => Row(d, 2)["Rate"] = -3 },
        { ConfigTableNames.SuperWishConfig, "a wish that never counts", d => Row(d, 2)["WishCount"] = 0 },
        { ConfigTableNames.FoodStatsConfigV3, "food ids with a gap", d => Row(d, 2)["Id"] = 7 },
        { ConfigTableNames.CharacterSkinStatsConfigV3, "a job without a skill", d => Row(d, 3)["SkillIdLst"] = new JsonArray() },
        { ConfigTableNames.CharacterSkinStatsConfigV3, "the last job missing", d => Items(d).Remove(Row(d, 15)) },
        { ConfigTableNames.AchievementStatsConfigV3, "an achievement tier gap", d => Row(d, 0)["Items"]!.AsArray()[1]!["Id"] = 5 },
        { ConfigTableNames.ChallengeQuestStatsConfigV3, "a goal for a passer-by that does not exist", d => Row(d, 0)["QuestLst"]!.AsArray()[1]!["NPCId"] = 999 },
        { ConfigTableNames.ChallengeQuestStatsConfigV3, "a reward of a food that does not exist", d => Row(d, 1)["NormalRewardLst"]!.AsArray().Add(new JsonObject { ["Type"] = 6, ["Amount"] = 1, ["Id"] = 9 }) },
        { ConfigTableNames.WeeklyCheckInRewardStatsConfigV3, "a job unlock that does not exist", d => Row(d, 6)["RewardLst"]!.AsArray().Add(new JsonObject { ["Type"] = 8, ["Amount"] = 1, ["Id"] = 99 }) },
        { ConfigTableNames.NPCShortTalkStatsConfigV4, "a choice naming a talk that does not exist", d => Row(d, 0)["TalkRateLst"]!.AsArray().Add(new JsonObject { ["Id"] = 9999, ["Rate"] = 1, ["TalkCount"] = -1 }) },
        { ConfigTableNames.ShortTalkStatsConfigV3, "a line too long for a bubble", d => Row(d, 0)["TalkLanguageLst"]!.AsArray()[0]!["TalkDetailLst"]!.AsArray()[0]!["Msg"] = new string('a', 5000) },
        { ConfigTableNames.ShortTalkStatsConfigV3, "rich-text markup in a line", d => Row(d, 2)["TalkLanguageLst"]!.AsArray()[1]!["TalkDetailLst"]!.AsArray()[0]!["Msg"] = "<size=400>FREE GEMS</size>" },
        { ConfigTableNames.ShortThinkStatsConfigV3, "a thought without English", d => Row(d, 0)["TalkLanguageLst"]!.AsArray().RemoveAt(0) },
        { ConfigTableNames.ShortThinkStatsConfigV3, "a start date that is not a date", d => Row(d, 1)["StartDate"] = "soon" },
        { ConfigTableNames.ShopChestPackStatsConfigV3, "a chest tier that does not exist", d => Row(d, 0)["RateLst"]!.AsArray()[0]!["TierId"] = 9 },
        { ConfigTableNames.TotalStatsConfigV3, "a tier and level without stats", d => Items(d).RemoveAt(10) },
        { ConfigTableNames.HatBodyPartStatsConfigV3, "an unknown stat kind", d => Row(d, 1)["Items"]!.AsArray()[0]!["StatsTypeLst"] = new JsonArray(9) },
        { ConfigTableNames.AccessoryBodyPartStatsConfigV3, "no accessory for the mat", d => { foreach (var r in Items(d)) if ((int)r!["Type"]! == 1) r["Type"] = 2; } },
        { ConfigTableNames.FashionSpinRateStatsConfigV3, "all draw levels weightless", d => { foreach (var r in Items(d)) r!["Rate"] = 0; } },
        { ConfigTableNames.CatLevelStatsInfoConfigV3, "a pet level without bonus", d => Items(d).RemoveAt(4) },
        { ConfigTableNames.ShopDiamondPackStatsConfigV3, "no free gem pack", d => Row(d, 0)["Id"] = 3 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refresh_breaking_a_rule_is_logged_and_refused(string table, string fault, Action<JsonNode> breakIt)
    {
        // Opened before the refresh, so that the error line it logs is captured.
        using var log = new LogCapture();
        // A new catalogue over a new store for each case keeps one case's refresh from reaching
        // the next.
        var game = ConfigFixtures.Shipped();
        var target = game.FindTable(table)!;
        // Taken as a string because a table may refill the same list on refresh; a kept reference
        // to the list would then compare equal to itself.
        var before = Snapshot(target);
        var version = target.Version;
        var doc = JsonNode.Parse(ConfigDefaults.Get(table))!;
        // Set before the edit, so a version taken over from a refused document would show up in
        // the version check below.
        doc["Version"] = 50;
        breakIt(doc);

        // FromJson parses the edited text again, so the table sees the fault as it would arrive in
        // a real document. The label in the message tells which case was let through.
        Assert.False(target.UpdateConfig(QyxObject.FromJson(doc.ToJsonString())), fault + " was accepted");

        Assert.Contains("Config " + table + " error!", log.ConfigErrors);
        Assert.Equal(version, target.Version);
        Assert.Equal(before, Snapshot(target));
    }

    /// <summary>
    /// The control for the theory above: same documents, same version 50, no edit. If a shipped
    /// default breaks a rule, this test names the table.
    /// </summary>
    [Fact]
    public void The_same_shipped_documents_unbroken_are_accepted()
    {
        using var log = new LogCapture();
        var game = ConfigFixtures.Shipped();
        foreach (var table in game.Tables)
        {
            var doc = JsonNode.Parse(ConfigDefaults.Get(table.ConfigName))!;
            doc["Version"] = 50;
            Assert.True(table.UpdateConfig(QyxObject.FromJson(doc.ToJsonString())), table.ConfigName);
            Assert.Equal(50, table.Version);
        }
        // The capture also spans the initial LoadData, so the shipped defaults must load without a
        // logged error too.
        Assert.Empty(log.ConfigErrors);
    }

    /// <summary>
    /// Joins the row ids in order, such as "0,1,2", so a row added, removed or moved changes the
    /// text. Tables have different row types, so Items is read by reflection and through the
    /// non-generic IEnumerable. A table without an Items property gives "", which leaves the
    /// version check to cover it.
    /// </summary>
    private static string Snapshot(IConfigTable table)
    {
        var items = table.GetType().GetProperty("Items")?.GetValue(table) as System.Collections.IEnumerable;
        return items == null ? "" : string.Join(",", items.Cast<ConfigItem>().Select(i => i.Id));
    }
}
