using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Street;

/// <summary>The street's extras: stray pets, the limousine and its passenger, hostile passers-by and trash.</summary>
public sealed partial class UIMainMenuView
{
    public const float TrashJumpSeconds = 0.5f;
    public const float TrashMaxX = 500f;

    // templates, each built hidden in the layer its copies live in
    public PetController? petController;
    public LimousineController? limousineController;
    public LimousineNPCController? limousineNPCController;
    public BullyNPCController? slotMachineBullyNPCController;
    public ThiefNPCController? slotMachineThiefNPCController;
    public UITrashController? uiTrashController;

    private ActorPool<PetController>? petPool;
    private ActorPool<LimousineController>? limousinePool;
    private ActorPool<BullyNPCController>? bullyPool;
    private ActorPool<ThiefNPCController>? thiefPool;
    private ActorPool<UITrashController>? trashPool;
    private bool passengerListed;
    private readonly List<NPCController> trashDroppers = new();

    public List<PetController> petControllerLst => petPool?.Items ?? [];
    public List<LimousineController> limousineControllerLst => limousinePool?.Items ?? [];
    public List<BullyNPCController> bullyNPCControllerLst => bullyPool?.Items ?? [];
    public List<ThiefNPCController> thiefNPCControllerLst => thiefPool?.Items ?? [];
    public List<UITrashController> uiTrashControllerLst => trashPool?.Items ?? [];

    /// <summary>Every coin the street has paid the player since the view was made: credited, or still flying to the HUD.</summary>
    public long CoinsEarned { get; private set; }

    /// <summary>The coins of the rewards still flying to the HUD.</summary>
    public long CoinsInFlight => inFlight.Coins;

    /// <summary>Counts coins the street granted at once (a claimed reward).</summary>
    public void CountGrantedCoins(long coins) => CoinsEarned += coins;

    /// <summary>Hides the extras' templates and makes their pools; the view's wake-up calls it.</summary>
    private void AwakeExtras()
    {
        petController?.Node.SetActive(false);
        limousineController?.Node.SetActive(false);
        limousineNPCController?.Node.SetActive(false);
        slotMachineBullyNPCController?.Node.SetActive(false);
        slotMachineThiefNPCController?.Node.SetActive(false);
        uiTrashController?.Node.SetActive(false);
        petPool ??= new ActorPool<PetController>(() => Copy(petController!, StreetExtrasTemplate.BuildPet, p => p.Setup(this)));
        limousinePool ??= new ActorPool<LimousineController>(() => Copy(limousineController!, StreetExtrasTemplate.BuildLimousine, l => l.Setup(this)));
        trashPool ??= new ActorPool<UITrashController>(() => Copy(uiTrashController!, StreetExtrasTemplate.BuildTrash, t => t.Setup(this)));
        // made now though the first bully may come much later: the street pause walks every pool, and a missing
        // one would stand in as a new empty list each time
        bullyPool ??= new ActorPool<BullyNPCController>(() => Copy(slotMachineBullyNPCController!, StreetExtrasTemplate.BuildBully, b => b.Setup(this)));
        thiefPool ??= new ActorPool<ThiefNPCController>(() => Copy(slotMachineThiefNPCController!, StreetExtrasTemplate.BuildThief, t => t.Setup(this)));
    }

    private static T Copy<T>(T template, Func<Node, T> build, Action<T> setup) where T : Behaviour
    {
        var made = build(template.Node.Parent!);
        setup(made);
        return made;
    }

    private void PauseExtras()
    {
        slotMachineBullyNPCController?.Pause();
        slotMachineThiefNPCController?.Pause();
        foreach (var b in bullyNPCControllerLst) b.Pause();
        foreach (var t in thiefNPCControllerLst) t.Pause();
        foreach (var p in petControllerLst) p.Pause();
        if (limousineNPCController is not null && !passengerListed) limousineNPCController.Pause();
        foreach (var l in limousineControllerLst) l.Pause();
    }

    private void PlayExtras()
    {
        slotMachineBullyNPCController?.Play();
        slotMachineThiefNPCController?.Play();
        foreach (var b in bullyNPCControllerLst) b.Play();
        foreach (var t in thiefNPCControllerLst) t.Play();
        foreach (var p in petControllerLst) p.Play();
        if (limousineNPCController is not null && !passengerListed) limousineNPCController.Play();
        foreach (var l in limousineControllerLst) l.Play();
    }

    /// <summary>The next pet, limousine, bully and a few pieces of trash, all at once (a debug option, for a look at each).</summary>
    public void BringExtras()
    {
        if (!GameManager.IsExists) return;
        SpawnPet(GetPetId());
        SpawnLimousine();
        SpawnBully();
        SpawnTrash(1, new Vector2(-260, -560));
        SpawnTrash(2, new Vector2(60, -650));
        SpawnTrash(4, new Vector2(300, -540));
    }

