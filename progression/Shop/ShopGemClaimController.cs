/*
 * Reports a gem gift after it has been credited: Show writes the amount and switches the panel on,
 * and the claim button runs PressClose to switch it off. Build makes one hidden panel that is used
 * again for each gift, and nothing here touches the player's gem balance.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>The panel that shows the gems of the free pack; it stays until the player closes it.</summary>
public sealed class ShopGemClaimController : Behaviour
{
    public Text? gemCountTxt;

    public void Show(int value)
    {
        // The text is set before the node goes active, so the panel does not open with an earlier
        // amount; 50 reads x50.
        if (gemCountTxt is not null) gemCountTxt.Value = "x" + value;
        Node.SetActive(true);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Node.SetActive(false);
    }

    public static ShopGemClaimController Build(Node root)
    {
        var cover = Stretch("GemClaim", root);
        Cover(cover, 0.6f);
        var controller = cover.AddBehaviour<ShopGemClaimController>();
        var panel = Panel("Panel", cover, Vector2.Zero, new Vector2(700, 620), header: false);
        var gem = Box("Gem", panel, new Vector2(0, 90), new Vector2(220, 220));
        Fill(gem, Color4.White, SpriteNames.Gem);
        controller.gemCountTxt = Label(panel, "x0", 72, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -80), new Vector2(500, 100));
        ScreenKit.KeyButton(panel, "Claim", LocalizationConstanceId.claimBtn, new Vector2(0, -220), new Vector2(360, 120), controller.PressClose);
        cover.SetActive(false);
        return controller;
    }
}
