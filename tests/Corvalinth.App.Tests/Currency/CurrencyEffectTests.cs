/*
 * Checks the icon flights and rolling counters of CurrencyEffectManager against a simulated clock.
 * Each test builds a World, starts an effect through the manager's static methods, moves time on
 * with Host.Advance or RunFrame, and then reads the icons, sounds or texts. The remembered
 * balances are static and outlive a World, so the tests that need a first balance call
 * OnLogoutSuccess beforehand. Fly lets one theory cover both callback forms of a flight.
 */
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Currency;

public class CurrencyEffectTests
{
    /// <summary>
    /// The smallest scene a flight needs: a host, a sound manager, an effects canvas holding the
    /// manager, and two end points.
    /// </summary>
    private sealed class World
    {
        public HeadlessHost Host { get; } = new();
        public CurrencyEffectManager Manager { get; }
        public Node Start { get; }
        public Node End { get; }
        public List<string> CoinTexts { get; } = new();

        /// <summary>
        /// Pass false when a test only needs flights; the data centre and game manager are then
        /// left out and Currency must not be used.
        /// </summary>
        public World(bool withGame = true)
        {
            new Node("Sound").AddBehaviour<SoundManager>();
            var canvas = Canvas.Create("Effects", 40).Node;
            Manager = canvas.AddBehaviour<CurrencyEffectManager>();
            Start = new Node("Start", canvas) { LocalPosition = new Vector2(-200, -300) };
            End = new Node("End", canvas) { LocalPosition = new Vector2(300, 800) };
            // Subscribed before the game objects exist, so texts sent during their first frame are
            // recorded as well.
            CurrencyEffectManager.OnUpdateCoinChange += text => CoinTexts.Add(text.ToString());
            if (!withGame) return;
            var game = new Node("GameManager");
            game.AddBehaviour<DataCenterV3>();
            game.AddBehaviour<GameManager>();
            // One frame lets the new behaviours start before a test touches the balance.
            Host.RunFrame();
        }

        public UserCurrencyV3 Currency => GameManager.Instance!.DataCenterV3.UserCurrency;

        /// <summary>
        /// Includes hidden, idle icons as well as those in the air, so tests that care about the
        /// difference filter on ActiveSelf.
        /// </summary>
        public List<UICurrencyImageEffectItemController> Flying() =>
            Manager.Node.GetBehavioursInChildren<UICurrencyImageEffectItemController>();

        public IReadOnlyList<string> Sounds => ((SilentAudioDevice)Host.Engine.Audio.Device).Started;
    }

    /// <summary>
    /// The rows take the last amount of one band and the first of the next. Up to 5 there is one
    /// icon per unit, then the count drops: 5 gives five icons but 6 gives four, and 599 still
    /// four. From 10000 it is twelve.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 4)]
    [InlineData(599, 4)]
    [InlineData(600, 5)]
    [InlineData(1999, 5)]
    [InlineData(2000, 6)]
    [InlineData(4999, 6)]
    [InlineData(5000, 8)]
    [InlineData(9999, 8)]
    [InlineData(10000, 12)]
    public void The_number_of_icons_follows_the_amount(long amount, int icons)
    {
        Assert.Equal(icons, CurrencyEffectManager.IconCount(amount));
        var world = new World(withGame: false);
        CurrencyEffectManager.SetCurrencyEffect(world.Start, world.End, amount, 1f, UserCurrencyType.Coin, null);
        Assert.Equal(icons, world.Flying().Count);
    }

    /// <summary>A flight whose arrival is told by a plain callback, or by a kept one with its argument.</summary>
    private static void Fly(Node? start, Node? end, long amount, bool withArgument, Action arrived)
    {
        if (!withArgument)
        {
            CurrencyEffectManager.SetCurrencyEffect(start, end, amount, 1f, UserCurrencyType.Coin, arrived);
            return;
        }
        CurrencyEffectManager.SetCurrencyEffect(start, end, amount, 1f, UserCurrencyType.Coin, argument =>
        {
            // The value needs more than 32 bits and its lower half is zero, so an argument cut
            // down to an int would arrive as 0 and fail here.
            Assert.Equal(42L << 32, argument);
            arrived();
        }, 42L << 32);
    }

