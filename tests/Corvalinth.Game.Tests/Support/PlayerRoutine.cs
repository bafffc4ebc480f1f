using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Wardrobe;

namespace Corvalinth.Game.Tests.Support;

/// <summary>
/// What a player does between the game's own asks, each errand a few taps through the real screens: spins
/// the slot machine whenever it has tokens, taps the trash, pets and bullies on the street, collects a won
/// challenge, and, with <see cref="PlaysEverything"/>, now and then draws clothes and dresses, buys the next
/// map and pets, feeds the pets and claims the journey. Nothing starts while the tutorial holds the street
/// or a popup is open. The errands count what they did, and what the player spent.
/// </summary>
public sealed class PlayerRoutine
{
    /// <summary>An errand still under way after this long is given up.</summary>
    public const float ErrandSeconds = 30f;
    /// <summary>A popup's opening settles before its buttons are tapped.</summary>
    public const float SettleSeconds = 0.5f;
    public const float StreetTapEverySeconds = 1f;
    public const float WardrobeEverySeconds = 8 * 60f;
    public const float JourneyEverySeconds = 10 * 60f;
    public const float PetBagEverySeconds = 6 * 60f;

    /// <summary>The screens the errands open and work through themselves.</summary>
    public static readonly HashSet<string> ErrandScreens =
    [
        UIPopupConstanceId.UIMapPopup, UIPopupConstanceId.UICongratulationPopup, UIPopupConstanceId.UIPetBagPopup, UIPopupConstanceId.UIEditNamePet,
        UIPopupConstanceId.UINewFashionPopup, UIPopupConstanceId.UIFashionReceivePopup, UIPopupConstanceId.UICharacterJourneyPopup,
        UIPopupConstanceId.UICharacterJourneyRewardPopup,
    ];

    /// <summary>False while the player only learns the game: spins and street taps, nothing of the later screens.</summary>
    public bool PlaysEverything { get; init; }

    public Dictionary<string, int> Done { get; } = new();
    /// <summary>Coins the player spent on its own (clothing draws).</summary>
    public long CoinsSpent { get; private set; }

    // on the wall clock, which runs on across restarts (each new game's own time starts again at 0)
    private double nextStreetTap, nextWardrobe, nextJourney, nextPetBag;

    /// <summary>The next errand to start now, or null.</summary>
    public IEnumerator? Next(ScriptedPlayer player)
    {
        if (UIManager.HasActivePopup() || player.Game.Street.View is not { Node.ActiveInHierarchy: true } view || view.lockTutorialTask) return null;
        var data = player.Game.Data;
        var now = player.Game.Host.Clock.UtcNowMs / 1000.0;
        if (Spin(player, view, data) is { } spin) return spin;
        if (view.uiChallengeController is UIChallengeController { completeBtnTransf: { ActiveInHierarchy: true } complete })
            return Once("challenge claimed", () => player.Tap(complete));
        if (PlaysEverything && Errand(player, view, data, now) is { } errand) return errand;
        if (now < nextStreetTap) return null;
        nextStreetTap = now + StreetTapEverySeconds;
        return StreetTap(player, view);
    }

    /// <summary>The screens visited now and then, each on its own cadence; one at a time.</summary>
    private IEnumerator? Errand(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data, double now)
    {
        if (NextMapPrice(data) is { } price && data.UserCurrency.MapPiece >= price && Shown(view.tutorialRightButtonMapTransf))
            return Start("BuyMap", BuyMap(player, view));
        if (now >= nextPetBag && Shown(view.tutorialRightButtonPetTransf))
        {
            nextPetBag = now + PetBagEverySeconds;
            return Start("PetBag", PetBag(player, view, data));
        }
        if (now >= nextWardrobe && Shown(view.tutorialRightButtonFashionTransf))
        {
            nextWardrobe = now + WardrobeEverySeconds;
            return Start("Wardrobe", Wardrobe(player, view, data));
        }
        if (now >= nextJourney && Shown(view.tutorialRightButtonAchievementTransf))
        {
            nextJourney = now + JourneyEverySeconds;
            return Start("Journey", Journey(player, view));
        }
        return null;
    }

    private IEnumerator Start(string name, IEnumerator errand)
    {
        started = name;
        return errand;
    }

    private static bool Shown(Node? button) => button is { ActiveInHierarchy: true };

