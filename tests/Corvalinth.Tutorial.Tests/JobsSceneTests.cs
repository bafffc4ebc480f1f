/*
 * Follows task "3" from the highlighted jobs button into the jobs popup, through unlocking and
 * wearing job 1, and out by the close button. OpenJobs does the shared opening; the tests then
 * call Tap, which returns the rect it pressed, so the order of the guidance can be checked. A
 * player who already wears the job is led straight to the close button, and closing the popup
 * early still completes the task.
 */
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Progression;
using Corvalinth.Tutorial.Tests.Support;

namespace Corvalinth.Tutorial.Tests;

/// <summary>Task "3": the jobs button, then job 1 unlocked and worn; played on the real street at level 5.</summary>
public class JobsSceneTests : IDisposable
{
    private readonly SceneStreet _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Null both when there is no popup and when it exists but is inactive, so a closed popup reads
    /// as absent.
    /// </summary>
    private UIJobPopup? Jobs => UIManager.GetPopup<UIJobPopup>(UIPopupConstanceId.UIJobPopup) is { } p && p.Node.ActiveSelf ? p : null;

    private void OpenJobs()
    {
        _s.Start("3", level: 5);
        Assert.True(_s.Answer("3"));
        Assert.Same(_s.View.tutorialRightButtonJobTransf!.Rect, _s.Tap());
        Assert.NotNull(Jobs);
    }

    [Fact]
    public void A_new_job_player_is_led_to_unlock_job_1_and_wears_it()
    {
        OpenJobs();
        var unlock = _s.Tap();
        Assert.NotNull(unlock);
        Assert.Equal("Unlock", unlock.Node.Name);
        Assert.Contains(_s.Data.UserSkinItemLst, k => k.Id == 1);
        // unlocking puts it on; a job unlocked but not worn would be led to its use button too
        if (_s.Data.UserCharacterItemV3.CharacterItemId != 1) Assert.Equal("Use", _s.Tap()!.Node.Name);
        Assert.Equal(1, _s.Data.UserCharacterItemV3.CharacterItemId);
        Assert.Same(Jobs!.closeBtn!.Node.Rect, _s.Tap());
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("3"), 1));
        Assert.Null(Jobs);
        Assert.False(_s.Data.IsPauseToShowAds);
    }

    [Fact]
    public void A_player_who_owns_and_wears_job_1_is_only_led_back_out_of_the_jobs()
    {
        // Ownership and the worn job are set before the scene starts, so the guidance finds
        // nothing left to unlock or use.
        _s.Data.UserSkinItemLst.Add(new UserSkinItem { Id = 1 });
        _s.Data.UserCharacterItemV3.CharacterItemId = 1;
        OpenJobs();
        var opened = _s.Now;
        Assert.True(_s.Host.RunUntil(() => _s.Overlay.Node.ActiveSelf, 0.5));
        // The highlight follows about 0.2 s after the popup opens, so the tests wait for the
        // overlay before they rely on it.
        Assert.InRange(_s.Now - opened, 0.15, 0.25);
        Assert.Same(Jobs!.closeBtn!.Node.Rect, _s.Tap());
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("3"), 0.5));
        Assert.Equal(1, _s.Data.UserCharacterItemV3.CharacterItemId);
    }

    [Fact]
    public void Closing_the_jobs_popup_under_the_highlight_ends_it_and_the_task_still_counts()
    {
        OpenJobs();
        Assert.True(_s.Host.RunUntil(() => _s.Overlay.Node.ActiveSelf, 1));
        // Closes the popup without a tap on the highlighted button. The highlight lifts only once
        // the popup has gone, hence the wait, and job 1 stays locked.
        UIManager.HideCurrentPopup(false);
        Assert.True(_s.Host.RunUntil(() => !_s.Overlay.Node.ActiveSelf, 1), "once the popup has gone");
        Assert.True(_s.Host.RunUntil(() => _s.IsDone("3"), 1));
        Assert.True(_s.Log.Contains("The highlight of the unlock button of job 1 is passed over"));
        Assert.DoesNotContain(_s.Data.UserSkinItemLst, k => k.Id == 1);
    }
}
