/*
 * Builds two small live widgets for the journey popups, a score chip and a notification dot. A
 * builder lays out the nodes, attaches a private behaviour and hands it its target through Follow.
 * The behaviour subscribes to the player data while enabled and redraws on its event. Follow and
 * OnEnable may run in either order, because Refresh does nothing until both the target and the
 * data source are set.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>The pieces both journey popups draw: the score chip and the red dot on the button to the other popup.</summary>
internal static class JourneyWidgets
{
    /// <summary>A chip with the score icon whose number follows the player's score while it is shown; returns the number.</summary>
    public static Text ScoreChip(Node parent, Vector2 position)
    {
        var chip = Box("Score", parent, position, new Vector2(360, 100));
        Fill(chip, Color4.White, SpriteNames.Chip);
        Fill(Box("Icon", chip, new Vector2(-130, 0), new Vector2(84, 84)), Color4.White, SpriteNames.AchievementScore).PreserveAspect = true;
        var text = Label(chip, "0", 46, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(40, 0), new Vector2(250, 80), outline: true);
        // Wrapping is off so that a long score stays on one line of the chip.
        text.Wrap = false;
        chip.AddBehaviour<AchievementScoreText>().Follow(text);
        return text;
    }

    /// <summary>A red dot on the button, shown while the count is not 0; returns the dot.</summary>
    public static Node Dot(Node button, Func<UserNotificationV3, int> count)
    {
        var dot = Box("Notify", button, new Vector2(-10, -10), new Vector2(44, 44), anchor: new Vector2(1, 1));
        Fill(dot, Color4.White, SpriteNames.Badge);
        button.AddBehaviour<NotificationDot>().Follow(dot, count);
        return dot;
    }

    private sealed class AchievementScoreText : Behaviour
    {
        private Text? text;
        private UserCurrencyV3? currency;

        public void Follow(Text score)
        {
            text = score;
            Refresh();
        }

        protected override void OnEnable()
        {
            if (GameManager.Instance is not { } gm) return;
            currency = gm.DataCenterV3.UserCurrency;
            // Removing the handler before adding it keeps a single subscription however often this
            // runs; removing one that is absent does nothing.
            currency.OnUpdateAchievementScore -= Refresh;
            currency.OnUpdateAchievementScore += Refresh;
            Refresh();
        }

        protected override void OnDisable()
        {
            // Unsubscribes from the stored object rather than asking GameManager again, so this
            // works even when the manager is already gone.
            if (currency is not null) currency.OnUpdateAchievementScore -= Refresh;
            currency = null;
        }

        private void Refresh()
        {
            // N0 groups the digits by the current culture, so 12500 reads 12,500 in English.
            if (text is not null && currency is not null) text.Value = currency.AchievementScore.ToString("N0");
        }
    }

    private sealed class NotificationDot : Behaviour
    {
        private Node? dot;
        private Func<UserNotificationV3, int>? count;
        private UserNotificationV3? notification;

        public void Follow(Node badge, Func<UserNotificationV3, int> badgeCount)
        {
            dot = badge;
            count = badgeCount;
            Refresh();
        }

        protected override void OnEnable()
        {
            if (GameManager.Instance is not { } gm) return;
            notification = gm.DataCenterV3.UserNotification;
            // Same remove-then-add pattern as the score text, so one update gives one redraw.
            notification.OnUpdateNotification -= Refresh;
            notification.OnUpdateNotification += Refresh;
            Refresh();
        }

        protected override void OnDisable()
        {
            if (notification is not null) notification.OnUpdateNotification -= Refresh;
            notification = null;
        }

        private void Refresh()
        {
            // The count is read afresh from the notification data at each event; 0 hides the dot
            // and any other value shows it.
            if (notification is not null && count is not null) dot?.SetActive(count(notification) != 0);
        }
    }
}