    private void Count(string what) => Done[what] = Done.GetValueOrDefault(what) + 1;

    private IEnumerator Once(string what, Action tap)
    {
        tap();
        Count(what);
        yield break;
    }

    /// <summary>A tap on the spin button starts the auto-spin, which runs the tokens down (the machine's own behaviour).</summary>
    private IEnumerator? Spin(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data) =>
        view.tutorialNewSpinTransf?.GetBehaviour<UINewSpinController>() is { isAuto: false, IsSpinning: false, spinBtnImage: { } button } slot
        && slot.Node.ActiveInHierarchy && data.UserSpinToken.GetCurrentToken() > 0
            ? Once("auto-spin started", () => player.Tap(button.Node))
            : null;

    /// <summary>What lies on the street is tapped: trash is cleaned up, a bully beaten, a pet fed while there is food, else petted for a piece.</summary>
    private IEnumerator? StreetTap(ScriptedPlayer player, UIMainMenuView view)
    {
        foreach (var trash in view.CurrentActiveUITrashControllerLst())
            if (!trash.IsTapped && TappedIfUncovered(player, trash.Node, "Body")) return Counted("trash tapped");
        foreach (var bully in view.CurrentActiveBullyControllerLst())
            if (bully.currentHealth > 0 && TappedIfUncovered(player, bully.Node, "Body")) return Counted("bully hit");
        foreach (var pet in view.CurrentActivePetControllerLst())
        {
            if (TappedIfUncovered(player, pet.Node, "Feed")) return Counted("street pet fed");
            if (!pet.isClicked && TappedIfUncovered(player, pet.Node, "Body")) return Counted("street pet petted");
        }
        return null;
    }

    private static bool TappedIfUncovered(ScriptedPlayer player, Node actor, string part) =>
        ScriptedPlayer.Named<Button>(actor, part) is { } button && player.TapIfUncovered(button.Node);

    private IEnumerator Counted(string what) => Once(what, () => { });

    private static int? NextMapPrice(DataCenterV3 data) =>
        GameManager.Config?.MapStatsConfigV3?.GetItemById(data.MapDataItemLst.Count)?.UnlockCount;

    /// <summary>The map opens on the street it can buy now: buy, the congratulation's OK, travel there.</summary>
    private IEnumerator BuyMap(ScriptedPlayer player, UIMainMenuView view)
    {
        var owned = player.Game.Data.MapDataItemLst.Count;
        yield return Press(player, view.tutorialRightButtonMapTransf!);
        UIMapPopup? map = null;
        yield return Until(() => (map = Top<UIMapPopup>(UIPopupConstanceId.UIMapPopup)) is not null);
        if (map?.CellItem?.BuyBtn is not { Node.ActiveInHierarchy: true } buy) yield break;
        yield return Press(player, buy.Node);
        UICongratulationPopup? congratulation = null;
        yield return Until(() => (congratulation = Top<UICongratulationPopup>(UIPopupConstanceId.UICongratulationPopup)) is not null);
        if (player.Game.Data.MapDataItemLst.Count == owned) yield break;
        Count("map bought");
        if (congratulation?.OkBtn is { } ok) yield return Press(player, ok.Node);
        yield return Until(() => Top<UIMapPopup>(UIPopupConstanceId.UIMapPopup) is not null);
        if (map.CellItem?.UseBtn is { Node.ActiveInHierarchy: true } use)
        {
            yield return Press(player, use.Node);
            Count("map travelled to");
        }
        // the trip fades out, rebuilds the street and takes the popups with it
        yield return Until(() => !UIManager.HasActivePopup() && player.Game.Street.View is { Node.ActiveInHierarchy: true });
    }

