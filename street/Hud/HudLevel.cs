/*
 * Polls the player's data five times a second and compares it with the values last drawn.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>The HUD's level number, experience bar and spin-token count; rewritten only when they change.</summary>
public sealed class HudLevel : Behaviour
{
    private const float EverySeconds = 0.2f;

    public Text? levelTxt;
    public Image? expFill;
    public Text? tokenTxt;
    private float _next;
    /// <summary>
    /// Starting at -1 makes a first reading of 0 count as a change and get drawn.
    /// </summary>
    private int _shownExp = -1;
    private int _shownTokens = -1;

    protected override void Update()
    {
        if (Time.Time < _next) return;
        _next = Time.Time + EverySeconds;
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var exp = d.UserCurrency.Exp;
        if (exp != _shownExp)
        {
            _shownExp = exp;
            gm.ConfigGame.GetLevelV3(exp, out var level, out var current, out var next);
            if (levelTxt is not null) levelTxt.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // With current 30 and next 120 the bar fills to 0.25; a next of 0 or less shows it
            // full.
            if (expFill is not null) expFill.FillAmount = next > 0 ? Math.Clamp((float)current / next, 0f, 1f) : 1f;
        }
        var tokens = d.UserSpinToken.GetNormalToken() + d.UserSpinToken.GetBonusToken();
        // Without a label the count is not recorded as shown, so a label set later still gets it.
        if (tokens != _shownTokens && tokenTxt is not null)
        {
            _shownTokens = tokens;
            tokenTxt.SetFormatted(System.Globalization.CultureInfo.InvariantCulture, $"{new GemFigure(tokens)}");
        }
    }
}
