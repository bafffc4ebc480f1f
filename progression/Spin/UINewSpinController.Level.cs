/*
 * Animates experience and level on the spin panel. OnUpdateExp compares the player's Exp with
 * lastExp and lastLevel, shows the gain label and, if the level rose, the banner, puts the bar
 * back to the old value and rolls it to the new one. Roll does the tween and Rest writes the exact
 * final state. lastExp and lastLevel are updated at once, not when the roll ends, so a call during
 * a roll starts from that roll's target.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Progression;

/// <summary>The level bar on the panel: it rolls from what it showed to the new experience, across a level-up with its banner.</summary>
public sealed partial class UINewSpinController
{
    public const float ExpTweenSeconds = 0.5f;
    public const float ExpHalfTweenSeconds = 0.25f;
    public const float GainLabelSeconds = 0.5f;
    public const float LevelUpBannerSeconds = 1f;

    public Text? levelTxt;
    public Slider? expSlider;
    public Image? expFill;
    public Text? expTxt;
    public Text? expAddTxt;
    public Node? upLevelTrans;
    /// <summary>The banner's text: the level just reached.</summary>
    public Text? upLevelTxt;
    /// <summary>
    /// Index 0 is the resting colour and the rest are picked at random while rolling, so at least
    /// two entries are needed.
    /// </summary>
    public Color4[] expHighlightColors = [Color4.White, Color4.White];
    /// <summary>
    /// -1 until the first update, which keeps the banner from showing for a level the player
    /// already had.
    /// </summary>
    public int lastLevel = -1;
    public int lastExp;
    public readonly List<int> analyticLevels = [3, 5, 10, 15];
    private StepHandle? levelUpCoroutine, ieAddExp;

    public void OnUpdateExp()
    {
        if (Data is not { } data || GameManager.Config is not { } config) return;
        var exp = data.UserCurrency.Exp;
        config.GetLevelV3(exp, out var level, out var inside, out var need);
        if (lastLevel > 0 && lastLevel < level)
        {
            SoundManager.PlaySound(SoundConstanceId.levelup);
            StopSteps(levelUpCoroutine);
            if (upLevelTxt is not null) upLevelTxt.Value = LevelText(level);
            levelUpCoroutine = StartSteps(IEShowLevelUp());
            // Logs levels 3, 5, 10 and 15 and each one from 25 up; reaching 12 logs nothing.
            if (analyticLevels.Contains(level) || level > 24) FirebaseManager.LogEvent("ReachLevel_" + level.ToString(CultureInfo.InvariantCulture));
        }
        lastLevel = level;
        if (expSlider is null) return;
        // The old roll must go first, or it would keep writing over the values set below.
        Engine.Tweens.Kill(expSlider);
        config.GetLevelV3(lastExp, out var oldLevel, out var oldInside, out var oldNeed);
        var gain = exp - lastExp;
        if (gain > 0) ShowGain(gain);
        SetLevelText(oldLevel);
        SetExpText(oldInside, oldNeed);
        expSlider.MaxValue = oldNeed;
        expSlider.SetValueWithoutNotify(oldInside);
        lastExp = exp;
        // A need of -1 marks the top level: the bar is shown full, with no roll.
        if (need == -1)
        {
            expSlider.MaxValue = 1;
            expSlider.SetValueWithoutNotify(1);
            return;
        }
        var v = expSlider.Value;
        if (v < inside)
        {
            expSlider.MaxValue = need;
            Roll(inside, ExpTweenSeconds, () => Rest(level, inside, need));
        }
        else if (v > inside)
        {
            // Further left, as after a level-up: from 80 of 100 to 30 of 200 the bar fills to 100
            // in 0.25 s, restarts empty on the new scale and rolls to 30 in another 0.25 s.
            expSlider.MaxValue = oldNeed;
            Roll(oldNeed, ExpHalfTweenSeconds, () =>
            {
                expSlider.MaxValue = need;
                SetLevelText(level);
                SetExpText(0, need);
                expSlider.SetValueWithoutNotify(0);
                Roll(inside, ExpHalfTweenSeconds, () => Rest(level, inside, need));
            });
        }
        else if (oldLevel == level) Rest(level, inside, need);
        else
        {
            // Same position on another level, such as 0 of 100 to 0 of 200: the bar fills on the
            // old scale, then empties on the new one.
            expSlider.MaxValue = oldNeed;
            Roll(oldNeed, ExpTweenSeconds, () =>
            {
                SetLevelText(level);
                SetExpText(0, need);
                SetFillColour(expHighlightColors[0]);
                expSlider.MaxValue = need;
                expSlider.SetValueWithoutNotify(0);
            });
        }
    }

    /// <summary>Tweens the bar's value, writing "value / max" and a flash colour on every step.</summary>
    private void Roll(float to, float seconds, Action done)
    {
        // Callers must have checked expSlider. The text cuts the value to a whole number, so 12.7
        // shows as 12.
        var slider = expSlider!;
        slider.TweenValue(to, seconds).SetEase(Ease.Linear).OnUpdate(() =>
        {
            SetExpText((int)slider.Value, (int)slider.MaxValue);
            SetFillColour(expHighlightColors[Engine.Random.Range(1, expHighlightColors.Length)]);
        }).OnComplete(done);
    }

    private void Rest(int level, int inside, int need)
    {
        expSlider?.SetValueWithoutNotify(inside);
        SetLevelText(level);
        SetExpText(inside, need);
        SetFillColour(expHighlightColors[0]);
    }

    private void SetLevelText(int level)
    {
        if (levelTxt is not null) levelTxt.Value = LevelText(level);
    }

    private static string LevelText(int level) =>
        LocalizationManager.GetText(LocalizationConstanceId.levelTxt).Replace("$value", level.ToString("N0", CultureInfo.InvariantCulture));

    private void SetExpText(int inside, int need)
    {
        if (expTxt is not null) expTxt.Value = inside.ToString("N0", CultureInfo.InvariantCulture) + " / " + need.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void SetFillColour(Color4 colour)
    {
        if (expFill is not null) expFill.Color = colour;
    }

    private void ShowGain(int gain)
    {
        // Ends the previous hide timer, which would otherwise take the new label away early.
        StopSteps(ieAddExp);
        if (expAddTxt is null) return;
        expAddTxt.Value = " + " + gain.ToString("N0", CultureInfo.InvariantCulture);
        if (expSlider?.Handle is { } handle) expAddTxt.Node.Rect.WorldPosition = handle.Rect.WorldPosition + new Vector2(0, 60);
        expAddTxt.Node.SetActive(true);
        ieAddExp = Engine.Steps.CallAfter(GainLabelSeconds, () => expAddTxt.Node.SetActive(false), Node);
    }

    private IEnumerator IEShowLevelUp()
    {
        upLevelTrans?.SetActive(true);
        yield return new WaitSeconds(LevelUpBannerSeconds);
        // If the run is stopped before this point the banner stays up, and the next run hides it.
        upLevelTrans?.SetActive(false);
    }

    public bool IsLevelUpBannerShown => upLevelTrans is { ActiveSelf: true };
    public bool IsGainShown => expAddTxt is { } t && t.Node.ActiveSelf;
}
