/*
 * Runs one local ad from opening to its single result. Open builds the canvas, registers for the
 * back key and starts the countdown; Update lowers remaining, and Refresh redraws the texts and
 * the collect button from it. Collecting, closing, the back key and the end of an unrewarded
 * countdown all go through Finish, which tears the ad down and reports to onClosed.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The local ad on screen: a canvas above every other one (not on the screen manager's stack), a
/// countdown, a close button at any time and, for a rewarded ad, a collect button once the countdown ends.
/// </summary>
public sealed class AdOverlay : Behaviour, IBackKeyLayer
{
    /// <summary>
    /// Used for both the canvas and the back key layer, so drawing order and back key order stay in
    /// step.
    /// </summary>
    public const int SortOrder = 1000;

    int IBackKeyLayer.SortOrder => SortOrder;
    bool IBackKeyLayer.TakesBackKey => Node.Exists && Node.ActiveInHierarchy;

    /// <summary>The back key closes the ad like its close button.</summary>
    void IBackKeyLayer.OnBackKey() => PressClose();

    /// <summary>
    /// Cleared by the first Finish, so the result is reported at most once.
    /// </summary>
    private Action<bool>? onClosed;
    private float remaining;
    private bool rewarded;
    private Text? countdownTxt;
    private Text? playingTxt;
    private Button? collectBtn;

    public bool IsRewarded => rewarded;
    public float Remaining => remaining;
    public bool CanCollect => rewarded && remaining <= 0;

    /// <summary>
    /// An unrewarded ad needs seconds above zero to close by itself, since Update does nothing once
    /// remaining is 0.
    /// </summary>
    public static AdOverlay Open(bool rewarded, float seconds, Action<bool> onClosed)
    {
        var canvas = Canvas.Create("AdOverlay", SortOrder);
        var root = canvas.Node;
        Fill(Stretch("Backdrop", root), Palette.Ink, SpriteNames.White, raycast: true);
        var card = Box("Card", root, new Vector2(0, 120), new Vector2(900, 1100));
        Fill(card, Color4.White, SpriteNames.PanelPlain, raycast: true);
        var logo = Box("Logo", card, new Vector2(0, 240), new Vector2(360, 360));
        Fill(logo, Color4.White, SpriteNames.Logo);
        var playing = Label(card, "", 56, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -60), new Vector2(800, 140));
        var overlay = root.AddBehaviour<AdOverlay>();
        overlay.playingTxt = playing;
        BackKeyLayers.Add(overlay);
        overlay.countdownTxt = Label(card, "", 48, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -200), new Vector2(800, 90));
        // the same round cross as every popup's close
        var close = Box("Close", root, new Vector2(420, 830), new Vector2(110, 110));
        var closeButton = close.AddBehaviour<Button>();
        closeButton.TargetGraphic = Fill(close, Color4.White, SpriteNames.Close, raycast: true);
        closeButton.OnClick.AddListener(overlay.PressClose);
        overlay.collectBtn = Button(card, "Collect", LocalizationManager.GetText(LocalizationConstanceId.claimBtn), new Vector2(0, -400), new Vector2(420, 130));
        overlay.collectBtn.OnClick.AddListener(overlay.PressCollect);
        overlay.collectBtn.Node.SetActive(false);
        // These values must be set before Refresh, which reads remaining and rewarded for the
        // first picture.
        overlay.rewarded = rewarded;
        overlay.remaining = seconds;
        overlay.onClosed = onClosed;
        overlay.Refresh();
        return overlay;
    }

    protected override void Update()
    {
        if (remaining <= 0) return;
        // Clamped at zero: 0.01 s left and a 0.016 s frame give 0, not a negative time.
        remaining = MathF.Max(0, remaining - Time.DeltaTime);
        Refresh();
        // A rewarded ad stays open at zero, waiting for collect or close.
        if (remaining <= 0 && !rewarded) Finish(false);
    }

    /// <summary>
    /// Covers a canvas destroyed without Finish, which would otherwise stay registered for the back
    /// key.
    /// </summary>
    protected override void OnDestroy() => BackKeyLayers.Remove(this);

    private void Refresh()
    {
        playingTxt?.Value = LocalizationManager.GetText(remaining > 0 ? LocalizationConstanceId.localAdPlayingTxt : LocalizationConstanceId.localAdEndedTxt);
        // Rounded up, so 4.2 s reads 5 and 0.3 s reads 1; a 0 is not shown, as the text is emptied
        // at the end.
        if (countdownTxt is not null)
            countdownTxt.Value = remaining > 0
                ? LocalizationManager.GetText(LocalizationConstanceId.localAdRemainingTxt).Replace("$value", ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture))
                : "";
        collectBtn?.Node.SetActive(CanCollect);
    }

    public void PressCollect()
    {
        if (CanCollect) Finish(true);
    }

    /// <summary>
    /// Reports false even after a rewarded countdown has ended; the reward needs PressCollect.
    /// </summary>
    public void PressClose() => Finish(false);

    private void Finish(bool watched)
    {
        BackKeyLayers.Remove(this);
        // The callback is taken out and the field cleared before anything else runs, so a second
        // Finish finds null. The canvas is told to go before the caller hears the result.
        var callback = onClosed;
        onClosed = null;
        if (Node.Exists) Node.Destroy();
        callback?.Invoke(watched);
    }
}
