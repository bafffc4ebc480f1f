using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using static Corvalinth.Data.ChallengeQuestStatsConfigItemV3;

namespace Corvalinth.Street;

/// <summary>
/// What skills do to the street through the view: pay at a point, make every paying passer-by pay, pick a
/// passer-by to aim at, lay effects over passers-by, and change the speed of everything that moves.
/// </summary>
public sealed partial class UIMainMenuView
{
    public const int SchoolgirlId = 57;
    public const int TargetDraws = 6;
    public static readonly Vector2 LabelAboveWorld = new(0, 1.8f);

    /// <summary>
    /// One skill payout as a flying skill-coin label at the point. The challenge counts it at once; the coins,
    /// the achievement and the coin meter land with the label. No critical hit and no experience.
    /// </summary>
    public void SkillTakeMoney(Node npcTransf, long coin)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var label = labelPool!.Take();
        label.Node.KillTweens();
        var at = npcTransf.Rect.WorldPosition;
        label.Node.SetParent(critMoneyHolderTransf ?? cellItem!.Node.Parent);
        label.Node.Rect.WorldPosition = at;
        label.Show(UserCurrencyType.SkillCoin, coin);
        // lands as a payment's coins do (balance, record, meter); not counted among the coins in flight
        var credit = inFlight.Start(_landCoins ??= LandCoins, coin, 0);
        label.Fly(Random, _coinTarget ??= CoinTarget, credit);
        CountChallengeCoins(d, coin);
    }

    /// <summary>
    /// Every paying passer-by on the street pays the value at once, each with its own label; limousine
    /// passengers do not. The coin meter is not counted here.
    /// </summary>
    public void RemoteStealMoneyFromNPC(long value)
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        foreach (var npc in npcControllerLst)
        {
            if (!npc.IsActive() || npc.IsLimousineNPC) continue;
            var label = labelPool!.Take();
            label.Node.KillTweens();
            label.Node.SetParent(cellItem!.Node.Parent);
            label.Node.Rect.WorldPosition = npc.Node.Rect.WorldPosition + Canvas.FromWorldUnits(LabelAboveWorld);
            label.Show(UserCurrencyType.Coin, value);
            var credit = inFlight.Start(_landDrawnCoins ??= LandDrawnCoins, value, 0);
            label.Fly(Random, _coinTarget ??= CoinTarget, credit);
            CountChallengeCoins(d, value);
        }
    }

    private Action<long>? _landDrawnCoins;

    /// <summary>Coins drawn from the street land in the balance and the earnings record, not in the coin meter.</summary>
    private void LandDrawnCoins(long coins)
    {
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.Coin += coins;
        gm.DataCenterV3.AddAchievementData(1, coins);
    }

    private static void CountChallengeCoins(DataCenterV3 d, long coin)
    {
        var challenge = d.UserChallengeQuest;
        if (challenge.Id == -1 || challenge.RemainTimeInSecond <= 0) return;
        if (FirstQuest(challenge, ChallengeQuestType.GetTotalCoin) is { } total) total.Amount += coin;
        d.FireOnUpdateUserChallengeQuest();
    }

    public void OnTakeMoneyFromSkill(NPCController npcController, float gainPercent) { }

    /// <summary>A random paying passer-by on the street, or null when there is none.</summary>
    public NPCController? SingleNPCGetSkillEffect()
    {
        var active = CurrentActiveNPCControllerLst();
        if (active.Count == 0) return null;
        NPCController pick = active[0];
        for (var i = 0; i < TargetDraws; i++)
        {
            pick = active[Random.Range(0, active.Count)];
            if (pick.IsActive()) break;
        }
        return pick;
    }

    /// <summary>The schoolgirl when she is on the street (paying, else walking by), else any paying passer-by.</summary>
    public NPCController? SingleNPCGetSkillEffectForBrannoc()
    {
        foreach (var n in npcControllerLst) if (n.IsActive() && n.NpcId == SchoolgirlId) return n;
        foreach (var n in npcControllerNotTakeMoneyLst) if (n.IsActive() && n.NpcId == SchoolgirlId) return n;
        return SingleNPCGetSkillEffect();
    }

    /// <summary>A passer-by who has just come gets the running job skill's effect.</summary>
    public void ShowSkillEffectToNPC(NPCController npcFree)
    {
        switch (skillUsing)
        {
            case SkillUsing.Cupid: PlayCupid(npcFree); break;
            case SkillUsing.Pumpkin:
                npcFree.isAffectedByFear = true;
                NPCSkillEffect.Play(npcFree, NPCSkillEffect.Fear, true);
                break;
            case SkillUsing.DevilKing: NPCSkillEffect.Play(npcFree, NPCSkillEffect.Devil, true); break;
            case SkillUsing.Alien: PlayUfo(npcFree); break;
            case SkillUsing.Death: NPCSkillEffect.Play(npcFree, NPCSkillEffect.Ghost, true); break;
        }
    }

    private static void PlayCupid(NPCController n) => NPCSkillEffect.Play(n, NPCSkillEffect.CupidHit, false, new Vector2(0, 250), rotation: 60f);
    private static void PlayUfo(NPCController n) => NPCSkillEffect.Play(n, NPCSkillEffect.UfoSkill, true, new Vector2(0, 550), new Vector2(0.4f, 0.4f));

    public void HideEffect()
    {
        foreach (var n in npcControllerLst) NPCSkillEffect.Rest(NPCSkillEffect.Of(n));
    }

    private void ShowOnAll(Action<NPCController> show, bool hideFirst = true)
    {
        if (hideFirst) HideEffect();
        foreach (var n in npcControllerLst) show(n);
    }

    public void ShowFearEffect() => ShowOnAll(n => NPCSkillEffect.Play(n, NPCSkillEffect.Fear, true));
    public void HideFearEffect() => HideEffect();
    public void ShowCupidEffect() => ShowOnAll(PlayCupid);
    public void ShowUFOEffect() => ShowOnAll(PlayUfo);
    public void ShowDeathEffect() => ShowOnAll(n => NPCSkillEffect.Play(n, NPCSkillEffect.Ghost, true));
    public void ShowDevilEffect() => ShowOnAll(n => NPCSkillEffect.Play(n, NPCSkillEffect.Devil, true));
    public void ShowZeusEffect() =>
        ShowOnAll(n => NPCSkillEffect.Play(n, NPCSkillEffect.Zeus, false, NPCSkillEffect.RestPosition, new Vector2(0.7f, 4f)), hideFirst: false);
    public void CancelZeusEffect() { }
    public void ActiveBlackHoleEffect() { }

    /// <summary>Sets the time scale of everything moving on the street.</summary>
    public void SetSpeed(float speed)
    {
        foreach (var n in npcControllerLst) if (n.IsActive()) n.SetSpeed(speed);
        foreach (var n in npcControllerNotTakeMoneyLst) if (n.IsActive()) n.SetSpeed(speed);
        foreach (var c in carControllerLst) if (c.IsActive()) c.SetSpeed(speed);
        foreach (var l in limousineControllerLst) if (l.IsActive()) l.SetSpeed(speed);
        foreach (var p in petControllerLst) if (p.IsActive()) p.SetSpeed(speed);
        foreach (var b in bullyNPCControllerLst) if (b.IsActive()) b.SetSpeed(speed);
        foreach (var t in thiefNPCControllerLst) if (t.IsActive()) t.SetSpeed(speed);
        if (limousineNPCController is { } passenger && passenger.IsActive()) passenger.SetSpeed(speed);
    }

    public void ShowTimeTravellerEffect()
    {
        isUsingTimeTravellerSkill = true;
        SetSpeed(HigherSpeed);
    }

    /// <summary>Back to the street speed of the moment: a speed-up still running keeps its speed.</summary>
    public void CancelTimeTravellerEffect()
    {
        isUsingTimeTravellerSkill = false;
        SetSpeed(StreetSpeed);
    }

    public void ShowSpeedUpEffect() => SetSpeed(IsHigherSpeed() ? HigherSpeed : SkillHigherSpeed);

    public void ForceCancelSkillAnimation() => playerControllerV3?.ForceCancelSkillAnimation();

    public void SetIndependentSkillUsing(SkillUsing value) => independentSkillUsing = value;
}
