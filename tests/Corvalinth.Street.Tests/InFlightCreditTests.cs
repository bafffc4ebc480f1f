/*
 * Runs InFlightCredits through the ways a payment can arrive late, and checks that each credit
 * books its own amount exactly once. Start hands out a handle with a token, and a credit lands
 * through either of them or through LandAll. The states behind the handles are reused, so an old
 * handle or token may point at a state that now belongs to another payment. The theory runs every
 * fault with both ways of arriving, and a separate test covers handles and tokens that belong to
 * no credit.
 */
namespace Corvalinth.Street.Tests;

/// <summary>
/// Credits are reused once landed. Whatever reaches a credit late (a label landing, an icon's call carrying
/// its token, the quit-time flush) must book exactly what that credit carried, once, and never another's.
/// </summary>
public sealed class InFlightCreditTests
{
    /// <summary>
    /// Keeps each booking as its own entry, because a sum alone would not tell which credit was
    /// booked or in how many parts.
    /// </summary>
    private sealed class Wallet
    {
        public readonly List<long> Booked = new();
        public long Balance => Booked.Sum();
        public void Book(long amount) => Booked.Add(amount);
    }

    public enum LateArrival { Token, Handle }

    public enum Fault { StaleAfterReuse, QuitWithCreditsInFlight, ManyPaymentsInOneFrame, BookingStartsACredit }

    [Theory]
    [InlineData(Fault.StaleAfterReuse, LateArrival.Token)]
    [InlineData(Fault.StaleAfterReuse, LateArrival.Handle)]
    [InlineData(Fault.QuitWithCreditsInFlight, LateArrival.Token)]
    [InlineData(Fault.QuitWithCreditsInFlight, LateArrival.Handle)]
    [InlineData(Fault.ManyPaymentsInOneFrame, LateArrival.Token)]
    [InlineData(Fault.ManyPaymentsInOneFrame, LateArrival.Handle)]
    [InlineData(Fault.BookingStartsACredit, LateArrival.Token)]
    [InlineData(Fault.BookingStartsACredit, LateArrival.Handle)]
    public void A_late_landing_books_its_own_credit_once_and_never_a_later_one(Fault fault, LateArrival late)
    {
        var credits = new InFlightCredits();
        var wallet = new Wallet();
        Action<long> book = wallet.Book;
        // The single place where the two ways of landing differ. The token is passed in as it was
        // read at the start, so that a late call carries the old value even when the state has
        // been given to a new payment.
        void Arrive(InFlightCredit credit, long token)
        {
            if (late == LateArrival.Token) credits.LandToken(token);
            else credit.Land();
        }

        switch (fault)
        {
            case Fault.StaleAfterReuse:
            {
                var first = credits.Start(book, 100, 100);
                var firstToken = first.Token;
                Arrive(first, firstToken);
                var second = credits.Start(book, 7, 7);
                // One created state for two payments proves that the second took over the first
                // one's state. Without that reuse the late arrival below would test nothing.
                Assert.Equal(1, credits.CreatedCount);

                // the first payment's label or icon comes back after its state went to the second
                Arrive(first, firstToken);
                Assert.Equal([100L], wallet.Booked);
                Assert.False(second.IsLanded);
                Assert.Equal(7, credits.Coins);

                Arrive(second, second.Token);
                // The repeated landing must add nothing, so the list ends as 100 and 7 with no
                // second 7.
                Arrive(second, second.Token);
                Assert.Equal([100L, 7L], wallet.Booked);
                break;
            }
            case Fault.QuitWithCreditsInFlight:
            {
                var flying = Enumerable.Range(1, 5).Select(i => credits.Start(book, i * 10, i * 10)).ToList();
                var tokens = flying.Select(c => c.Token).ToList();
                // The five credits carry 10 to 50, 150 in all. Landing the one with 30 leaves 120
                // in flight, and the flush must then book only those 120 to reach 150.
                Arrive(flying[2], tokens[2]);
                Assert.Equal(120, credits.Coins);

                credits.LandAll();
                Assert.Equal(150, wallet.Balance);
                Assert.Equal(0, credits.Count);
                Assert.Equal(0, credits.Coins);

                // after the flush a new payment reuses a state, then every old flight ends
                var after = credits.Start(book, 1000, 1000);
                // Four of these flights were ended by the flush and one had landed before it. None
                // of them may book again or land the new 1000, which waits for the second LandAll.
                for (var i = 0; i < flying.Count; i++) Arrive(flying[i], tokens[i]);
                Assert.Equal(150, wallet.Balance);
                Assert.False(after.IsLanded);
                credits.LandAll();
                Assert.Equal(1150, wallet.Balance);
                break;
            }
            case Fault.ManyPaymentsInOneFrame:
            {
                // The fixed seed makes the shuffled landing order the same in every run, so a
                // failure can be repeated.
                var random = new Random(5);
                var flying = Enumerable.Range(1, 60).Select(i => credits.Start(book, i, i)).ToList();
                var tokens = flying.Select(c => c.Token).ToList();
                Assert.Equal(60 * 61 / 2, credits.Coins);
                var order = Enumerable.Range(0, flying.Count).OrderBy(_ => random.Next()).ToList();
                // each lands twice, and a next frame's payments reuse the states in between
                var next = new List<InFlightCredit>();
                foreach (var i in order)
                {
                    Arrive(flying[i], tokens[i]);
                    // The amount is far above 1 to 60, so a wrongly landed newcomer stands out in
                    // the booked list at once. Its coin figure is 0, which shows that the booked
                    // amount and the coins are separate arguments.
                    next.Add(credits.Start(book, 1_000_000, 0));
                    Arrive(flying[i], tokens[i]);
                }
                Assert.Equal(Enumerable.Range(1, 60).Select(i => (long)i).Order(), wallet.Booked.Order());
                Assert.All(next, c => Assert.False(c.IsLanded));
                // Each pass lands one credit before it starts another, so no more than 60 are in
                // flight at a time and the states should hardly grow beyond the first 60.
                Assert.True(credits.CreatedCount <= 61);
                credits.LandAll();
                // The first payments give 1830 and the later ones 60,000,000, so the balance must
                // be 60,001,830.
                Assert.Equal(60 * 61 / 2 + 60 * 1_000_000L, wallet.Balance);
                break;
            }
            case Fault.BookingStartsACredit:
            {
                // landing one credit starts another, which may take the landed one's state at once
                var started = default(InFlightCredit);
                var first = credits.Start(() =>
                {
                    wallet.Book(5);
                    started = credits.Start(book, 50, 50);
                });
                var firstToken = first.Token;
                Arrive(first, firstToken);
                // The landed state may already carry the 50 started inside the booking, so this
                // second arrival must leave that credit in flight.
                Arrive(first, firstToken);
                Assert.Equal([5L], wallet.Booked);
                Assert.False(started.IsLanded);
                Assert.Equal(1, credits.Count);

                Arrive(started, started.Token);
                Assert.Equal([5L, 50L], wallet.Booked);
                break;
            }
        }
    }

    [Fact]
    public void The_default_handle_and_the_no_token_land_nothing()
    {
        var credits = new InFlightCredits();
        var booked = 0L;
        // A live credit of 9 is there to be hit by mistake. With nothing in flight the calls below
        // could not show a wrong landing.
        var credit = credits.Start(amount => booked += amount, 9, 9);

        default(InFlightCredit).Land();
        credits.LandToken(InFlightCredits.NoToken);
        credits.LandToken(long.MaxValue);

        Assert.True(default(InFlightCredit).IsLanded);
        Assert.Equal(0, booked);
        Assert.False(credit.IsLanded);
    }
}
