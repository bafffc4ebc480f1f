using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street.Tests.Skills;

/// <summary>A quiet street (no timed spawns) with a skin worn, for driving the skill bar on the fake clock.</summary>
internal sealed class SkillStreet
{
    public const long StartUtc = 1_767_225_600_000 + 10 * 3600_000L;

    public HeadlessStreet World { get; }
    public UIMainMenuView View { get; }
    public MemoryPreferenceStore Storage { get; }
    public MemoryPreferenceStore Preferences { get; }

    public SkillStreet(int skin = 5, MemoryPreferenceStore? storage = null, MemoryPreferenceStore? preferences = null, long startUtc = StartUtc, int seed = 1)
    {
        Storage = storage ?? new MemoryPreferenceStore();
        Preferences = preferences ?? new MemoryPreferenceStore();
        World = new HeadlessStreet(Storage, Preferences, seed, startUtc);
        View = World.OpenStreet();
        Quiet();
        if (Data.UserCharacterItemV3.CharacterItemId != skin) Data.UserCharacterItemV3.CharacterItemId = skin;
        World.Host.RunFrame();
    }

    public DataCenterV3 Data => World.Data;
    public UISkillItemController Slot => View.skillCellItem!;
    public double NowMs => TimeManager.CurrentMilliseconds;
    public int UsedToday => UISkillItemController.SkillBarRecord(Data)?.UsedCountLst.ElementAtOrDefault(0) ?? 0;

    public void Quiet()
    {
        View.lockTutorialTask = true;
        View.isDoneTask1 = View.isDoneTask4 = View.isDoneTask6 = View.isDoneTask8 = false;
    }

    public void Advance(double seconds) => World.Host.Advance(seconds);

    /// <summary>The warning banner's text while it shows, else null.</summary>
    public string? Banner()
    {
        var banner = UIManager.Instance?.uiMessageWarningFloatController;
        if (banner is null || !banner.Node.ActiveSelf) return null;
        return banner.Node.GetBehavioursInChildren<Text>().FirstOrDefault()?.Value;
    }

    public string SlotState()
    {
        var now = NowMs;
        if (Data.TsNextCanSkillLst.Count > 0 && now <= Data.TsNextCanSkillLst[0]) return "running";
        if (now < Data.TsRefreshCooldownSkill) return "cooldown";
        return "idle";
    }

    /// <summary>Writes the save, as the quit does, and opens the game again after the given seconds away.</summary>
    public SkillStreet Restart(double secondsAway)
    {
        Data.SaveDataToStorage();
        var reopen = (long)NowMs + (long)(secondsAway * 1000);
        return new SkillStreet(Data.UserCharacterItemV3.CharacterItemId, Storage, Preferences, reopen);
    }

    /// <summary>Puts paying passers-by in the middle of the street, held there.</summary>
    public List<NPCController> PayingPassersBy(int count, float x = 0)
    {
        var list = new List<NPCController>();
        for (var i = 0; i < count; i++)
        {
            View.SpawnNPC(View.GetNPCId(), new Vector2(x + i * 40, -500), false, true, false, true);
            var npc = View.CurrentActiveNPCControllerLst().Last();
            npc.SetSpeed(0f); // frozen where it stands, whatever pauses come and go
            list.Add(npc);
        }
        return list;
    }

    /// <summary>Watches the offered advertisement to the end and collects.</summary>
    public void WatchAdToTheEnd()
    {
        var overlay = World.Engine.Scene.Roots.SelectMany(r => r.GetBehavioursInChildren<AdOverlay>()).Single();
        Advance(LocalAdsImpl.RewardedSeconds + 0.2);
        overlay.PressCollect();
        Advance(0.2);
    }
}
