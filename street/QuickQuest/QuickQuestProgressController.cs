using System.Globalization;
using System.Runtime.CompilerServices;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The quick-quest card: one passer-by of the collection with its figure, name and car, and why it is
/// still locked, how far it is from its next quest level, or that it can be claimed or unlocked now. A tap
/// opens the collection. It is rebuilt at most every 30 s unless something claimable comes up.
/// </summary>
public sealed class QuickQuestProgressController : Behaviour
{
    public const string BLUE = "blue", ORANGE = "orang", PURPLE = "purple", YELLOW = "yellow";
    public const float RebuildEverySeconds = 30f;
    public const int RemainUnlockable = -10000;
    public const string UnlockLevelPrefix = "Unlock Level ";

    // the card is rebuilt every half minute and on every claimable payment: its texts are written without strings
    private static readonly NumberedNames NameKeys = new("character_", "_NameKey");
    private static readonly HashSet<int> FestivalIds = [74, 75, 76];

    /// <summary>One candidate: its id and how many payments it still needs (negative when it can act now).</summary>
    public readonly record struct ShortNPCItem(int Id, int RemainAmount);

    public Node? fakeGemTransf, fakeExpTransf;
    public Text? tmpNPCName;
    public Figure? npcSkeletonGraphic, blinkEffectSkeletonGraphic, carSkeletonGraphic;
    public Image? progressSlider;
    public Text? tmpProgress;
    public Node? lockTransf;
    public Text? lockLevelTxt;
    public Button? btnUnlock;
    public Node? unlockTransf;
    public Node? clampTransf;
    public Button? btnClaim;
    public Text? tmpRewardAmount, tmpRewardExpAmount;
    public int currentId = -1;
    public static int tempCurrentId = -1;
    public bool canReceiveGift;
    public float nextSetData;
    private readonly Dictionary<int, QuestLevelStatsConfigItemV3?> questLevelStatsConfigDic = new();
    private DataCenterV3? subscribed;

