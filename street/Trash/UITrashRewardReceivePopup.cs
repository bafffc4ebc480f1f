/*
 * Turns a list of earned rewards into changes of the player's state and then into a popup. Show is
 * the way in: it grants and saves, then hands the same list to the popup manager. OnCustomShow
 * receives that list and fills the rows that Build laid out, matching reward and row by index.
 * PressOk relies on the same match to start each flight from its own row, then closes the popup.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>
/// Shows what a reward brought and grants it. Everything is granted when it is shown (the reward was
/// already earned, so closing the game with the popup open loses nothing); its OK button flies the
/// coins, tokens and gems to the HUD.
/// </summary>
public sealed class UITrashRewardReceivePopup : UIPopupBase
{
    public const float FlightSeconds = 1f;
    /// <summary>
    /// Build makes this many rows, and the list may be longer: six rewards are all granted, while
    /// the first four get a row and can fly.
    /// </summary>
    public const int MaxRows = 4;

    public readonly List<(Node Row, Image Icon, Text Amount)> rows = new();
    public List<TrashRewardItem> trashRewardItemLst = new();
    public UIMainMenuView? uiMainMenuView;

    public static void Show(List<TrashRewardItem>? trashRewardItemLst)
    {
        // Null, an empty list or a missing game manager ends here, before anything is granted, so
        // no empty popup opens.
        if (trashRewardItemLst is null || trashRewardItemLst.Count == 0 || GameManager.Instance is not { } gm) return;
        Grant(gm.DataCenterV3, trashRewardItemLst);
        // a claim is kept even when the game is killed before the next autosave
        gm.DataCenterV3.SaveDataToStorage();
        // The list travels as the first element of the argument array; OnCustomShow tests for
        // exactly this type there and falls back to an empty list otherwise.
        UIManager.ShowPopup(UIPopupConstanceId.UITrashRewardReceivePopup, [trashRewardItemLst]);
    }

    /// <summary>Puts every record of the list into the player's state.</summary>
    public static void Grant(DataCenterV3 d, List<TrashRewardItem> list)
    {
        // Remembers whether a piece or a pet was among the rewards, so that their shared update
        // event fires once after the loop, with the whole list already applied.
        var body = false;
        foreach (var item in list)
        {
            switch (item.Type)
            {
                case TrashRewardType.Coin: d.UserCurrency.Coin += item.Amount; break;
                case TrashRewardType.Token:
                    d.UserSpinToken.AddBonusToken((int)item.Amount);
                    d.FireOnUpdateSpinToken();
                    break;
                case TrashRewardType.Gem: d.UserCurrency.Gem += (int)item.Amount; break;
                case TrashRewardType.Trouser: AddPiece(d.TrouserDataItemLst, item); body = true; break;
                case TrashRewardType.Shirt: AddPiece(d.ShirtDataItemLst, item); body = true; break;
                case TrashRewardType.Hat: AddPiece(d.HatDataItemLst, item); body = true; break;
                case TrashRewardType.Accessory: AddPiece(d.AccessoryDataItemLst, item); body = true; break;
                case TrashRewardType.Pet:
                    // A pet the player already owns is left alone, because a second record would
                    // share its id and a replaced one would lose its name and experience.
                    if (!d.PetDataItemLst.Exists(p => p.Id == item.Id)) d.PetDataItemLst.Add(new PetDataItemV3 { Id = item.Id, Name = "", Exp = 0 });
                    body = true;
                    break;
                case TrashRewardType.UnlockCharacter:
                    var record = d.NPCTakeMoneyDataItemLst.Find(r => r.Id == item.Id);
                    // The new record is added to the list and kept in the variable at once, so the
                    // unlock below reaches the stored object in both cases.
                    if (record is null) d.NPCTakeMoneyDataItemLst.Add(record = new NPCTakeMoneyDataItem { Id = item.Id });
                    record.IsUnlock = true;
                    d.FireOnUpdateNPCTakeMoney();
                    break;
            }
        }
        if (body) d.FireOnUpdateBodyPartDataItem();
    }

    /// <summary>
    /// A stack is identified by id and level together, and a level below 1 counts as 1. Two pieces
    /// of level 0 added to a level 1 stack of three give five; the same id at level 2 gets its own
    /// stack.
    /// </summary>
    private static void AddPiece(List<BodyPartDataItemV3> stacks, TrashRewardItem item)
    {
        var level = Math.Max(1, item.LevelId);
        var stack = stacks.Find(s => s.Id == item.Id && s.LevelId == level);
        if (stack is null) stacks.Add(new BodyPartDataItemV3 { Id = item.Id, LevelId = level, Amount = (int)item.Amount });
        else stack.Amount += (int)item.Amount;
    }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        trashRewardItemLst = instantiateData is [List<TrashRewardItem> list, ..] ? list : new();
        uiMainMenuView = UIManager.IsExists ? UIManager.GetView<UIMainMenuView>(UIViewConstanceId.UIMainMenuView) : null;
        // Runs over the rows and not the rewards, so that spare rows are switched off: with two
        // rewards, rows 0 and 1 are filled and rows 2 and 3 are hidden, whatever they showed
        // before.
        for (var i = 0; i < rows.Count; i++)
        {
            var (row, icon, amount) = rows[i];
            var item = i < trashRewardItemLst.Count ? trashRewardItemLst[i] : null;
            row.SetActive(item is not null);
            if (item is null) continue;
            icon.Sprite = ShellSprites.Get(Icon(item));
            amount.Value = item.Type == TrashRewardType.Coin ? Utility.CoinToString(item.Amount) : "x" + Utility.GemToString((int)item.Amount);
        }
    }

    /// <summary>
    /// The clamp affects the picture alone: level 0 is drawn as 1 and level 9 as 7, while the
    /// granted level is decided in AddPiece. Pets and unlocked characters take the last case.
    /// </summary>
    private static string Icon(TrashRewardItem item) => item.Type switch
    {
        TrashRewardType.Coin => SpriteNames.CoinPile,
        TrashRewardType.Token => SpriteNames.SpinToken,
        TrashRewardType.Gem => SpriteNames.Gem,
        TrashRewardType.Trouser => SpriteNames.Wear(WearSlot.Trousers, 0, Math.Clamp(item.LevelId, 1, 7)),
        TrashRewardType.Shirt => SpriteNames.Wear(WearSlot.Shirt, 0, Math.Clamp(item.LevelId, 1, 7)),
        TrashRewardType.Hat => SpriteNames.Wear(WearSlot.Hat, 0, Math.Clamp(item.LevelId, 1, 7)),
        TrashRewardType.Accessory => SpriteNames.Wear(WearSlot.Bowl, 0, Math.Clamp(item.LevelId, 1, 7)),
        _ => SpriteNames.Clothes,
    };

    /// <summary>The coins, tokens and gems fly to their counters; they are already in the balance.</summary>
    public void PressOk()
    {
        var view = uiMainMenuView;
        for (var i = 0; i < trashRewardItemLst.Count && i < rows.Count; i++)
        {
            var item = trashRewardItemLst[i];
            var target = item.Type switch
            {
                TrashRewardType.Coin => view?.coinImg,
                TrashRewardType.Gem => view?.gemImg,
                TrashRewardType.Token => view?.tokenImg,
                _ => null,
            };
            // The target is null for rewards without a counter, such as clothes, and also when the
            // main view was not found; the popup then closes without that flight.
            if (target is null) continue;
            // Only coins, gems and tokens get past the null check, so the default case here can
            // mean nothing but tokens.
            var type = item.Type switch { TrashRewardType.Coin => UserCurrencyType.Coin, TrashRewardType.Gem => UserCurrencyType.Gem, _ => UserCurrencyType.Token };
            CurrencyEffectManager.SetCurrencyEffect(rows[i].Icon.Node, target, item.Amount, FlightSeconds, type, null);
        }
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITrashRewardReceivePopup>(parent, UIPopupConstanceId.UITrashRewardReceivePopup,
            LocalizationConstanceId.congratulationTitle, new Vector2(880, 760), out var popup);
        for (var i = 0; i < MaxRows; i++)
        {
            // Centres the rows around zero: (0 - 1.5) * 200 = -300, then -100, 100 and 300. The
            // float divisor matters, as whole-number division would give 1 in place of 1.5 and
            // push the rows off centre. At 180 wide, they stand 20 apart.
            var x = (i - (MaxRows - 1) / 2f) * 200f;
            var row = Box("Reward" + i, panel, new Vector2(x, 60), new Vector2(180, 260));
            Fill(row, Color4.White, SpriteNames.ListCell);
            var iconNode = Box("Icon", row, new Vector2(0, 30), new Vector2(130, 130));
            var icon = Fill(iconNode, Color4.White, SpriteNames.Clothes);
            var amount = Label(row, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -80), new Vector2(170, 60));
            // Amounts stay on one line and shrink from size 40 down to 24 to fit the 170 wide
            // label.
            amount.Wrap = false;
            amount.BestFit = true;
            amount.MinFontSize = 24;
            amount.MaxFontSize = 40;
            popup.rows.Add((row, icon, amount));
        }
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -240), new Vector2(400, 130), popup.PressOk);
        return root;
    }
}