    public List<PetController> CurrentActivePetControllerLst() => petPool?.Active() ?? [];

    public List<LimousineController> CurrentActiveLimoControllerLst() => limousinePool?.Active() ?? [];

    /// <summary>Builds trash pieces up to that many, their figures set up, so a street that keeps that much lying builds none later.</summary>
    public void ReserveTrash(int count)
    {
        if (trashPool is null) return;
        trashPool.Reserve(count);
        foreach (var trash in trashPool.Items)
            if (!trash.IsActive()) trash.Prepare(0);
    }

    /// <summary>
    /// Builds paying and walking passers-by, vehicles and coin labels up to those many, so a street that keeps
    /// that many on screen at its busiest builds none later.
    /// </summary>
    public void ReserveActors(int passersBy, int walkBys, int cars, int labels)
    {
        npcPool?.Reserve(passersBy);
        npcNotTakeMoneyPool?.Reserve(walkBys);
        carPool?.Reserve(cars);
        labelPool?.Reserve(labels);
        // the passers-by near the middle that a trash tick draws its dropper from
        trashDroppers.EnsureCapacity(passersBy);
    }

    public List<UITrashController> CurrentActiveUITrashControllerLst() => trashPool?.Active() ?? [];

    public List<BullyNPCController> CurrentActiveBullyControllerLst() => bullyPool?.Active() ?? [];

    public int GetPetId()
    {
        var rows = GameManager.Config?.PetStatsConfigV3?.Items;
        if (rows is null || rows.Count == 0) return -1;
        return rows[Random.Range(0, rows.Count)].Id;
    }

    public void SpawnPet(int id)
    {
        if (!GameManager.IsExists || petPool is null || StreetCatalogue.GetPetConfigItem(id) is null) return;
        var pet = petPool.Take();
        pet.Init(id);
        pet.SetSpeed(StreetSpeed);
    }

    public void OnOutScreen(PetController pet) { }

    public void SpawnLimousine()
    {
        if (!GameManager.IsExists || limousinePool is null) return;
        var limousine = limousinePool.Take();
        limousine.Init();
        if (!limousine.IsActive()) return;
        limousine.SetSpeed(StreetSpeed);
        if (IsPauseToShowAds) limousine.Pause();
        else limousine.Play();
    }

    /// <summary>
    /// Puts the rich passenger beside the stopped limousine. There is one passenger: while it is still on the
    /// street another limousine brings nobody, so a visit in progress is never started over.
    /// </summary>
    public void SpawnNPCInLimousine(int npcId, LimousineController limousine)
    {
        var npc = limousineNPCController;
        if (npc is null || npc.IsActive()) return;
        npc.Setup(this);
        if (!passengerListed)
        {
            npcControllerLst.Add(npc);
            passengerListed = true;
        }
        // the limousine's body reaches back over the middle of the street: the door is near the middle
        var at = limousine.Node.Rect.LocalPosition;
        var position = new Vector2(at.X > 0 ? -100 : 100, at.Y - 200);
        npc.Node.SetAsLastSibling();
        npc.Init(npcId, 1, position, true, true);
        npc.SetSpeed(StreetSpeed);
    }

    public void SpawnBully()
    {
        if (!GameManager.IsExists || slotMachineBullyNPCController is null || bullyPool is null) return;
        var bully = bullyPool.Take();
        bully.Init();
        bully.SetSpeed(StreetSpeed);
        if (IsPauseToShowAds) bully.Pause();
        else bully.Play();
    }

    /// <summary>A thief on the street, like a bully (nothing in the game sends one yet).</summary>
    public void SpawnThief()
    {
        if (!GameManager.IsExists || slotMachineThiefNPCController is null || thiefPool is null) return;
        var thief = thiefPool.Take();
        thief.Init();
        thief.SetSpeed(StreetSpeed);
        if (IsPauseToShowAds) thief.Pause();
        else thief.Play();
    }

