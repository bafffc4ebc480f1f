/*
 * Assembles the quick-quest card as a node tree in code, once, and hands its parts to a
 * QuickQuestProgressController that fills and switches them from then on. The figures and the name
 * stay common to every state, while the locked, progress and done faces are stretched over the
 * same card and start hidden. Build makes the widgets first, then the controller that refers to
 * them, and last the click listeners that call it. No quest data is read here, so texts start
 * empty and figures start on a placeholder kind.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>Builds the quick-quest card under the meters: figure and car at the left, name and one of three faces at the right.</summary>
public static class QuickQuestTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The lock text is the one with two lines: "Unlock Level 12" and its line break take 16
    /// characters, which leaves 32 for the day line.
    /// </summary>
    private const int CardTextCharacters = 48;

    public static QuickQuestProgressController Build(Node root)
    {
        var card = Box("QuickQuest", root, new Vector2(0, -395), new Vector2(600, 170), Top);
        // The panel takes raycasts because it is also the target graphic of the card-wide tap
        // button added below.
        var face = Fill(card, Color4.White, SpriteNames.Panel, raycast: true);
        var car = FigureNode(card, "Car", new Vector2(-200, -75), new Vector2(210, 110));
        var glow = FigureNode(card, "Glow", new Vector2(-225, -92), new Vector2(240, 400));
        // hidden until a kind with a glow is shown: its figure would draw a whole passer-by
        glow.Node.SetActive(false);
        // The body sits 12 units higher than the glow. At the controller's scale of 0.4 its 400
        // height becomes 160, and the glow's 0.4 × 1.15 makes 184, so the lower start takes up
        // half of the 24 extra.
        var npc = FigureNode(card, "Npc", new Vector2(-225, -80), new Vector2(240, 400));
        var name = Label(card, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(60, 48), new Vector2(380, 50));
        name.Wrap = false;

        var locked = Stretch("Locked", card);
        var lockText = Label(locked, "", 28, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(60, -18), new Vector2(380, 80));
        var unlock = SkillBarTemplate.SmallButton(locked, "Unlock", new Vector2(200, -25), SpriteNames.Unlock, out _);
        // a glowing rim round the unlock button fades in and out, shown and hidden with the button
        var unlockGlow = Fill(Box("Glow", unlock.Node, Vector2.Zero, new Vector2(160, 140)), new Color4(1f, 0.88f, 0.3f), SpriteNames.HighlightFrame);
        // The rim is a child of the button and lies over it, so it must not take the taps meant
        // for the button.
        unlockGlow.RaycastTarget = false;
        unlockGlow.Node.AddBehaviour<FlashingImageController>();

        var progress = Stretch("Progress", card);
        var track = Box("Track", progress, new Vector2(30, -10), new Vector2(320, 36));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        var fill = Fill(Stretch("Fill", track), Color4.White, SpriteNames.ProgressFill);
        // The controller sets FillAmount between 0 and 1: 5 payments of 20 give 0.25, a quarter of
        // the track's width.
        fill.Fill = ImageFill.Horizontal;
        var count = Label(track, "", 26, Color4.White, Fonts.Rounded, outline: true);
        count.Wrap = false;
        var gems = Label(progress, "", 26, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(10, -55), new Vector2(200, 40));
        var exp = Label(progress, "", 26, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(200, -55), new Vector2(120, 40));
        Fill(Box("ExpIcon", progress, new Vector2(120, -55), new Vector2(36, 36)), Color4.White, SpriteNames.Exp);
        var claim = SkillBarTemplate.SmallButton(progress, "Claim", new Vector2(240, -10), SpriteNames.Gem, out _);
        ShineOver(claim.Node);

        var done = Stretch("Done", card);
        Fill(Box("Tick", done, new Vector2(60, -20), new Vector2(70, 70)), Color4.White, SpriteNames.CheckBoxOn);

        // Hidden before the controller is added, because its OnEnable runs SetData, which turns on
        // the face that applies; hiding them later could blank the card.
        foreach (var n in new[] { locked, progress, done }) n.SetActive(false);
        // room for any kind's texts up front: a rebuild showing a longer name or count than before grows nothing
        foreach (var t in new[] { name, lockText, count, gems, exp }) t.ReserveCharacters(CardTextCharacters);
        var controller = card.AddBehaviour(new QuickQuestProgressController
        {
            tmpNPCName = name, npcSkeletonGraphic = npc, blinkEffectSkeletonGraphic = glow, carSkeletonGraphic = car,
            progressSlider = fill, tmpProgress = count,
            lockTransf = locked, lockLevelTxt = lockText, btnUnlock = unlock,
            unlockTransf = progress, clampTransf = done, btnClaim = claim,
            tmpRewardAmount = gems, tmpRewardExpAmount = exp,
        });
        var tap = card.AddBehaviour<Button>();
        tap.TargetGraphic = face;
        tap.OnClick.AddListener(controller.PressNPCMap);
        unlock.OnClick.AddListener(controller.PressUnlock);
        claim.OnClick.AddListener(controller.PressClaim);
        return controller;
    }

    /// <summary>A band of light that keeps sweeping over a button that can be claimed.</summary>
    private static void ShineOver(Node button)
    {
        var shine = Fill(Stretch("Shine", button), new Color4(1, 1, 1, 0.5f), SpriteNames.Shine(0));
        shine.RaycastTarget = false;
        // Frame i is kept at index i, and a null lookup result still holds its place in the
        // sequence.
        var frames = new List<SpriteImage?>();
        for (var i = 0; i < SpriteNames.ShineFrames; i++) frames.Add(ShellSprites.Get(SpriteNames.Shine(i)));
        shine.Node.AddBehaviour(new HighlightButtonController { highlightImg = shine, sprLst = frames });
    }

    private static Figure FigureNode(Node parent, string name, Vector2 position, Vector2 size)
    {
        var figure = SkillBarTemplate.ShowFigure(parent, name, FigureIds.ForNpc(0), size, new Vector2(0.5f, 0f), position);
        figure.Node.SetActive(true);
        return figure;
    }
}