    [Fact]
    public void Reserved_icons_wait_hidden_and_a_gain_flies_them_before_building_more()
    {
        var world = new World(withGame: false);
        world.Manager.ReserveIcons(UserCurrencyType.Gem, 6);
        Assert.Equal(6, world.Manager.IdleIconCount(UserCurrencyType.Gem));
        Assert.Equal(6, world.Manager.CreatedIconCount);
        Assert.All(world.Flying(), i => Assert.False(i.Node.ActiveSelf));

        // 100 needs four icons, so four of the six reserved ones are shown, two stay hidden and
        // the created count does not move.
        CurrencyEffectManager.SetCurrencyEffect(world.Start, world.End, 100, 1f, UserCurrencyType.Gem, null);
        Assert.Equal(4, world.Flying().Count(i => i.Node.ActiveSelf));
        Assert.Equal(6, world.Manager.CreatedIconCount);
        world.Host.Advance(2);
        Assert.Equal(6, world.Manager.IdleIconCount(UserCurrencyType.Gem));
        // A reservation is a minimum and not an addition: with six already idle, asking for three
        // builds nothing.
        world.Manager.ReserveIcons(UserCurrencyType.Gem, 3);
        Assert.Equal(6, world.Manager.CreatedIconCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrival_callback_comes_just_before_the_first_icon_lands_and_the_last_icon_starts_within_a_second(bool withArgument)
    {
        var world = new World(withGame: false);
        var arrived = -1.0;
        // Starts at -1 for not called yet. A second call would store NaN, which fails the range
        // check below, so this also proves that the callback comes once.
        Fly(world.Start, world.End, 50_000, withArgument, () => arrived = arrived < 0 ? world.Host.Engine.Time.TimeAsDouble : double.NaN);
        var started = world.Host.Engine.Time.TimeAsDouble;

        world.Host.Advance(0.94, 0.01f);
        Assert.Equal(-1.0, arrived);
        Assert.All(world.Flying(), i => Assert.True(i.Node.ActiveSelf));
        world.Host.Advance(0.02, 0.01f);
        Assert.InRange(arrived - started, 0.945, 0.96);

        // Now 0.98 seconds in: all twelve icons are in the air and none has landed, although the
        // callback has already come.
        world.Host.Advance(0.02, 0.01f);
        Assert.Equal(12, world.Flying().Count(i => i.Node.ActiveSelf));
        // Just past two seconds every icon has landed. It is hidden but left exactly on the end
        // point.
        world.Host.Advance(1.03, 0.01f);
        Assert.All(world.Flying(), i => Assert.False(i.Node.ActiveSelf));
        Assert.All(world.Flying(), i => Assert.Equal(world.End.Rect.WorldPosition, i.Node.Rect.WorldPosition));
    }

    [Fact]
    public void Landed_icons_are_reused_for_the_next_gain()
    {
        var world = new World(withGame: false);
        CurrencyEffectManager.SetCurrencyEffect(world.Start, world.End, 100, 1f, UserCurrencyType.Gem, null);
        world.Host.Advance(2);
        Assert.Equal(4, world.Manager.IdleIconCount(UserCurrencyType.Gem));

        // The second gain also needs four icons and finds four idle, so the created count stays at
        // four.
        CurrencyEffectManager.SetCurrencyEffect(world.Start, world.End, 100, 1f, UserCurrencyType.Gem, null);
        Assert.Equal(4, world.Manager.CreatedIconCount);
        Assert.Contains(SoundConstanceId.UIclickbutton1, world.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_to_fly_calls_back_at_once_and_still_plays_the_coin_sound(bool withArgument)
    {
        var world = new World(withGame: false);
        var called = 0;
        // With an amount of 0 the callback runs inside the call itself; no frame passes before the
        // check.
        Fly(world.Start, world.End, 0, withArgument, () => called++);
        Assert.Equal(1, called);
        Assert.Empty(world.Flying());
        Assert.Equal([SoundConstanceId.maintakemoney], world.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Missing_end_points_call_back_on_the_next_frame(bool withArgument)
    {
        var world = new World(withGame: false);
        var called = 0;
        // Without a start node the callback is put off until the next frame, so a caller must not
        // expect it before the call returns. The two further seconds show that it is not repeated.
        Fly(null, world.End, 500, withArgument, () => called++);
        Assert.Equal(0, called);
        world.Host.RunFrame();
        Assert.Equal(1, called);
        world.Host.Advance(2);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_coin_counter_shows_the_first_balance_at_once_then_rolls_to_each_new_one()
    {
        // Forgets any balance an earlier test left in the static counter; otherwise 100 would be
        // rolled to instead of shown at once.
        CurrencyEffectManager.OnLogoutSuccess();
        var world = new World();
        world.Currency.Coin = 100;
        Assert.Equal(Utility.CoinToString(100), world.CoinTexts[^1]);

        world.Currency.Coin = 250;
        world.Host.Advance(0.4);
        // Parsing works because the amounts stay below 1,000 and are shown as bare digits; a
        // separator or suffix would make long.Parse throw.
        var midway = long.Parse(world.CoinTexts[^1]);
        Assert.InRange(midway, 101, 249);
        world.Host.Advance(0.41);
        Assert.Equal(Utility.CoinToString(250), world.CoinTexts[^1]);
        Assert.Equal(250, CurrencyEffectManager.TempCoin);
    }

    [Fact]
    public void A_change_during_a_roll_finishes_that_roll_first_then_rolls_on()
    {
        CurrencyEffectManager.OnLogoutSuccess();
        var world = new World();
        world.Currency.Coin = 100;
        world.Currency.Coin = 250;
        world.Host.Advance(0.3);
        // Emptied so that index 0 is the first text sent after the next change.
        world.CoinTexts.Clear();

        // Changing the balance in mid-roll jumps to the old target, 250, at once, and the new roll
        // to 400 starts from there.
        world.Currency.Coin = 400;
        Assert.Equal(Utility.CoinToString(250), world.CoinTexts[0]);
        world.Host.Advance(0.4);
        Assert.InRange(long.Parse(world.CoinTexts[^1]), 251, 399);
        world.Host.Advance(0.5);
        Assert.Equal(Utility.CoinToString(400), world.CoinTexts[^1]);
    }

    [Fact]
    public void After_a_logout_the_next_balance_shows_at_once()
    {
        var world = new World();
        world.Currency.Coin = 10;
        world.Currency.Coin = 20;
        // Logging out while 10 is still rolling to 20 drops the remembered balance, so 5 counts as
        // a first balance. The unknown state is stored as -1, which no check can confuse with a
        // balance of 0.
        CurrencyEffectManager.OnLogoutSuccess();
        world.Host.Advance(1);
        world.Currency.Coin = 5;
        Assert.Equal(Utility.CoinToString(5), world.CoinTexts[^1]);
        Assert.Equal(-1, CurrencyEffectManager.TempGem);
    }

    private sealed class Label : Behaviour, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void The_counter_flight_rolls_its_text_after_the_icons_and_ends_on_the_final_text()
    {
        var world = new World(withGame: false);
        var label = new Node("Label", world.Manager.Node).AddBehaviour<Label>();
        var done = 0;
        CurrencyEffectManager.SetCurrencyEffect(label, world.Start, world.End, 1000, 1600, "1.6K", 1f, UserCurrencyType.Coin, () => done++);
        // 1000, 1600 and their difference of 600 all lie in the band from 600 to 1999, which gives
        // five icons.
        Assert.Equal(5, world.Flying().Count);
        world.Host.Advance(0.5);
        Assert.Equal(0, done);
        world.Host.Advance(1.5);
        Assert.Equal(1, done);
        Assert.Equal("1.6K", label.Text);
    }

    [Fact]
    public void Step_counters_show_each_step_then_the_final_text()
    {
        var world = new World(withGame: false);
        var label = new Node("Label").AddBehaviour<Label>();
        var seen = new List<string>();
        CurrencyEffectManager.UpdateCurrency(label, 1000, 3000, 1000, 0.1f, "3K");
        // Each text is read before time moves on, so the first reading shows that 1,000 appears
        // without a wait. The last step stays for one more interval before the final text replaces
        // it, hence 3,000 twice.
        for (var i = 0; i < 6; i++) { seen.Add(label.Text); world.Host.Advance(0.1); }
        Assert.Equal(["1,000", "2,000", "3,000", "3,000", "3K", "3K"], seen);
    }
}