    /// <summary>
    /// A paying passer-by near the middle of the street drops a piece of the trash its level's table draws.
    /// The timer moves on only after a drop, so a street with nobody near the middle tries again next tick.
    /// </summary>
    private void SpawnTrashAtTick(float t)
    {
        if (GameManager.Instance is not { } gm) return;
        var level = gm.ConfigGame.GetLevelV3(gm.DataCenterV3.UserCurrency.Exp);
        if (gm.ConfigGame.FindTrashStats(level) is not { } row || row.TrashPerMinute <= 0) return;
        var near = trashDroppers;
        near.Clear();
        foreach (var n in npcControllerLst)
            if (n.IsActive() && !n.IsLimousineNPC && n.Node.Rect.LocalPosition.X is > -TrashMaxX and < TrashMaxX) near.Add(n);
        if (near.Count == 0) return;
        var dropper = near[Random.Range(0, near.Count)];
        var sum = 0f;
        foreach (var r in row.TrashRateLst) sum += r.Rate;
        var x = Random.Range(0f, sum);
        foreach (var r in row.TrashRateLst)
        {
            if (x < r.Rate)
            {
                SpawnTrash((int)r.Type, dropper.Node.Rect.LocalPosition);
                nextTimerForTrash = t + 60f / row.TrashPerMinute;
                return;
            }
            x -= r.Rate;
        }
    }

    public UITrashController? SpawnTrash(int id, Vector2 at)
    {
        if (trashPool is null || StreetCatalogue.GetTrashConfigItem(id) is null) return null;
        var trash = trashPool.Take();
        trash.Init(id);
        Drop(trash, at);
        return trash;
    }

    /// <summary>The slot machine's trash: a random kind somewhere on the street, gone to the inventory after 10 s.</summary>
    public void RemoteCallSpawnTrash()
    {
        if (IsPauseToShowAds || trashPool is null || !GameManager.IsExists) return;
        var id = Random.Range(0, StreetCatalogue.TrashCatalogueCount);
        var x = Random.Range(-550, 550);
        var y = Random.Range(-800, -300);
        var trash = trashPool.Take();
        trash.Init(id);
        trash.SetCustomTimeToLive();
        Drop(trash, new Vector2(x, y));
    }

    /// <summary>Drops from 100 above the point and jumps to rest beside it, never past the street's middle band.</summary>
    private void Drop(UITrashController trash, Vector2 at)
    {
        trash.Node.KillTweens();
        trash.Node.Rect.LocalPosition = at + new Vector2(0, 100);
        var rest = new Vector2(Math.Clamp(at.X + Random.Range(-100f, 100f), -TrashMaxX, TrashMaxX), at.Y);
        trash.Node.Rect.TweenLocalJump(rest, 2f, 1, TrashJumpSeconds);
    }

