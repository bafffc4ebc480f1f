/*
 * Draws one reward in a square cell. Build creates the nodes once and keeps the changeable parts
 * in nullable fields, and a part left null is skipped. OnChangeValue fills those parts from Item,
 * taking the picture from SpriteOf. SetReceive and ShowClaimNotify then switch the marks laid over
 * the reward. Because OnChangeValue turns the claimable marks off but leaves the claimed mark as
 * it was, a caller sets both marks after the item.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;
using static Corvalinth.Data.AchievementRewardStatsConfigItemV3;

namespace Corvalinth.Progression;

/// <summary>One reward of a table row as a gift: its picture and amount, clothing with its tier and level, and the claimed or claimable marks.</summary>
public sealed class UIJourneyRewardGiftItemController : UIItemController<RewardItem>
{
    /// <summary>
    /// Build sizes the backs, veil and corner offsets from this, but the icon and the text heights
    /// are fixed numbers that do not follow a change here.
    /// </summary>
    public const float Side = 136;
    /// <summary>
    /// Stands in for a tier or level of -1.
    /// </summary>
    public const string Unknown = "???";

    public Image? iconImg;
    public Text? amountTxt;
    public Text? tierIdTxt;
    public Text? levelIdTxt;
    public Node? receiveTransf;
    public Node? receiveNotifyTransf;
    public Node? receiveBGTransf;
    public Image? clothesLevelBGImg;

    public override void OnChangeValue()
    {
        // An empty item hides the whole cell and leaves its old contents, which the next reward
        // overwrites.
        if (Item is not { } reward)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        // The clothing parts are hidden first because a cell can be filled again: without this,
        // coins shown after clothing would keep the old tier and level.
        clothesLevelBGImg?.Node.SetActive(false);
        tierIdTxt?.Node.SetActive(false);
        levelIdTxt?.Node.SetActive(false);
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(SpriteOf(reward));
        if (reward.Type == RewardType.Clothes)
        {
            if (tierIdTxt is not null)
            {
                tierIdTxt.Node.SetActive(true);
                // A tier of 2 reads "T2", and -1 reads "???".
                tierIdTxt.Value = reward.TierId == -1 ? Unknown : "T" + reward.TierId;
            }
            if (levelIdTxt is not null)
            {
                levelIdTxt.Node.SetActive(true);
                levelIdTxt.Value = reward.LevelId == -1 ? Unknown : "Level " + reward.LevelId;
            }
            // An unknown level keeps its background hidden, so -1 does not reach LevelFrame while
            // the text still reads "???".
            if (clothesLevelBGImg is not null && reward.LevelId != -1)
            {
                clothesLevelBGImg.Node.SetActive(true);
                clothesLevelBGImg.Sprite = ClothingIcons.LevelFrame(reward.LevelId);
            }
        }
        if (amountTxt is not null) amountTxt.Value = reward.Amount.ToString("N0");
        // Stops a new reward from inheriting the last one's claimable marks, so
        // ShowClaimNotify(true) has to come after the item is set.
        ShowClaimNotify(false);
    }

    /// <summary>The picture of a reward kind; a food with its id shows that food.</summary>
    public static string SpriteOf(RewardItem reward) => reward.Type switch
    {
        RewardType.Coin => SpriteNames.Coin,
        RewardType.Token => SpriteNames.SpinToken,
        RewardType.Exp => SpriteNames.Exp,
        RewardType.Gem => SpriteNames.Gem,
        RewardType.Clothes => SpriteNames.Clothes,
        RewardType.Food when reward.Id is >= 0 and <= 4 => SpriteNames.Food(reward.Id),
        RewardType.Skill when reward.Id >= 0 => SpriteNames.Skill(Math.Min(reward.Id, PlayerCredit.SpecialGuestSkillId)),
        RewardType.UnlockCharacter => SpriteNames.Unlock,
        _ => SpriteNames.Random,
    };

    /// <summary>
    /// Independent of ShowClaimNotify: turning the claimed veil on does not turn the claimable
    /// marks off.
    /// </summary>
    public void SetReceive(bool isReceive) => receiveTransf?.SetActive(isReceive);

    public void ShowClaimNotify(bool isShow)
    {
        receiveNotifyTransf?.SetActive(isShow);
        receiveBGTransf?.SetActive(isShow);
    }

    /// <summary>
    /// The index only goes into the node's name. The cell comes back without a reward, showing a
    /// coin picture and empty texts until OnChangeValue runs.
    /// </summary>
    public static UIJourneyRewardGiftItemController Build(Node parent, int index)
    {
        var root = Box("Gift" + index, parent, Vector2.Zero, new Vector2(Side, Side));
        var c = root.AddBehaviour<UIJourneyRewardGiftItemController>();
        // 16 units larger than the cell, so 8 units of glow reach past each edge.
        var glow = Box("Claimable", root, Vector2.Zero, new Vector2(Side + 16, Side + 16));
        Fill(glow, Palette.Coin, SpriteNames.PanelPlain);
        c.receiveBGTransf = glow;
        Fill(Box("Back", root, Vector2.Zero, new Vector2(Side, Side)), Color4.White, SpriteNames.ListCell);
        var level = Box("LevelBack", root, Vector2.Zero, new Vector2(Side - 12, Side - 12));
        c.clothesLevelBGImg = Fill(level, Color4.White, SpriteNames.PanelPlain);
        var icon = Box("Icon", root, new Vector2(0, 10), new Vector2(96, 96));
        c.iconImg = Fill(icon, Color4.White, SpriteNames.Coin);
        c.iconImg.PreserveAspect = true;
        c.amountTxt = Label(root, "", 30, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -44), new Vector2(Side - 10, 40), outline: true);
        c.amountTxt.Wrap = false;
        // the tier sits inside the cell's top-left corner, clear of its frame
        c.tierIdTxt = Label(root, "", 26, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-Side / 2 + 60, Side / 2 - 24), new Vector2(100, 34), outline: true);
        c.levelIdTxt = Label(root, "", 24, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -44), new Vector2(Side - 10, 34), outline: true);
        var mark = Box("Claimed", root, Vector2.Zero, new Vector2(Side, Side));
        Fill(mark, new Color4(0, 0, 0, 0.45f), SpriteNames.PanelPlain);
        Fill(Box("Check", mark, Vector2.Zero, new Vector2(80, 80)), Color4.White, SpriteNames.CheckBoxOn);
        c.receiveTransf = mark;
        mark.SetActive(false);
        // With Side at 136 the centre is 54 units out and the dot reaches 72, which is 4 past the
        // cell's edge at 68.
        var dot = Box("Notify", root, new Vector2(Side / 2 - 14, Side / 2 - 14), new Vector2(36, 36));
        Fill(dot, Color4.White, SpriteNames.Badge);
        c.receiveNotifyTransf = dot;
        c.ShowClaimNotify(false);
        return c;
    }
}
