/*
 * Shows one slot symbol, either as a flat picture or as an animated figure for a passer-by. Build
 * creates both children under one node, and OnChangeValue fills and reveals the one that suits the
 * new item. The reels use these cells for their scrolling symbols, and the spin controller reuses
 * the same class for portraits flying to the street.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One slot-machine symbol: its picture, or for a passer-by that passer-by standing idle.</summary>
public sealed class UINewSpinSubItemController : UIItemController<NewSpinItem>
{
    public const string IDLE = "Idle";

    public Image? otherImg;
    public Node? npcImg;
    public Figure? npcSkeletonGraphic;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        // Without a game manager the whole cell is switched off, and nothing here switches it on
        // again.
        if (!GameManager.IsExists) { Node.SetActive(false); return; }
        // Clearing the item leaves the last symbol on display.
        if (Item is not { } item) return;
        var isNpc = item.SpinType == NewSpinType.NPC;
        if (isNpc && npcSkeletonGraphic is not null)
        {
            // a passer-by missing from the catalogue keeps the figure it showed
            if (StreetCatalogue.GetNPCConfigItem(item.SubId) is { } npc && npcSkeletonGraphic.SkeletonDataId != npc.SkeletonDataAsset
                && npcSkeletonGraphic.SetSkeletonData(npc.SkeletonDataAsset)) npcSkeletonGraphic.Initialize(true);
            // Idle is restarted for each new passer-by item, even when the figure itself was kept.
            npcSkeletonGraphic.SetAnimation(0, IDLE, true);
        }
        else if (otherImg is not null)
        {
            // Skills choose their picture by SubId, clamped to the known skills. Other types use
            // the enum's number, so renumbering NewSpinType changes which picture appears.
            otherImg.Sprite = ShellSprites.Get(item.SpinType == NewSpinType.Skill
                ? SpriteNames.Skill(Math.Clamp(item.SubId, 0, SlotMachineSpin.SkillCount - 1))
                : SpriteNames.SlotSymbol((int)item.SpinType));
        }
        otherImg?.Node.SetActive(!isNpc);
        npcImg?.SetActive(isNpc);
    }

    /// <summary>
    /// Children scale with size: at 200 the icon is 156 square and the figure's box is 120 by 200.
    /// </summary>
    public static UINewSpinSubItemController Build(Node parent, string name, Vector2 position, float size)
    {
        var node = Box(name, parent, position, new Vector2(size, size));
        var cell = node.AddBehaviour<UINewSpinSubItemController>();
        cell.otherImg = Fill(Box("Icon", node, Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f)), Color4.White, SpriteNames.Coin);
        cell.otherImg.PreserveAspect = true;
        cell.npcImg = Box("Npc", node, new Vector2(0, -size * 0.42f), new Vector2(size * 0.6f, size), new Vector2(0.5f, 0.5f));
        // A bottom-centre pivot makes the box's position the point the figure stands on, 84 below
        // the centre for a size of 200.
        cell.npcImg.Rect.Pivot = new Vector2(0.5f, 0f);
        cell.npcSkeletonGraphic = cell.npcImg.AddBehaviour<Figure>();
        cell.npcImg.SetActive(false);
        return cell;
    }
}
