using Corvalinth.App.Tests.Startup;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class NotificationTests
{
    // Offsets from now of the two stamps; 0 for the trash stamp means "no sale pending".
    [Theory]
    [InlineData(30_000L, 0L, true, false)]     // tokens refill in exactly 30 s: worth a reminder
    [InlineData(29_999L, 0L, false, false)]    // sooner than that: not
    [InlineData(-1L, 0L, false, false)]        // already full
    [InlineData(0L, 1L, false, true)]          // trash ready in 1 ms still gets one
    [InlineData(0L, -1L, false, false)]        // trash ready already
    [InlineData(600_000L, 3_600_000L, true, true)]
    public void Losing_focus_schedules_a_reminder_only_for_what_is_still_ahead(long tokensFullIn, long trashReadyIn, bool tokenReminder, bool trashReminder)
    {
        var w = new StartupWorld();
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 10);
        var now = TimeManager.NowMs;
        w.Data.UserSpinToken.SetBonusToken(0);
        w.Data.UserSpinToken.SetTsToFullSpinToken(now + tokensFullIn);
        w.Data.Ts1HourAfterSaleAllTrash = trashReadyIn == 0 ? 0 : now + trashReadyIn;

        w.Engine.RaiseFocus(false);

        var pending = LocalNotificationCenter.Current.Pending;
        Assert.Equal(tokenReminder, pending.Any(n => n.Data == "Test"));
        Assert.Equal(trashReminder, pending.Any(n => n.Data == "pick up trash"));
        w.Engine.RaiseFocus(true);
        Assert.Empty(LocalNotificationCenter.Current.Pending);
    }
}
