using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

public sealed partial class UIMainMenuView
{
    public const int SortFixedChildren = 4;

    /// <summary>The seconds between paying passers-by: 1 / ((r / 100 + 1) x n x a), shortened by the street speed.</summary>
    public static float PayingInterval(float bonusRatioNPC, float npcPerSecond, int multiplier, float streetSpeed)
    {
        var t = 1f / ((bonusRatioNPC / 100f + 1f) * npcPerSecond * multiplier);
        return t / streetSpeed;
    }

    private void RespawnPayingNPC(float t)
    {
        var a = bonusNPC();
        if (a == 1) efficiencyController?.HideBonusNPC();
        else efficiencyController?.ShowBonusNPC(a);
        var d = GameManager.Instance!.DataCenterV3;
        nextRespawnNPCTimer = t + PayingInterval(d.TotalBonusRatioNPC, mapStatsConfigItemV3!.NPCPerSecond, a, StreetSpeed);
        var position = GetStartRespawnPosition();
        SpawnNPC(GetNPCId(), position, false, false, false, true);
    }

    private void RespawnWalkByNPC(float t)
    {
        nextRespawnNPCNotTakeMoneyTimer = t + WalkByEverySeconds / StreetSpeed;
        var position = GetStartRespawnPosition();
        SpawnNPC(GetNPCIdNotTakeMoney(), position, false, false, false, false);
    }

    /// <summary>Where a passer-by on foot enters: either end of the street, somewhere in the walking band.</summary>
    public static Vector2 GetStartRespawnPosition()
    {
        var random = Engine.Current!.Random;
        var x = random.Range(0, 2) == 0 ? -700f : 700f;
        return new Vector2(x, random.Range(-774, -427));
    }

    /// <summary>The passer-by multiplier of the skill slots in use, doubled while the speed-up skill runs.</summary>
    public int bonusNPC()
    {
        var s = SkillSlotNpcBonus();
        if (s == 0) s = 1;
        return IsSkillHigherSpeed() ? 2 * s : s;
    }

    private readonly List<NPCStatsConfigItemV3> unlockScratch = new();
    private readonly List<NPCStatsConfigItemV3> lockScratch = new();

    public List<NPCStatsConfigItemV3>? GetUnlockNPCStatsConfigItemV3Lst() =>
        FillUnlocked(unlockScratch) ? new List<NPCStatsConfigItemV3>(unlockScratch) : null;

    public List<NPCStatsConfigItemV3>? GetLockNPCStatsConfigItemV3Lst() =>
        FillLocked(lockScratch) ? new List<NPCStatsConfigItemV3>(lockScratch) : null;

    /// <summary>The unlocked rows, in the records' order; false without the game.</summary>
    private static bool FillUnlocked(List<NPCStatsConfigItemV3> list)
    {
        list.Clear();
        if (GameManager.Instance is not { } gm) return false;
        var rows = gm.ConfigGame.NPCStatsConfigV3;
        foreach (var record in gm.DataCenterV3.NPCTakeMoneyDataItemLst)
        {
            if (!record.IsUnlock || (IsFestivalId(record.Id) && !PlayerControllerV3.IsOnTet())) continue;
            if (rows?.GetItemById(record.Id) is { } row) list.Add(row);
        }
        return true;
    }

    /// <summary>The rows still waiting for their play day, in table order; false without the game.</summary>
    private static bool FillLocked(List<NPCStatsConfigItemV3> list)
    {
        list.Clear();
        if (GameManager.Instance is not { } gm) return false;
        var d = gm.DataCenterV3;
        var day = d.TotalPlayingDay;
        foreach (var row in gm.ConfigGame.NPCStatsConfigV3?.Items ?? [])
        {
            if (IsFestivalId(row.Id) && !PlayerControllerV3.IsOnTet()) continue;
            var record = NpcRecords.Find(d.NPCTakeMoneyDataItemLst, row.Id);
            if ((record is null || !record.IsUnlock) && row.DayUnlock > day) list.Add(row);
        }
        return true;
    }

    private static bool IsFestivalId(int id) => id is >= 74 and <= 76;

    /// <summary>
    /// A passer-by id drawn by show rate among the unlocked kinds (a draw equal to a weight picks that row).
    /// Passer-by 0 when none is unlocked; when float rounding leaves the draw above the last weight, the last
    /// row, so only unlocked kinds ever come.
    /// </summary>
    public int GetNPCId() => FillUnlocked(unlockScratch) ? WeightedPick(unlockScratch) : 0;

    private int WeightedPick(List<NPCStatsConfigItemV3> list)
    {
        if (list.Count == 0) return 0;
        var sum = 0f;
        foreach (var row in list) sum += row.ShowRate;
        var r = Random.Range(0f, sum);
        foreach (var row in list)
        {
            if (r <= row.ShowRate) return row.Id;
            r -= row.ShowRate;
        }
        return list[^1].Id;
    }

    /// <summary>Walk-by passers-by are passer-by 0 until no kind is still waiting for its play day.</summary>
    public int GetNPCIdNotTakeMoney()
    {
        if (!FillLocked(lockScratch) || lockScratch.Count > 0) return 0;
        return FillUnlocked(unlockScratch) ? WeightedPick(unlockScratch) : 0;
    }

