/*
 * Changes the running game's player state directly, for the debug board. The board finds members
 * by reflection: public int properties become stepper rows, and public void methods without
 * parameters become buttons labelled with the method name. Startup actions are looked up by those
 * same names, so renaming a method breaks any startup list that uses it. Actions that need player
 * state read it through one shared accessor and do nothing while it is null.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The developers' options: numbers to edit and actions that change the player state directly.</summary>
public sealed class DebugOptions
{
    public const long OneDayMs = 86_400_000;

    public int npcId { get; set; }
    public int npcIdThink { get; set; }
    public int thinkId { get; set; }
    public int npcIdTalk { get; set; }
    public int talkId { get; set; }
    public int token { get; set; } = 5;

    private static DataCenterV3? Data => GameManager.IsExists ? GameManager.Instance?.DataCenterV3 : null;

    public void AddDay()
    {
        if (Data is not { } d) return;
        // Moving both stored times back 86,400,000 ms makes a day seem to have passed without
        // touching the clock.
        d.TsFirstTimeStartGame -= OneDayMs;
        d.TsNextDayCheckInWeek -= OneDayMs;
    }

    public void SpawnNPC() => Spawn(npcId);
    public void SpawnBrannoc() => Spawn(58);
    public void SpawnNuSinh() => Spawn(57);

    /// <summary>x in [400, 550) or [-550, -400) at even odds, y in [-700, -300), through the street's spawner when one is attached.</summary>
    public static Vector3 RandomSpawnPosition(IRandomSource random)
    {
        // The first draw picks the side: 0.2 gives a positive x, while exactly 0.5 gives a
        // negative one.
        var x = random.Range(0f, 1f) < 0.5f ? random.Range(400, 550) : random.Range(-550, -400);
        return new Vector3(x, random.Range(-700, -300), 0);
    }

    private static void Spawn(int id)
    {
        if (Data is not { RemoteSpawnNPCFromSlotMachine: { } spawn } || Engine.Current is not { } engine) return;
        spawn(id, RandomSpawnPosition(engine.Random));
    }

    public void UnlockAllNPC()
    {
        if (Data is not { } d || GameManager.Config is not { } config) return;
        foreach (var row in config.NPCStatsConfigV3.Items)
        {
            // Ids without an entry get one with a zero count; existing entries keep their count,
            // so pressing again adds no duplicates.
            var item = d.NPCTakeMoneyDataItemLst.Find(n => n.Id == row.Id);
            if (item is null)
            {
                item = new NPCTakeMoneyDataItem { Id = row.Id, Count = 0 };
                d.NPCTakeMoneyDataItemLst.Add(item);
            }
            item.IsUnlock = true;
        }
    }

    public void AddBrannocSkill()
    {
        if (Data is not { } d) return;
        d.UserCurrency.BrannocSLot += 1;
        // Raised after the increment, so listeners that read the count see the new value.
        d.FireOnUpdateIndependentSkillCount();
    }

    public void Add1000Exp() { if (Data is { } d) d.UserCurrency.Exp += 1000; }
    public void Add10000Exp() { if (Data is { } d) d.UserCurrency.Exp += 10000; }
    /// <summary>Leaves the first-run intro as its skip button does, without a choice.</summary>
    public void SkipIntro()
    {
        // Requires the intro to be visible, so the button does nothing at other times.
        if (UIManager.GetView<UIIntroView>(UIViewConstanceId.UIIntroView) is { Exists: true, Node.ActiveInHierarchy: true } intro) intro.PressSkip();
    }

    /// <summary>Closes every popup on screen (the first visit's terms and name popups too), for a look at what lies under them.</summary>
    public void ClosePopups() => UIManager.HideAllPopup(false);

    public void AddCoin() { if (Data is { } d) d.UserCurrency.Coin += 100000; }
    public void AddGem() { if (Data is { } d) d.UserCurrency.Gem += 1000; }
    public void AddMapPiece() { if (Data is { } d) d.UserCurrency.MapPiece += 10; }
    public void AddPetPiece() { if (Data is { } d) d.UserCurrency.PetPiece += 10; }

    public void AddToken()
    {
        if (Data is not { } d) return;
        // The amount comes from the board's token stepper, 5 until edited.
        d.UserSpinToken.AddBonusToken(token);
        d.FireOnUpdateSpinToken();
    }

    public void UseToken()
    {
        if (Data is not { } d) return;
        d.UserSpinToken.UseToken(1);
        d.FireOnUpdateSpinToken();
    }

    public void OpenStore() => UIStarRatingPopup.OpenStore();

    public void Logout() => SignInProviderManager.SignOutAll();
}