    /// <summary>The pet bag: every pet the pieces pay for is bought (the street names it), then the pet shown is fed what food there is.</summary>
    private IEnumerator PetBag(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data)
    {
        yield return Press(player, view.tutorialRightButtonPetTransf!);
        UIPetBagPopup? bag = null;
        yield return Until(() => (bag = Top<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup)) is not null);
        if (bag is null) yield break;
        for (var row = 0; row < bag.tempPetDataItemLst.Count; row++)
        {
            var id = bag.tempPetDataItemLst[row];
            var price = GameManager.Config?.PetStatsConfigV3?.GetItemById(id)?.PetPiecePrice ?? int.MaxValue;
            if (data.PetDataItemLst.Exists(p => p.Id == id) || data.UserCurrency.PetPiece < price) continue;
            if (bag.Scroller?.GetCellViewAtDataIndex(row) is not PetBagRowView { Row.BuyBtn: { Node.ActiveInHierarchy: true } buy }) continue;
            var pets = data.PetDataItemLst.Count;
            yield return Press(player, buy.Node);
            // the naming popup is answered by the street's own player; the bag is on top again after it
            yield return Until(() => Top<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup) is not null);
            if (data.PetDataItemLst.Count > pets) Count("pet bought");
        }
        for (var food = 0; food < UIPetBagPopup.FoodCount && bag.currentPetDataItem is not null; food++)
        {
            while (data.FoodDataItemLst.Find(f => f.Id == food) is { Amount: > 0 } stock && bag.FoodItemTransfs[food] is { ActiveInHierarchy: true } slot)
            {
                var before = stock.Amount;
                yield return Press(player, slot);
                yield return null;
                if (stock.Amount >= before) break;
                Count("pet fed");
            }
        }
        yield return Close(player, bag);
    }

    /// <summary>
    /// The wardrobe: on the dearest draw page where ten draws cost at most half the coins, ten draws (a
    /// hundred when that is as cheap), the result closed; the automatic merge; the equip tab's auto-equip.
    /// </summary>
    private IEnumerator Wardrobe(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data)
    {
        yield return Press(player, view.tutorialRightButtonFashionTransf!);
        UINewFashionPopup? wardrobe = null;
        yield return Until(() => (wardrobe = Top<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup)) is not null);
        if (wardrobe?.UINewFashionBuyController is not { } draw || GameManager.Config is not { } config) yield break;
        if (!draw.Node.ActiveSelf && wardrobe.buyBtn is { } drawTab)
        {
            yield return Press(player, drawTab.Node);
            yield return null;
        }
        var (page, count) = DrawToAfford(data, config);
        if (count > 0)
        {
            while (draw.currentTier != page && ScriptedPlayer.Named<Button>(draw.Node, "Next") is { } next)
            {
                yield return Press(player, next.Node);
                yield return null;
            }
            if (ScriptedPlayer.Named<Button>(draw.Node, "Buy" + count) is { } buy)
            {
                var coins = data.UserCurrency.Coin;
                yield return Press(player, buy.Node);
                yield return null;
                if (data.UserCurrency.Coin < coins)
                {
                    CoinsSpent += coins - data.UserCurrency.Coin;
                    Count("clothes drawn");
                }
                yield return TakeShown(player, UIPopupConstanceId.UIFashionReceivePopup);
            }
        }
        var mergeable = data.UserNotification.FashionBuyGhepNotificationCount;
        if (mergeable > 0 && ScriptedPlayer.Named<Button>(draw.Node, "AutoMerge") is { } merge)
        {
            yield return Press(player, merge.Node);
            yield return null;
            if (data.UserNotification.FashionBuyGhepNotificationCount < mergeable) Count("clothes merged");
            yield return TakeShown(player, UIPopupConstanceId.UIFashionReceivePopup);
        }
        if (wardrobe.EquipBtn is { } equipTab)
        {
            yield return Press(player, equipTab.Node);
            yield return null;
            if (wardrobe.UINewFashionEquipController?.QuickEquipBtn is { Node.ActiveInHierarchy: true } dress)
            {
                var outfit = Outfit(data);
                yield return Press(player, dress.Node);
                yield return null;
                // an outfit already the best stays as it is
                if (Outfit(data) != outfit) Count("outfit improved");
            }
        }
        yield return Close(player, wardrobe);
    }

    private static (float, float, float, float) Outfit(DataCenterV3 data) =>
        (data.TotalBonusRatioCoin, data.TotalBonusRatioExp, data.TotalBonusRatioNPC, data.TotalBonusExpNPC);

    /// <summary>An errand that stalled and was given up, counted like the others under its name.</summary>
    public void GaveUp(string screen)
    {
        Count(GivenUp + started);
        GiveUps.Add(started + " at " + screen);
    }

    /// <summary>What was on screen when an errand was given up.</summary>
    public List<string> GiveUps { get; } = [];

    public const string GivenUp = "given up: ";
    private string started = "";

    /// <summary>The page and count of draws: the dearest page where ten cost at most half the balance, a hundred when that is as cheap.</summary>
    public static (int Page, int Count) DrawToAfford(DataCenterV3 data, ConfigGame config)
    {
        var budget = data.UserCurrency.Coin / 2;
        for (var page = UINewFashionBuyController.Pages - 1; page >= 0; page--)
        {
            if (FashionDraw.UnitPrice(data, config, page) is not { } unit) continue;
            if (unit * 100 <= budget) return (page, 100);
            if (unit * 10 <= budget) return (page, 10);
        }
        return (0, 0);
    }

    /// <summary>The popup of that name, when it opened (a draw's result, a reward), is taken with its OK.</summary>
    private static IEnumerable<object?> TakeShown(ScriptedPlayer player, string name)
    {
        UIPopupBase? shown = null;
        yield return Until(() => (shown = Top<UIPopupBase>(name)) is not null, 2f);
        if (shown is not null && ScriptedPlayer.Named<Button>(shown.Node, "Ok") is { } ok) yield return Press(player, ok.Node);
        yield return null;
    }

    /// <summary>The journey: every achievement ready is claimed, then the reward track's steps.</summary>
    private IEnumerator Journey(ScriptedPlayer player, UIMainMenuView view)
    {
        yield return Press(player, view.tutorialRightButtonAchievementTransf!);
        UICharacterJourneyPopup? journey = null;
        yield return Until(() => (journey = Top<UICharacterJourneyPopup>(UIPopupConstanceId.UICharacterJourneyPopup)) is not null);
        if (journey is null) yield break;
        var score = player.Game.Data.UserCurrency;
        for (var claims = 0; claims < 40 && player.Reachable(journey.Node, "Receive") is { } receive; claims++)
        {
            var before = score.AchievementScore;
            yield return Press(player, receive.Node);
            yield return null;
            if (score.AchievementScore == before) break;
            Count("achievement claimed");
        }
        if (ScriptedPlayer.Named<Button>(journey.Node, "Rewards") is not { } rewards) yield break;
        yield return Press(player, rewards.Node);
        UICharacterJourneyRewardPopup? track = null;
        yield return Until(() => (track = Top<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup)) is not null);
        if (track is null) yield break;
        Button? claimed = null;
        for (var claims = 0; claims < 20 && player.Reachable(track.Node, "Receive") is { } receive && !ReferenceEquals(receive, claimed); claims++)
        {
            yield return Press(player, receive.Node);
            claimed = receive;
            yield return null;
            // a reward shows what it gave; it is taken, and the track is on top again
            yield return TakeShown(player, UIPopupConstanceId.UITrashRewardReceivePopup);
            yield return Until(() => Top<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup) is not null);
            if (ScriptedPlayer.Named<Button>(track.Node, "Receive") is { } left && ReferenceEquals(left, receive) && left.Node.ActiveInHierarchy) break;
            Count("journey reward claimed");
        }
        yield return Close(player, track);
    }

    private static IEnumerable<object?> Close(ScriptedPlayer player, UIPopupBase popup)
    {
        if (ScriptedPlayer.CloseButton(popup.Node) is { } close) yield return Press(player, close.Node);
    }

    /// <summary>A tap on the control once nothing covers it (a popup still opening, a result still fading), then a frame for it to act.</summary>
    private static IEnumerable<object?> Press(ScriptedPlayer player, Node control)
    {
        while (control.ActiveInHierarchy && !player.TapIfUncovered(control)) yield return null;
        yield return null;
    }

    /// <summary>Frames until the condition holds (or that long has passed), then a moment for what just opened to settle.</summary>
    private static IEnumerable<object?> Until(Func<bool> condition, float withinSeconds = ErrandSeconds)
    {
        var engine = Engine.Current!;
        var end = engine.Time.Time + withinSeconds;
        while (!condition() && engine.Time.Time < end) yield return null;
        var at = engine.Time.Time + SettleSeconds;
        while (engine.Time.Time < at) yield return null;
    }

    /// <summary>That popup when it is shown and on top, else null.</summary>
    private static T? Top<T>(string name) where T : UIPopupBase =>
        UIManager.HasActivePopup() && UIManager.GetPopup<T>(name) is { Exists: true } p && p.Node.ActiveInHierarchy && UIManager.IsLastPopup(p) ? p : null;
}
