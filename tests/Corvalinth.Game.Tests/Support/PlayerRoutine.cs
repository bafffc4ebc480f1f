using System.Collections;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Tutorial;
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
            return BuyMap(player, view);
        if (now >= nextPetBag && Shown(view.tutorialRightButtonPetTransf))
        {
            nextPetBag = now + PetBagEverySeconds;
            return PetBag(player, view, data);
        }
        if (now >= nextWardrobe && Shown(view.tutorialRightButtonFashionTransf))
        {
            nextWardrobe = now + WardrobeEverySeconds;
            return Wardrobe(player, view, data);
        }
        if (now >= nextJourney && Shown(view.tutorialRightButtonAchievementTransf))
        {
            nextJourney = now + JourneyEverySeconds;
            return Journey(player, view);
        }
        return null;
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
            if (!trash.IsTapped && Uncovered(player, trash.Node, "Body")) return Counted("trash tapped");
        foreach (var bully in view.CurrentActiveBullyControllerLst())
            if (bully.currentHealth > 0 && Uncovered(player, bully.Node, "Body")) return Counted("bully hit");
        foreach (var pet in view.CurrentActivePetControllerLst())
        {
            if (Uncovered(player, pet.Node, "Feed")) return Counted("street pet fed");
            if (!pet.isClicked && Uncovered(player, pet.Node, "Body")) return Counted("street pet petted");
        }
        return null;
    }

    private static bool Uncovered(ScriptedPlayer player, Node actor, string part) =>
        ScriptedPlayer.Named<Button>(actor, part) is { } button && player.TapIfUncovered(button.Node);

    private IEnumerator Counted(string what) => Once(what, () => { });

    private static int? NextMapPrice(DataCenterV3 data) =>
        GameManager.Config?.MapStatsConfigV3?.GetItemById(data.MapDataItemLst.Count)?.UnlockCount;

    /// <summary>The map opens on the street it can buy now: buy, the congratulation's OK, travel there.</summary>
    private IEnumerator BuyMap(ScriptedPlayer player, UIMainMenuView view)
    {
        var owned = player.Game.Data.MapDataItemLst.Count;
        player.Tap(view.tutorialRightButtonMapTransf!);
        UIMapPopup? map = null;
        foreach (var wait in Until(() => (map = Top<UIMapPopup>(UIPopupConstanceId.UIMapPopup)) is not null)) yield return wait;
        if (map?.CellItem?.BuyBtn is not { Node.ActiveInHierarchy: true } buy) yield break;
        player.Tap(buy.Node);
        UICongratulationPopup? congratulation = null;
        foreach (var wait in Until(() => (congratulation = Top<UICongratulationPopup>(UIPopupConstanceId.UICongratulationPopup)) is not null)) yield return wait;
        if (player.Game.Data.MapDataItemLst.Count == owned) yield break;
        Count("map bought");
        if (congratulation?.OkBtn is { } ok) player.Tap(ok.Node);
        foreach (var wait in Until(() => Top<UIMapPopup>(UIPopupConstanceId.UIMapPopup) is not null)) yield return wait;
        if (map.CellItem?.UseBtn is { Node.ActiveInHierarchy: true } use)
        {
            player.Tap(use.Node);
            Count("map travelled to");
        }
        // the trip fades out, rebuilds the street and takes the popups with it
        foreach (var wait in Until(() => !UIManager.HasActivePopup() && player.Game.Street.View is { Node.ActiveInHierarchy: true })) yield return wait;
    }

    /// <summary>The pet bag: every pet the pieces pay for is bought (the street names it), then the pet shown is fed what food there is.</summary>
    private IEnumerator PetBag(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data)
    {
        player.Tap(view.tutorialRightButtonPetTransf!);
        UIPetBagPopup? bag = null;
        foreach (var wait in Until(() => (bag = Top<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup)) is not null)) yield return wait;
        if (bag is null) yield break;
        for (var row = 0; row < bag.tempPetDataItemLst.Count; row++)
        {
            var id = bag.tempPetDataItemLst[row];
            var price = GameManager.Config?.PetStatsConfigV3?.GetItemById(id)?.PetPiecePrice ?? int.MaxValue;
            if (data.PetDataItemLst.Exists(p => p.Id == id) || data.UserCurrency.PetPiece < price) continue;
            if (bag.Scroller?.GetCellViewAtDataIndex(row) is not PetBagRowView { Row.BuyBtn: { Node.ActiveInHierarchy: true } buy }) continue;
            var pets = data.PetDataItemLst.Count;
            player.Tap(buy.Node);
            // the naming popup is answered by the street's own player; the bag is on top again after it
            foreach (var wait in Until(() => Top<UIPetBagPopup>(UIPopupConstanceId.UIPetBagPopup) is not null)) yield return wait;
            if (data.PetDataItemLst.Count > pets) Count("pet bought");
        }
        for (var food = 0; food < UIPetBagPopup.FoodCount && bag.currentPetDataItem is not null; food++)
        {
            while (data.FoodDataItemLst.Find(f => f.Id == food) is { Amount: > 0 } stock && bag.FoodItemTransfs[food] is { ActiveInHierarchy: true } slot)
            {
                var before = stock.Amount;
                player.Tap(slot);
                yield return null;
                if (stock.Amount >= before) break;
                Count("pet fed");
            }
        }
        Close(player, bag);
    }

    /// <summary>
    /// The wardrobe: on the dearest draw page where ten draws cost at most half the coins, ten draws (a
    /// hundred when that is as cheap), the result closed; the automatic merge; the equip tab's auto-equip.
    /// </summary>
    private IEnumerator Wardrobe(ScriptedPlayer player, UIMainMenuView view, DataCenterV3 data)
    {
        player.Tap(view.tutorialRightButtonFashionTransf!);
        UINewFashionPopup? wardrobe = null;
        foreach (var wait in Until(() => (wardrobe = Top<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup)) is not null)) yield return wait;
        if (wardrobe?.UINewFashionBuyController is not { } draw || GameManager.Config is not { } config) yield break;
        if (!draw.Node.ActiveSelf && wardrobe.buyBtn is { } drawTab)
        {
            player.Tap(drawTab.Node);
            yield return null;
        }
        var (page, count) = DrawToAfford(data, config);
        if (count > 0)
        {
            while (draw.currentTier != page && ScriptedPlayer.Named<Button>(draw.Node, "Next") is { } next)
            {
                player.Tap(next.Node);
                yield return null;
            }
            if (ScriptedPlayer.Named<Button>(draw.Node, "Buy" + count) is { } buy)
            {
                var coins = data.UserCurrency.Coin;
                player.Tap(buy.Node);
                yield return null;
                if (data.UserCurrency.Coin < coins)
                {
                    CoinsSpent += coins - data.UserCurrency.Coin;
                    Count("clothes drawn");
                }
                foreach (var wait in TakeShown(player, UIPopupConstanceId.UIFashionReceivePopup)) yield return wait;
            }
        }
        if (data.UserNotification.FashionBuyGhepNotificationCount > 0 && ScriptedPlayer.Named<Button>(draw.Node, "AutoMerge") is { } merge)
        {
            player.Tap(merge.Node);
            yield return null;
            Count("clothes merged");
            foreach (var wait in TakeShown(player, UIPopupConstanceId.UIFashionReceivePopup)) yield return wait;
        }
        if (wardrobe.EquipBtn is { } equipTab)
        {
            player.Tap(equipTab.Node);
            yield return null;
            if (wardrobe.UINewFashionEquipController?.QuickEquipBtn is { Node.ActiveInHierarchy: true } dress)
            {
                player.Tap(dress.Node);
                yield return null;
                Count("auto-equipped");
            }
        }
        Close(player, wardrobe);
    }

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
        foreach (var wait in Until(() => (shown = Top<UIPopupBase>(name)) is not null, 2f)) yield return wait;
        if (shown is not null && ScriptedPlayer.Named<Button>(shown.Node, "Ok") is { } ok) player.Tap(ok.Node);
        yield return null;
    }

    /// <summary>The journey: every achievement ready is claimed, then the reward track's steps.</summary>
    private IEnumerator Journey(ScriptedPlayer player, UIMainMenuView view)
    {
        player.Tap(view.tutorialRightButtonAchievementTransf!);
        UICharacterJourneyPopup? journey = null;
        foreach (var wait in Until(() => (journey = Top<UICharacterJourneyPopup>(UIPopupConstanceId.UICharacterJourneyPopup)) is not null)) yield return wait;
        if (journey is null) yield break;
        var score = player.Game.Data.UserCurrency;
        for (var claims = 0; claims < 40 && ScriptedPlayer.Named<Button>(journey.Node, "Receive") is { } receive; claims++)
        {
            var before = score.AchievementScore;
            player.Tap(receive.Node);
            yield return null;
            if (score.AchievementScore == before) break;
            Count("achievement claimed");
        }
        if (ScriptedPlayer.Named<Button>(journey.Node, "Rewards") is not { } rewards) yield break;
        player.Tap(rewards.Node);
        UICharacterJourneyRewardPopup? track = null;
        foreach (var wait in Until(() => (track = Top<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup)) is not null)) yield return wait;
        if (track is null) yield break;
        Button? claimed = null;
        for (var claims = 0; claims < 20 && ScriptedPlayer.Named<Button>(track.Node, "Receive") is { } receive && !ReferenceEquals(receive, claimed); claims++)
        {
            player.Tap(receive.Node);
            claimed = receive;
            yield return null;
            // a reward shows what it gave; it is taken, and the track is on top again
            foreach (var wait in TakeShown(player, UIPopupConstanceId.UITrashRewardReceivePopup)) yield return wait;
            foreach (var wait in Until(() => Top<UICharacterJourneyRewardPopup>(UIPopupConstanceId.UICharacterJourneyRewardPopup) is not null)) yield return wait;
            if (ScriptedPlayer.Named<Button>(track.Node, "Receive") is { } left && ReferenceEquals(left, receive) && left.Node.ActiveInHierarchy) break;
            Count("journey reward claimed");
        }
        Close(player, track);
    }

    private static void Close(ScriptedPlayer player, UIPopupBase popup)
    {
        if (ScriptedPlayer.CloseButton(popup.Node) is { } close) player.Tap(close.Node);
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
