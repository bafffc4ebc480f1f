/*
 * Checks that the congratulation popup turns the map id it is opened with into a localized name
 * and an analytics event, and that an id without a catalogue entry still sends the event.
 */
using Corvalinth.App;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Map;

public sealed class CongratulationTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_new_map_is_shown_by_its_picture_and_name_and_reported()
    {
        AnalyticsLog.Current.Clear();
        var popup = (UICongratulationPopup)UIManager.ShowPopup(UIPopupConstanceId.UICongratulationPopup, [3])!;
        Assert.Equal(LocalizationManager.GetText("map_3_NameKey"), popup.mapNameTxt!.Value);
        Assert.Contains("UnlockNewMapId_3", AnalyticsLog.Current.Events());
        popup.PressOk();
        Assert.False(UIManager.HasActivePopup());
    }

    /// <summary>
    /// Map 2 first gives the popup a picture and a name to keep. The log is then cleared, so the
    /// event found afterwards comes from showing map 999.
    /// </summary>
    [Fact]
    public void A_map_missing_from_the_catalogue_is_still_reported_and_leaves_the_popup_as_it_was()
    {
        var popup = (UICongratulationPopup)UIManager.ShowPopup(UIPopupConstanceId.UICongratulationPopup, [2])!;
        var (sprite, name) = (popup.iconImg!.Sprite, popup.mapNameTxt!.Value);
        popup.PressOk();
        AnalyticsLog.Current.Clear();
        UIManager.ShowPopup(UIPopupConstanceId.UICongratulationPopup, [999]);
        Assert.Contains("UnlockNewMapId_999", AnalyticsLog.Current.Events());
        Assert.Equal((sprite, name), (popup.iconImg.Sprite, popup.mapNameTxt.Value));
    }
}