    /// <summary>A uniformly drawn unlocked passer-by id; passer-by 0 when none is unlocked (never an index past the list).</summary>
    public int GetRandomNPCId()
    {
        if (!FillUnlocked(unlockScratch) || unlockScratch.Count == 0) return 0;
        return unlockScratch[Random.Range(0, unlockScratch.Count)].Id;
    }

    public void SpawnNPC(int id, Vector2 startPosition, bool inCar, bool forceDontUseCar, bool withShowEffect, bool isFullHeart)
    {
        if (id == StreetCatalogue.SpecialGuestId && (HasActive(npcControllerLst, id) || HasActive(npcControllerNotTakeMoneyLst, id))) return;
        if (GameManager.Config?.NPCStatsConfigV3?.GetItemById(id) is not { } row) return;
        var full = row.MinCoin == 0 ? isFullHeart && row.MaxCoin != 0 : isFullHeart;
        if (!forceDontUseCar)
        {
            if (StreetCatalogue.GetNPCConfigItem(id) is null) return;
            if (row.CarId != -1)
            {
                SpawnCar(id, row.CarId, startPosition, full);
                return;
            }
        }
        var npc = (full ? npcPool : npcNotTakeMoneyPool)!.Take();
        npc.Node.KillTweens();
        npc.Node.Rect.LocalScale = Vector2.One;
        if (withShowEffect) npc.PopIn();
        npc.Init(id, 1, startPosition, inCar, full);
        npc.SetSpeed(StreetSpeed);
        if (IsPauseToShowAds) npc.Pause();
        else npc.Play();
        ShowSkillEffectToNPC(npc);
        if (full) lastSecondNPC += 1;
    }

    private static bool HasActive(List<NPCController> pool, int id)
    {
        foreach (var n in pool)
            if (n.IsActive() && n.NpcId == id) return true;
        return false;
    }

    public void SpawnCar(int npcId, int carId, Vector2 startPosition, bool isFullHert)
    {
        if (!GameManager.IsExists) return;
        if (StreetCatalogue.GetCarConfigItem(carId) is not { } entry)
        {
            SpawnNPC(npcId, startPosition, false, true, false, isFullHert);
            return;
        }
        var car = carPool!.Take();
        var start = entry.CarType == CarTypeEnum.PLANE ? startPosition + new Vector2(0, CarController.PlaneRise) : startPosition;
        car.Init(entry.Id, npcId, start, isFullHert);
        car.SetSpeed(StreetSpeed);
        if (IsPauseToShowAds) car.Pause();
        else car.Play();
    }

    /// <summary>The passenger of a stopped car steps out 50 units below it, drawn in front.</summary>
    public void SpawnNPCInCar(int npcId, CarController car, bool isFullHeart)
    {
        if (!GameManager.IsExists || StreetCatalogue.GetNPCConfigItem(npcId) is null) return;
        var npc = (isFullHeart ? npcPool : npcNotTakeMoneyPool)!.Take();
        var position = car.Node.Rect.LocalPosition + new Vector2(0, -50);
        npc.Node.SetAsLastSibling();
        npc.Init(npcId, 1, position, true, isFullHeart);
        npc.SetSpeed(StreetSpeed);
        ShowSkillEffectToNPC(npc);
    }

    public void RemoteCallSpawnNPC(int id, Vector3 startPosition) => SpawnNPC(id, new Vector2(startPosition.X, startPosition.Y), true, false, true, true);

    public void RemoteCallSpawnPet(int id) => SpawnPet(id);

    public void RemoteCallSpawnBullyAndThief() { }

    public List<NPCController> CurrentActiveNPCControllerLst() => npcPool?.Active() ?? [];

    public List<NPCController> CurrentActiveNPCControllerNotTakeMoneyLst() => npcNotTakeMoneyPool?.Active() ?? [];

    public List<CarController> CurrentActiveCarControllerLst() => carPool?.Active() ?? [];

    public PlayerControllerV3? CurrentActivePlayerController() => playerControllerV3;

    /// <summary>Lower on the screen is drawn in front: the passers-by layer after its first four children, by height, highest first.</summary>
    public void SortNPC()
    {
        var layer = npcController?.Node.Parent;
        if (layer is null) return;
        var children = layer.Children;
        if (children.Count <= SortFixedChildren + 1) return;
        sortScratch.Clear();
        for (var i = SortFixedChildren; i < children.Count; i++) sortScratch.Add(children[i]);
        // insertion sort: stable, allocation-free, and nearly sorted from the last tick
        for (var i = 1; i < sortScratch.Count; i++)
        {
            var node = sortScratch[i];
            var y = node.Rect.LocalPosition.Y;
            var j = i - 1;
            while (j >= 0 && sortScratch[j].Rect.LocalPosition.Y < y)
            {
                sortScratch[j + 1] = sortScratch[j];
                j--;
            }
            sortScratch[j + 1] = node;
        }
        var inOrder = true;
        for (var i = 0; i < sortScratch.Count && inOrder; i++) inOrder = children[SortFixedChildren + i] == sortScratch[i];
        if (inOrder) return;
        foreach (var node in sortScratch) node.SetAsLastSibling();
    }
}