    /// <summary>The random source of the draw; the engine's unless a test gives its own.</summary>
    public IRandomSource? random;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is not { } gm) return;
        subscribed = gm.DataCenterV3;
        subscribed.OnUpdateNPCTakeMoney -= SetData;
        subscribed.OnUpdateNPCTakeMoney += SetData;
        // the name key of every kind the card may show, made once now rather than at a rebuild mid-game
        foreach (var row in gm.ConfigGame.NPCStatsConfigV3?.Items ?? []) _ = NameKeys[row.Id];
        SetData();
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnUpdateNPCTakeMoney -= SetData;
        subscribed = null;
        base.OnDisable();
    }

    private QuestLevelStatsConfigItemV3? QuestLevel(int level)
    {
        if (!questLevelStatsConfigDic.TryGetValue(level, out var row))
        {
            var table = GameManager.Config?.QuestLevelStatsConfigV3;
            // every level and the one past the table, so the cache never grows mid-game
            if (questLevelStatsConfigDic.Count == 0 && table is not null) questLevelStatsConfigDic.EnsureCapacity(table.Items.Count + 1);
            row = table?.GetItemById(level);
            questLevelStatsConfigDic[level] = row;
        }
        return row;
    }

    /// <summary>
    /// Picks the passer-by to show: one ready to claim, else one that can be unlocked, else one in progress,
    /// else a locked one; a uniform draw within the first list that has any.
    /// </summary>
    public bool HasNewNPCMap(out int nextNPCId, out bool canClaim)
    {
        nextNPCId = -1;
        canClaim = false;
        if (GameManager.Instance is not { } gm || gm.ConfigGame.NPCStatsConfigV3?.Items is not { } rows) return false;
        var d = gm.DataCenterV3;
        var level = gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp);
        var day = d.TotalPlayingDay;
        // rebuilt on every payment of a busy street: the lists are kept, with room for every row from the first
        // rebuild, so nothing is allocated later
        foreach (var list in candidates)
        {
            list.Clear();
            list.EnsureCapacity(rows.Count);
        }
        foreach (var row in rows)
        {
            if (FestivalIds.Contains(row.Id)) continue;
            var take = TakeRecord(d, row.Id);
            if (take is { IsUnlock: true })
            {
                if (row.MinCoin == 0 && row.MaxCoin == 0) continue;
                var received = ReceiveRecord(d, row.Id);
                if (QuestLevel((received?.Level ?? -1) + 1) is not { } quest) continue;
                var remain = quest.Amount - take.Count;
                AddOnce(remain <= 0 ? candidates[0] : candidates[2], new ShortNPCItem(row.Id, remain));
            }
            else
            {
                if (row.Id == StreetCatalogue.SpecialGuestId) continue;
                if (row.LevelUnlock <= level && row.DayUnlock <= day) AddOnce(candidates[1], new ShortNPCItem(row.Id, RemainUnlockable));
                else AddOnce(candidates[3], new ShortNPCItem(row.Id, 0));
            }
        }
        var draw = random ?? Engine.Random;
        for (var i = 0; i < candidates.Length; i++)
        {
            if (candidates[i].Count == 0) continue;
            nextNPCId = candidates[i][draw.Range(0, candidates[i].Count)].Id;
            canClaim = i < 2;
            return true;
        }
        return false;
    }

    /// <summary>Ready to claim, unlockable, in progress, locked: the order the card prefers them in.</summary>
    private readonly List<ShortNPCItem>[] candidates = [new(), new(), new(), new()];

    private static NPCTakeMoneyDataItem? TakeRecord(DataCenterV3 d, int id)
    {
        foreach (var r in d.NPCTakeMoneyDataItemLst) if (r.Id == id) return r;
        return null;
    }

    private static NPCReceiveDataItem? ReceiveRecord(DataCenterV3 d, int id)
    {
        foreach (var r in d.NPCReceiveDataItemLst) if (r.Id == id) return r;
        return null;
    }

    private static void AddOnce(List<ShortNPCItem> list, ShortNPCItem item)
    {
        foreach (var existing in list) if (existing.Id == item.Id) return;
        list.Add(item);
    }

    public void SetData()
    {
        if (GameManager.Instance is not { } gm) return;
        var t = Time.Time;
        if (t < nextSetData && tempCurrentId != -1)
        {
            if (canReceiveGift) return;
            HasNewNPCMap(out currentId, out var claimable);
            if (!claimable) return;
        }
        nextSetData = t + RebuildEverySeconds;
        lockTransf?.SetActive(false);
        unlockTransf?.SetActive(false);
        clampTransf?.SetActive(false);
        if (!HasNewNPCMap(out currentId, out _))
        {
            clampTransf?.SetActive(true);
            return;
        }
        tempCurrentId = currentId;
        canReceiveGift = false;
        var id = currentId;
        var d = gm.DataCenterV3;
        if (tmpNPCName is not null) tmpNPCName.Value = LocalizationManager.GetText(NameKeys[id]);
        ShowFigure(id, d.MapDataItemId);

        var row = gm.ConfigGame.NPCStatsConfigV3?.GetItemById(id);
        carSkeletonGraphic?.Node.SetActive(false);
        if (row is not null && row.CarId >= 0 && StreetCatalogue.GetCarConfigItem(row.CarId) is { } car && carSkeletonGraphic is not null)
        {
            carSkeletonGraphic.Node.SetActive(true);
            if (carSkeletonGraphic.SkeletonDataId != car.SkeletonDataAsset) carSkeletonGraphic.SetSkeletonData(car.SkeletonDataAsset);
        }
        if (row is null) return;

        var level = gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp);
        if (level < row.LevelUnlock || d.TotalPlayingDay < row.DayUnlock)
        {
            lockTransf?.SetActive(true);
            if (lockLevelTxt is not null)
            {
                lockLevelTxt.Node.SetActive(true);
                var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture);
                text.AppendLiteral(UnlockLevelPrefix);
                text.AppendFormatted(row.LevelUnlock);
                if (row.DayUnlock > 1)
                {
                    text.AppendLiteral("\n");
                    Text.AppendReplaced(ref text, LocalizationManager.GetText(LocalizationConstanceId.unlockDayText), "$value", row.DayUnlock);
                }
                lockLevelTxt.SetChars(text.Text);
                text.Clear();
            }
            btnUnlock?.Node.SetActive(false);
            return;
        }

        var received = ReceiveRecord(d, id);
        if (received is null)
        {
            received = new NPCReceiveDataItem { Id = id, Level = -1 };
            d.NPCReceiveDataItemLst.Add(received);
        }
        if (QuestLevel(received.Level + 1) is not { } quest)
        {
            clampTransf?.SetActive(true);
            return;
        }
        tmpRewardAmount?.SetReplaced(LocalizationManager.GetText(LocalizationConstanceId.npcClampTxt), "$amount", quest.GemReceive, "N0", CultureInfo.InvariantCulture);
        tmpRewardExpAmount?.SetFormatted(CultureInfo.InvariantCulture, $"{quest.ExpReceive:N0}");
        btnClaim?.Node.SetActive(false);

        var take = TakeRecord(d, id);
        if (take is null)
        {
            take = new NPCTakeMoneyDataItem { Id = id };
            d.NPCTakeMoneyDataItemLst.Add(take);
        }
        if (take.IsUnlock)
        {
            unlockTransf?.SetActive(true);
            tmpProgress?.SetFormatted(CultureInfo.InvariantCulture, $"{take.Count}/{quest.Amount}");
            if (progressSlider is not null) progressSlider.FillAmount = quest.Amount <= 0 ? 1f : Math.Clamp((float)take.Count / quest.Amount, 0f, 1f);
            if (take.Count < quest.Amount) return;
            btnClaim?.Node.SetActive(true);
            canReceiveGift = true;
            return;
        }
        lockTransf?.SetActive(true);
        lockLevelTxt?.Node.SetActive(false);
        btnUnlock?.Node.SetActive(true);
        canReceiveGift = true;
    }

    private void ShowFigure(int id, int mapId)
    {
        if (StreetCatalogue.GetNPCConfigItem(id) is not { } entry) return;
        var look = entry.LookOn(mapId);
        if (npcSkeletonGraphic is not null)
        {
            var skeleton = look?.SkeletonDataAsset ?? entry.SkeletonDataAsset;
            if (npcSkeletonGraphic.SkeletonDataId != skeleton) npcSkeletonGraphic.SetSkeletonData(skeleton);
            var scale = id == 74 ? 0.2f : 0.4f;
            npcSkeletonGraphic.Node.Rect.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
        if (blinkEffectSkeletonGraphic is null) return;
        var glow = (look?.BlinkColor ?? entry.BlinkColor) switch
        {
            BlinkColor.Blue => BLUE, BlinkColor.Orange => ORANGE, BlinkColor.Purple => PURPLE, BlinkColor.Yellow => YELLOW, _ => null,
        };
        blinkEffectSkeletonGraphic.Node.SetActive(glow is not null);
        if (glow is null) return;
        // the glow is the passer-by's own figure a little larger behind it, as on the street
        var body = npcSkeletonGraphic?.SkeletonDataId ?? look?.SkeletonDataAsset ?? entry.SkeletonDataAsset;
        if (blinkEffectSkeletonGraphic.SkeletonDataId != body) blinkEffectSkeletonGraphic.SetSkeletonData(body);
        if (npcSkeletonGraphic is not null)
            blinkEffectSkeletonGraphic.Node.Rect.LocalScale = npcSkeletonGraphic.Node.Rect.LocalScale * GlowScale;
        blinkEffectSkeletonGraphic.SetAnimation(0, glow, true);
    }

    private const float GlowScale = 1.15f;

    public void PressNPCMap() => UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, []);
    public void PressUnlock() => UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, []);
    public void PressClaim() => UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, []);
}