    /// <summary>
    /// The reward of a picked-up piece of trash: one draw from its kind's reward table, granted through the
    /// reward popup. A coin reward is counted by a running challenge before the level multiplier.
    /// </summary>
    public void OnTakeTrash(UITrashController trash)
    {
        if (GameManager.Instance is not { } gm || trash.TrashConfigItem is not { } entry) return;
        var d = gm.DataCenterV3;
        d.AddAchievementData(2, 1);
        var list = new List<TrashRewardItem>();
        var row = gm.ConfigGame.TrashRewardStatsConfigV3?.GetItemById(entry.Id);
        if (row is not null && DrawTrashReward(row) is { } drawn)
        {
            switch (drawn.Type)
            {
                case TrashRewardStatsConfigItemV3.TrashRewardType.Coin:
                    var level = Math.Max(1, gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp));
                    var a = GetLastCoin((long)drawn.Amount, out _);
                    var challenge = d.UserChallengeQuest;
                    if (challenge.Id != -1 && challenge.RemainTimeInSecond > 0)
                    {
                        if (FirstQuest(challenge, ChallengeQuestType.GetTotalCoin) is { } total) total.Amount += a;
                        d.FireOnUpdateUserChallengeQuest();
                    }
                    Record(list, TrashRewardType.Coin, 0, 0).Amount += a * level;
                    CountGrantedCoins(a * level);
                    break;
                case TrashRewardStatsConfigItemV3.TrashRewardType.Token:
                    Record(list, TrashRewardType.Token, 0, 0).Amount += (int)drawn.Amount;
                    break;
                case TrashRewardStatsConfigItemV3.TrashRewardType.Chest:
                    foreach (var piece in StreetRewardServices.DrawClothes(-1, (int)drawn.Amount, -1))
                        Record(list, (TrashRewardType)((int)piece.Type + 4), piece.Id, piece.LevelId).Amount += piece.Amount;
                    break;
                case TrashRewardStatsConfigItemV3.TrashRewardType.Gem:
                    Record(list, TrashRewardType.Gem, 0, 0).Amount += (int)drawn.Amount;
                    break;
            }
        }
        StreetRewardServices.ShowRewards(list);
    }

    private TrashRewardStatsConfigItemV3.TrashRewardRateItem? DrawTrashReward(TrashRewardStatsConfigItemV3 row)
    {
        var sum = 0f;
        foreach (var r in row.TrashRewardRateLst) sum += r.Rate;
        var x = Random.Range(0f, sum);
        foreach (var r in row.TrashRewardRateLst)
        {
            if (x < r.Rate) return r;
            x -= r.Rate;
        }
        return null;
    }

    private static TrashRewardItem Record(List<TrashRewardItem> list, TrashRewardType type, int id, int levelId)
    {
        foreach (var r in list)
            if (r.Type == type && r.Id == id && r.LevelId == levelId) return r;
        var made = new TrashRewardItem { Type = type, Id = id, LevelId = levelId };
        list.Add(made);
        return made;
    }

    // kept once: the limousine comes again and again, and its popup is opened with this view each time
    private object[]? _limousinePopupData;

    /// <summary>The passenger reached the player: the reward popup opens and a running challenge counts the visit.</summary>
    public void OnTakeLimousineMoney()
    {
        UIManager.ShowPopup(UIPopupConstanceId.UISelectLimousineRewardPopup, _limousinePopupData ??= [this]);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var challenge = d.UserChallengeQuest;
        if (challenge.Id == -1 || challenge.RemainTimeInSecond <= 0) return;
        if (FirstQuest(challenge, ChallengeQuestType.WhoNPCTakeCoin) is { NPCId: LimousineController.SpeedRowId } who) who.Amount += 1;
        if (FirstQuest(challenge, ChallengeQuestType.TotalNPCTakeCoinCount) is { } count) count.Amount += 1;
        d.FireOnUpdateUserChallengeQuest();
    }

    /// <summary>A frightened passer-by drops 3 gems.</summary>
    public void OnTakeFear(NPCController npc)
    {
        if (!GameManager.IsExists) return;
        FlyLabel(npc.centerPos ?? npc.Node, UserCurrencyType.Gem, 3, GemTarget, LandGems);
    }

    public void OnDefeatBully(BullyNPCController bully) => OnDefeatHostile(bully, 5);

    public void OnDefeatThief(ThiefNPCController thief) => OnDefeatHostile(thief, 1);

    /// <summary>
    /// A beaten hostile: its gems fly to the HUD, and any coins it held come back twice over. The gems are a
    /// reward won by tapping, so they are saved the moment they land rather than at the next autosave.
    /// </summary>
    private void OnDefeatHostile(HostileNPCController hostile, int gems)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        d.AddAchievementData(8, 1);
        var from = hostile.CenterTrans ?? hostile.Node;
        FlyLabel(from, UserCurrencyType.Gem, gems, GemTarget, LandSavedGems);
        if (hostile.StealCoin == 0) return;
        var coin = 2 * hostile.StealCoin;
        hostile.ResetMoney();
        CoinsEarned += coin;
        FlyLabel(from, UserCurrencyType.Coin, coin, HudCoinTarget, LandCoinsBack, coin);
    }

    /// <summary>
    /// A reward label from a street point to its HUD counter; the value it carries lands with it (or at quit),
    /// booked by a kept action, so a frightened passer-by or a beaten hostile makes no closure.
    /// </summary>
    private void FlyLabel(Node from, UserCurrencyType type, long value, Func<Vector2> target, Action<long> land, long coins = 0)
    {
        var label = labelPool!.Take();
        label.Node.KillTweens();
        label.Node.SetParent(cellItem!.Node.Parent);
        label.Node.Rect.WorldPosition = from.Rect.WorldPosition;
        label.Show(type, value);
        label.Fly(Random, target, inFlight.Start(land, value, coins));
    }

    private Func<Vector2>? _gemTarget, _hudCoinTarget;
    private Func<Vector2> GemTarget => _gemTarget ??= () => (gemImg ?? Node).Rect.WorldPosition;
    private Func<Vector2> HudCoinTarget => _hudCoinTarget ??= () => (coinImg ?? Node).Rect.WorldPosition;

    // gems won by tapping are saved the moment they land
    private static void LandSavedGems(long gems)
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.Gem += (int)gems;
        gm.DataCenterV3.SaveDataToStorage();
    }

    private static void LandCoinsBack(long coins)
    {
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserCurrency.Coin += coins;
    }

    private static void LandPetPiece()
    {
        if (GameManager.Instance is { } gm) gm.DataCenterV3.UserCurrency.PetPiece += 1;
    }

    /// <summary>A tapped pet's piece flies to the HUD pet icon and counts when it lands.</summary>
    public void GainPetPiece(Node from)
    {
        if (GameManager.Instance is not { } gm) return;
        var credit = inFlight.Start(LandPetPiece);
        CurrencyEffectManager.SetCurrencyEffect(from, petImg, 1, 1f, UserCurrencyType.Pet, inFlight.LandToken, credit.Token);
    }
}
