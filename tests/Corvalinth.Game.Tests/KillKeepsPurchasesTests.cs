/*
 * Runs one purchase or claim per case, kills the game in the frame its effect appears and compares
 * what the restarted game holds. Acts pairs each case name with a setup and a tap. The test stills
 * the street with Quiet, runs the setup, saves, takes a Holdings text, taps, waits for that text
 * to change, kills, and compares the text after the restart. The helpers reach popups, config and
 * scene through static state (UIManager, GameManager.Config, Engine.Current), so they work on
 * whichever game is current.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Game.Tests.Support;
using Corvalinth.Platform;
using Corvalinth.Progression;
using Corvalinth.Street;
using Corvalinth.Wardrobe;

namespace Corvalinth.Game.Tests;

/// <summary>
/// Whatever the player buys, spends or claims is on disk the moment it happens: the game killed in that very
/// frame (no quit save, the autosave not yet due) starts again with the purchase or claim and with its price paid.
/// </summary>
public class KillKeepsPurchasesTests
{
    /// <summary>What the player has before the tap (screens opened included), then the tap itself, as its button makes it.</summary>
    private sealed record PlayerAct(Action<HeadlessGame, UIMainMenuView>? Arrange, Action<HeadlessGame, UIMainMenuView> Act);

    /// <summary>
    /// Whatever only prepares the case belongs in Arrange, which runs before the baseline is saved;
    /// a change made in Act would be taken for the purchase itself. A new entry needs an effect
    /// that Holdings prints, or its case fails for having changed nothing.
    /// </summary>
    private static readonly Dictionary<string, PlayerAct> Acts = new()
    {
        ["a draw of 1"] = new((g, _) => Wardrobe(UINewFashionPopup.BuyTab), (_, _) => Click(Top(), "Buy1")),
        ["a draw of 10"] = new((g, _) => Wardrobe(UINewFashionPopup.BuyTab), (_, _) => Click(Top(), "Buy10")),
        ["a draw of 100"] = new((g, _) => Wardrobe(UINewFashionPopup.BuyTab), (_, _) => Click(Top(), "Buy100")),
        // the tutorial's gift: free, and its task is recorded with the pieces, so it is never given twice
        ["the tutorial's free draw of 100"] = new((g, _) =>
        {
            // Arrange runs after the test has handed out its coins, so setting them to zero here
            // holds: the draw can only go through as the free one.
            g.Data.TutorialTaskLst.Remove(FashionDraw.FreeUntilTask);
            g.Data.UserCurrency.Coin = 0;
            Wardrobe(UINewFashionPopup.BuyTab);
        }, (_, _) => Click(Top(), "Buy100")),
        ["a merge"] = new((g, _) =>
        {
            // The stack is filled before the popup opens, so the popup finds the pieces when it is
            // built. The other wardrobe cases keep the same order.
            Give(g.Data.HatDataItemLst, FirstHat(), 1, 3);
            UIManager.ShowPopup(UIPopupConstanceId.UIGhepPopup, []);
        }, (_, _) => Click(Top(), "Merge")),
        ["the automatic merge"] = new((g, _) =>
        {
            Give(g.Data.ShirtDataItemLst, FirstShirt(), 1, 9);
            Wardrobe(UINewFashionPopup.BuyTab);
        }, (_, _) => Click(Top(), "AutoMerge")),
        ["a piece put on"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 2, 1);
            UIFashionInfoPopup.Show(Hat(2), FashionInfoStatus.Equip);
        }, (_, _) => ((UIFashionInfoPopup)Top()).equipBtn!.OnClick.Invoke()),
        ["a piece taken off"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 2, 1);
            // Worn through the model, ahead of the saved baseline, so that taking it off is the
            // only change the case measures.
            ClothingEquip.Equip(g.Data, GameManager.Config!, Hat(2));
            UIFashionInfoPopup.Show(Hat(2), FashionInfoStatus.UnEquip);
        }, (_, _) => ((UIFashionInfoPopup)Top()).unequipBtn!.OnClick.Invoke()),
        ["the automatic outfit"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 3, 1);
            Wardrobe(UINewFashionPopup.EquipTab);
        }, (_, _) => Click(Top(), "AutoEquip")),
        ["a piece handed in to the market"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 1, 2);
            UIFashionInfoPopup.Show(Hat(1), FashionInfoStatus.EquipMarket);
        }, (_, _) => ((UIFashionInfoPopup)Top()).addMarketBtn!.OnClick.Invoke()),
        ["a piece taken back from the market"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 1, 1);
            // The entry just made is taken to be the last of the market list, and the popup is
            // told to act on that one.
            ClothingMarket.AddToMarket(g.Data, GameManager.Config!, Hat(1));
            ((UIFashionInfoPopup)UIFashionInfoPopup.Show(Hat(1), FashionInfoStatus.UnEquipMarket)!).SetMarketEntry(g.Data.MarketBodyPartDataItemLst[^1]);
        }, (_, _) => ((UIFashionInfoPopup)Top()).removeMarketBtn!.OnClick.Invoke()),
        ["the quick push"] = new((g, _) =>
        {
            Give(g.Data.HatDataItemLst, FirstHat(), 1, 4);
            var push = (UIQuickPushFilterPopup)UIManager.ShowPopup(UIPopupConstanceId.UIQuickPushFilterPopup, [])!;
            // Both filters are set to their "every" mark, so the hats given above match whatever
            // their tier and level; the push itself is the Ok click.
            push.PressTierId(QuickPush.EveryTierMark);
            push.PressLevelId(QuickPush.EveryLevelMark);
        }, (_, _) => Click(Top(), "Ok")),
        ["the market's finished pieces collected"] = new((g, _) =>
        {
            // Put in with its timing already done, so there is something to collect without
            // waiting for the market.
            g.Data.MarketBodyPartDataItemLst.Add(new MarketBodyPartDataItemV3 { Id = FirstHat(), LevelId = 1, Type = ClothesType.Hat, IsTimingDone = true });
            Wardrobe(UINewFashionPopup.ExchangeTab);
        }, (_, _) => Click(Top(), "ReceiveAll")),
        ["the limousine's coins"] = new((_, v) => Limousine(v), (_, _) => Click(Top(), "Money")),
        ["the limousine's gems"] = new((_, v) => Limousine(v), (_, _) => Click(Top(), "Gem")),
        ["the limousine's tokens"] = new((_, v) => Limousine(v), (_, _) => Click(Top(), "Token")),
        ["the limousine's three for a video"] = new((_, v) => Limousine(v), (g, _) =>
        {
            // The button alone gives nothing yet: the reward comes when the video has ended and
            // been collected, so both belong to the act.
            Click(Top(), "WatchAds");
            WatchAd(g);
        }),
        ["a stray pet fed until it follows the player"] = new((g, v) =>
        {
            // No pet is owned at the start, so the one that appears in Holdings can only be the
            // stray, and the ten pieces of food are part of the baseline.
            g.Data.PetDataItemLst.Clear();
            PlayerCredit.AddFood(g.Data, 0, 10);
            v.SpawnPet(0);
        }, (g, v) =>
        {
            // The act itself waits until the hearts are full. The test's own wait ends at the
            // first change in Holdings, and food eaten is already one, so the kill would otherwise
            // come before the adoption.
            var pet = v.CurrentActivePetControllerLst().Single();
            Assert.True(g.Host.RunUntil(() => pet.isSit, 20));
            for (var food = 0; food < PetController.HeartsToAdopt / PetController.HeartsPerFood; food++) pet.Feed();
            // it is the player's once the hearts are full, on its next step
            Assert.True(g.Host.RunUntil(() => pet.isFullHeart, 5));
        }),
        ["a pet named"] = new((g, _) =>
        {
            var pet = new PetDataItemV3 { Id = 2 };
            g.Data.PetDataItemLst.Add(pet);
            var naming = (UIEditNamePetPopup)UIManager.ShowPopup(UIPopupConstanceId.UIEditNamePet, [pet])!;
            // Fills in the text without raising the change event, which leaves it to the Ok click
            // to store the name.
            naming.nameTxt!.SetValueWithoutNotify("Biscuit");
        }, (_, _) => Click(Top(), "Ok")),
        // a street reward: the gems are the player's when their label lands, and kept from then on
        ["a bully's gems"] = new((_, v) => v.SpawnBully(), (_, v) =>
        {
            // Strikes until the health is gone without running a frame in between; the gems follow
            // later and are picked up by the test's wait.
            var bully = v.CurrentActiveBullyControllerLst().Single();
            while (bully.currentHealth > 0) bully.Fight();
        }),
        ["a street skill's charge spent (speed-up)"] = new((g, _) => g.Data.UserCurrency.SpeedUpUseSlot = 2,
            (_, v) => v.independenceSkillController!.PressSpeedUp()),
        ["a street skill's charge spent (black hole)"] = new((g, _) => g.Data.UserCurrency.BlackHoleUseSLot = 2,
            (_, v) => v.independenceSkillController!.PressBlackHole()),
        // a show spends its charge at its first hit, on a passer-by held in the middle of the street
        ["a street skill's charge spent (lightning)"] = new((g, v) =>
        {
            g.Data.UserCurrency.LightningUseSlot = 2;
            v.SpawnNPC(v.GetNPCId(), new Vector2(0, -500), false, true, false, true);
            // The passer-by just spawned is the last of the list; at speed zero it stays where the
            // lightning can hit it.
            v.CurrentActiveNPCControllerLst().Last().SetSpeed(0f);
        }, (_, v) => v.independenceSkillController!.PressLightning()),
        ["a job skill used"] = new((g, v) => Job(g, v), (_, v) => v.PressUseSkill(v.skillCellItem!)),
        ["the job skill's uses bought with gems"] = new((g, v) => Job(g, v), (_, v) => v.PressBuySkillWithGem(v.skillCellItem!)),
        ["a job skill's use back for a video"] = new((g, v) =>
        {
            // The use is spent in the setup, so the baseline has it gone and the video's effect is
            // to bring it back.
            Job(g, v);
            v.PressUseSkill(v.skillCellItem!);
        }, (g, v) =>
        {
            v.PressWatchAds(v.skillCellItem!);
            WatchAd(g);
        }),
        // these were saved on the spot already; they stay so
        ["a chest bought with gems"] = new((_, _) => Shop(), (_, _) =>
        {
            var shop = (UIShopComboClothesPopup)Top();
            // Cells without an item are skipped, so the first chest actually on offer is bought.
            shop.PressBuyByGem(shop.uiShopChestItemControllerLst.First(c => c.Item is not null));
        }),
        ["the weekly check-in"] = new((_, _) => UIManager.ShowPopup(UIPopupConstanceId.UIWeeklyCheckInPopup, []), (g, _) =>
        {
            var checkIn = (UIWeeklyCheckInPopup)Top();
            // Picks the cell of the current check-in day; Single fails if no cell or more than one
            // carries that day.
            checkIn.PressCheckIn(checkIn.uiWeeklyCheckInItemControllers.Single(c => c.Day == g.Data.CheckInWeekCount));
        }),
        ["a free chest for a video"] = new((_, _) => Shop(), (g, _) =>
        {
            var shop = (UIShopComboClothesPopup)Top();
            // The pattern passes over empty cells as well as chests with a negative TsFree.
            shop.PressBuyByFree(shop.uiShopChestItemControllerLst.First(c => c.Item is { TsFree: >= 0 }));
            WatchAd(g);
        }),
        ["the free gem pack for a video"] = new((_, _) => Shop(), (g, _) =>
        {
            var shop = (UIShopComboClothesPopup)Top();
            shop.PressFreeGemPack(shop.diamondPackLst.First(p => p.Item is { Id: 0 }));
            WatchAd(g);
        }),
        ["tokens bought with gems"] = new((_, _) => Shop(), (_, _) => Top().Node.GetBehaviourInChildren<UISilderBuyTokenPopup>()!.PressBuy()),
        ["street-skill charges bought with gems"] = new((_, _) => Shop(), (_, _) =>
        {
            var skills = ((UIShopComboClothesPopup)Top()).uiShopSkillController!;
            skills.GemBuySkillClick(skills.uiShopSkillItemControllerLst[0]);
        }),
        ["a slot machine spin"] = new((g, _) => PlayerCredit.AddBonusTokens(g.Data, 3),
            (_, v) => v.tutorialNewSpinTransf!.GetBehaviour<UINewSpinController>()!.PressSpin()),
        ["a piece of trash picked up"] = new((_, v) => v.SpawnTrash(0, new Vector2(0, -500)),
            (_, v) => v.CurrentActiveUITrashControllerLst().Single().PressMain()),
        ["the challenge pot taken for gems"] = new((g, _) =>
        {
            g.Data.TotalChallengeCoin = 5_000;
            UIManager.ShowPopup(UIPopupConstanceId.UIChallengeCoinPopup, []);
        }, (_, _) => ((UIChallengeCoinPopup)Top()).PressChallengeCoinByGem()),
        ["a journey tier claimed"] = new((g, _) =>
        {
            var trash = GameManager.Config!.AchievementStatsConfigV3.GetItemById(AchievementCounterId.TrashPickedUp)!;
            // Exactly the first tier's threshold, so one tier is ready when the popup builds its
            // rows.
            g.Data.AddAchievementData(trash.Id, trash.Items[0].Value);
            UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyPopup, []);
        }, (_, _) =>
        {
            var journey = (UICharacterJourneyPopup)Top();
            var row = journey.scroller!.ActiveCellViews.Select(v => ((JourneyRowView)v).Row!).First(r => r.Item!.Id == AchievementCounterId.TrashPickedUp);
            row.receiveBtn!.GetBehaviour<Button>()!.OnClick.Invoke();
        }),
        ["a passer-by kind unlocked in the collection"] = new((g, _) =>
        {
            UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, []);
            // The popup is opened first here because the kind to lock again is read from its first
            // card. The tap then finds that card anew and unlocks it.
            g.Data.NPCTakeMoneyDataItemLst.Find(n => n.Id == FirstCard().Item!.Id)!.IsUnlock = false;
        }, (_, _) => FirstCard().popup!.PressUnlock(FirstCard())),
        ["a passer-by kind's quest level claimed"] = new((g, _) =>
        {
            UIManager.ShowPopup(UIPopupConstanceId.UINPCMapRewardPopup, []);
            // Same order as above: the card names the kind, then its count is raised far up so
            // that a quest level is there to claim.
            g.Data.NPCTakeMoneyDataItemLst.Find(n => n.Id == FirstCard().Item!.Id)!.Count = 1_000_000;
        }, (_, _) => FirstCard().popup!.PressClaim(FirstCard())),
        ["a job bought"] = new((g, _) =>
        {
            // The job with the lowest unlock level, leaving out id 0. The level is set before the
            // popup opens, so the job is within reach when the cards are built.
            var job = GameManager.Config!.CharacterSkinStatsConfigV3.Items.Where(r => r.Id != 0).MinBy(r => r.UnlockLevel)!;
            g.SetLevel(job.UnlockLevel);
            UIManager.ShowPopup(UIPopupConstanceId.UIJobPopup, []);
        }, (g, _) =>
        {
            // The card has to be visible, to carry a real job and to be one not yet owned, or the
            // press would buy nothing.
            var card = Engine.Current!.Scene.FindObjectsOfType<UIJobItemController>()
                .First(c => c.Node.ActiveInHierarchy && c.Item is { Id: not 0 } row && !g.Data.UserSkinItemLst.Exists(s => s.Id == row.Id));
            card.unlockBtn!.OnClick.Invoke();
        }),
        ["a pet bought from the bag"] = new((g, _) =>
        {
            // With no pets owned, the bag has rows that still show a buy button, and the first of
            // those is pressed.
            g.Data.PetDataItemLst.Clear();
            g.Data.UserCurrency.PetPiece = 1_000;
            UIManager.ShowPopup(UIPopupConstanceId.UIPetBagPopup, []);
        }, (_, _) => Engine.Current!.Scene.FindObjectsOfType<UIPetBagItemController>().First(r => r.buyBtn is { Node.ActiveInHierarchy: true }).buyBtn!.OnClick.Invoke()),
        ["the next map bought"] = new((g, _) =>
        {
            // The number of maps owned serves as the id of the next one: with a single map owned,
            // item 1 is looked up. The pieces are set to exactly its price.
            g.Data.UserCurrency.MapPiece = GameManager.Config!.MapStatsConfigV3!.GetItemById(g.Data.MapDataItemLst.Count)!.UnlockCount;
            UIManager.ShowPopup(UIPopupConstanceId.UIMapPopup, []);
        }, (_, _) => ((UIMapPopup)Top()).CellItem!.BuyBtn!.OnClick.Invoke()),
    };

    /// <summary>
    /// Only the names go to xUnit, which can serialise strings; the delegates are fetched from Acts
    /// by name inside the test.
    /// </summary>
    public static TheoryData<string> Cases() => new(Acts.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_was_bought_or_claimed_is_kept_with_its_price_paid_when_the_game_is_killed_in_the_same_frame(string act)
    {
        var game = new HeadlessGame();
        var view = game.Open();
        // Has to come before the setup, because it ends by hiding all popups and would close the
        // one the setup opens.
        Quiet(game, view);
        var d = game.Data;
        // Set ahead of the setup, so a case that needs another balance can override it.
        d.UserCurrency.Coin = 100_000_000;
        d.UserCurrency.Gem = 10_000;
        var (arrange, tap) = Acts[act];
        arrange?.Invoke(game, view);
        game.Host.RunFrame();
        // what the player had before is on disk, and the autosave is not due again for a while
        d.SaveDataToStorage();
        var before = Holdings(d);

        tap(game, view);
        // a reward that comes a moment later (a video's, a label landing) is waited for; the kill comes in its frame
        game.Host.RunUntil(() => Holdings(d) != before, 10);
        // Taken in the frame where the wait ended, with no save called by the test since the tap.
        // If the wait ran out instead, the next line fails.
        var after = Holdings(d);
        // Without this a tap that did nothing would pass, as the untouched baseline is on disk
        // anyway.
        Assert.NotEqual(before, after);

        var again = game.KillAndRestart();
        // Opened without asking for a finished tutorial, since Holdings lists the recorded tasks
        // and must show only what came back from disk.
        again.Open(tutorialDone: false);
        Assert.Equal(after, Holdings(again.Data));
    }

    /// <summary>A street with nobody paying or coming, so nothing but the tap changes what the player has.</summary>
    private static void Quiet(HeadlessGame game, UIMainMenuView view)
    {
        // The lock keeps tutorial scenes and talks from starting, and the setting of
        // nextTimeToThink puts the street's next decision out of reach.
        view.lockTutorialTask = true;
        view.isDoneTask1 = view.isDoneTask4 = view.isDoneTask6 = view.isDoneTask8 = false;
        view.nextTimeToThink = float.MaxValue;
        game.Host.Advance(0.3);
        // Both groups on the street, those who pay and those who do not, have their walk ended
        // here. The time that follows lets rewards already under way arrive before the baseline is
        // taken.
        foreach (var n in view.CurrentActiveNPCControllerLst()) n.OnMoveDone(false);
        foreach (var n in view.CurrentActiveNPCControllerNotTakeMoneyLst()) n.OnMoveDone(false);
        // what was still flying lands
        game.Host.Advance(2);
        // Last, so that popups opened during the two waits are gone as well.
        UIManager.HideAllPopup(false);
    }

    /// <summary>What the player owns, has bought and has claimed, as one text to compare.</summary>
    private static string Holdings(DataCenterV3 d)
    {
        // Everything compared goes through this one text: a kind of property not printed here is
        // not checked by the test. A value that changes by itself as time passes must stay out, as
        // it would end the wait too early or differ after the restart.
        var c = d.UserCurrency;
        var o = d.UserCharacterItemV3;
        // There may be no skill-bar record yet; Find then gives null and its parts are printed as
        // empty text.
        var bar = d.SkillUsedTodayItemLst.Find(s => s.SkinId == SkillUsedTodayItem.SkillBarSkinId);
        return string.Join('\n',
            $"coins {c.Coin}, gems {c.Gem}, exp {c.Exp}, pet pieces {c.PetPiece}, map pieces {c.MapPiece}, journey score {c.AchievementScore}",
            $"bonus tokens {d.UserSpinToken.GetBonusToken()}, token pool full at {d.UserSpinToken.GetTsToFullSpinToken()}",
            $"street-skill charges {c.UFOUseSLot} {c.BlackHoleUseSLot} {c.LightningUseSlot} {c.AtomicBreathUseSlot} {c.SpeedUpUseSlot} {c.BrannocSLot}",
            $"hats {Stacks(d.HatDataItemLst)}; shirts {Stacks(d.ShirtDataItemLst)}; trousers {Stacks(d.TrouserDataItemLst)}; accessories {Stacks(d.AccessoryDataItemLst)}",
            $"draw counters {string.Join(' ', d.UserFashionBuyCountLst.Select(b => $"{b.TierId}:{b.BuyCount}"))}, chest pity {d.ModernCount}",
            $"jobs {string.Join(' ', d.UserSkinItemLst.Select(j => j.Id))}, worn: job {o.CharacterItemId}, {string.Join(' ', new[] { o.HatItem, o.ShirtItem, o.TrouserItem, o.ThauXinTienAccessoryItem, o.TamLotAccessoryItem, o.PhuKienPhuAccessoryItem }.Select(e => $"{e.ItemId}:{e.LevelId}"))}",
            $"market {string.Join(' ', d.MarketBodyPartDataItemLst.Select(m => $"{m.Type}{m.Id}:{m.LevelId}{(m.IsTimingDone ? " done" : "")}"))}",
            $"pets {string.Join(' ', d.PetDataItemLst.Select(p => $"{p.Id} '{p.Name}' {p.Exp}"))}; food {string.Join(' ', d.FoodDataItemLst.Select(f => $"{f.Id}:{f.Amount}"))}",
            $"skill bar used {string.Join(' ', bar?.UsedCountLst ?? [])}, bought {bar?.BuyWithGemCount}, ready at {string.Join(' ', d.TsNextCanSkillLst)}, cooldown until {d.TsRefreshCooldownSkill}",
            $"street skills until {d.TsIndependentSkillDone.TsSpeedUpSkillDone} {d.TsIndependentSkillDone.TsBlackHoleSkillDone}",
            $"check-in day {d.CheckInWeekCount}; challenge pot {d.TotalChallengeCoin}; maps {string.Join(' ', d.MapDataItemLst.Select(m => m.Id))}; "
            + $"passer-by kinds {string.Join(' ', d.NPCTakeMoneyDataItemLst.Where(n => n.IsUnlock).Select(n => n.Id))}, their quest levels {string.Join(' ', d.NPCReceiveDataItemLst.Select(r => $"{r.Id}:{r.Level}"))}",
            $"tasks {string.Join(' ', d.TutorialTaskLst.Order(StringComparer.Ordinal))}");
    }

    /// <summary>
    /// Id 5 at level 2 with 3 pieces prints as "5:2x3". Sorting makes the order of the list
    /// irrelevant, while a stack left at zero still counts as a difference.
    /// </summary>
    private static string Stacks(List<BodyPartDataItemV3> stacks) =>
        string.Join(' ', stacks.Select(s => $"{s.Id}:{s.LevelId}x{s.Amount}").Order(StringComparer.Ordinal));

    /// <summary>
    /// Throws when nothing is open, so a case whose popup did not appear fails with that message
    /// and not at a cast.
    /// </summary>
    private static UIPopupBase Top() => ScriptedPlayer.TopPopup(Engine.Current!) ?? throw new InvalidOperationException("No popup is open.");

    /// <summary>
    /// Runs the button's handler within the call, without input or a frame, so the effect belongs
    /// to the frame in which the test goes on. A wrong name throws and tells which popup lacked the
    /// button.
    /// </summary>
    private static void Click(UIPopupBase popup, string button) =>
        (ScriptedPlayer.Named<Button>(popup.Node, button) ?? throw new InvalidOperationException($"{popup.Node.Name} has no {button} button.")).OnClick.Invoke();

    /// <summary>
    /// The tab goes along as the popup's argument, so it opens straight on that tab.
    /// </summary>
    private static void Wardrobe(int tab) => UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, [tab]);

    private static void Shop() => UIManager.ShowPopup(UIPopupConstanceId.UIShopComboClothesPopup, []);

    private static void Limousine(UIMainMenuView view) => UIManager.ShowPopup(UIPopupConstanceId.UISelectLimousineRewardPopup, [view]);

    /// <summary>Wears the first job (its skill in the skill bar) with a use of the day left.</summary>
    private static void Job(HeadlessGame game, UIMainMenuView view)
    {
        // Built only for what its constructor does to the player's job and skill; the object
        // itself is dropped. The two frames let the skill bar follow, so the cases find
        // skillCellItem ready.
        _ = new SkillAutoUser(view, JobSkin);
        game.Host.RunFrames(2);
    }

    private const int JobSkin = 1;

    /// <summary>The video plays to its end and is collected.</summary>
    private static void WatchAd(HeadlessGame game)
    {
        // A local function because the overlay is searched for anew on each call: it counts only
        // once it can be collected, and the wait polls until then.
        AdOverlay? Overlay() => game.Host.Engine.Scene.Roots.Select(r => r.GetBehaviourInChildren<AdOverlay>()).FirstOrDefault(o => o is { CanCollect: true });
        Assert.True(game.Host.RunUntil(() => Overlay() is not null, 10), "the video came to its end");
        Overlay()!.PressCollect();
    }

    /// <summary>The collection's first card, of a kind the player has reached.</summary>
    private static UINPCMapRewardItemController FirstCard() =>
        Engine.Current!.Scene.FindObjectsOfType<UINPCMapRewardItemController>().First(c => c.Node.ActiveInHierarchy && c.Item is not null);

    /// <summary>
    /// Taken from the first row of the config, so the cases do not depend on a particular id.
    /// </summary>
    private static int FirstHat() => GameManager.Config!.HatBodyPartStatsConfigV3.Items[0].Id;

    private static int FirstShirt() => GameManager.Config!.ShirtBodyPartStatsConfigV3.Items[0].Id;

    /// <summary>
    /// Describes a piece to the popups and models but puts nothing in the inventory; the level has
    /// to be one that Give has stocked.
    /// </summary>
    private static NewFashionInventoryItem Hat(int level) => new() { Type = NewFashionInventoryType.Hat, Id = FirstHat(), LevelId = level, Amount = 1 };

    /// <summary>
    /// Adds to a stack that already exists or starts one. Nothing is saved here; the test's own
    /// save before the tap puts it on disk.
    /// </summary>
    private static void Give(List<BodyPartDataItemV3> stacks, int id, int level, int amount) => ClothingStacks.FindOrAdd(stacks, id, level).Amount += amount;
}
