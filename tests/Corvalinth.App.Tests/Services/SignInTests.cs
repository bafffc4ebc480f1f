/*
 * Registers LocalSignInProvider objects with SignInProviderManager and checks lookup, sign-in and
 * sign-out. World builds the host and the manager's node first, and the tests then use the
 * manager's static methods. A provider must be initialised before a sign-in can succeed, and its
 * answer comes on the next frame through one of the two callbacks. The result is picked by the
 * static LocalSignInProvider.Outcome, which all providers share, so a test sets it before signing
 * in.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Services;

public class SignInTests
{
    private static (HeadlessHost host, SignInProviderManager manager) World()
    {
        var host = new HeadlessHost();
        var manager = new Node("SignIn").AddBehaviour<SignInProviderManager>();
        return (host, manager);
    }

    [Fact]
    public void Providers_are_found_by_type_and_a_later_one_of_a_type_replaces_the_first_but_both_keep_their_update()
    {
        var (host, _) = World();
        var first = new LocalSignInProvider(SignInProviderType.Google);
        var second = new LocalSignInProvider(SignInProviderType.Google);
        SignInProviderManager.AddSignInProvider(first);
        SignInProviderManager.AddSignInProvider(second);
        // Adding the same object again must not create another entry; the count of 2 below covers
        // this.
        SignInProviderManager.AddSignInProvider(second);
        SignInProviderManager.Init();

        Assert.Same(second, SignInProviderManager.GetSignInProvider(SignInProviderType.Google));
        Assert.Null(SignInProviderManager.GetSignInProvider(4));
        // Lookup by class gives the first one added, whereas lookup by type id gives the latest.
        Assert.Same(first, SignInProviderManager.GetSignInProvider<LocalSignInProvider>());
        Assert.Equal(2, SignInProviderManager.Instance!.Providers.Count);

        var answered = 0;
        // The first provider can no longer be found by its type id, yet it still has to be updated
        // each frame or its answer would never come. Both callbacks raise the counter, so 1 also
        // shows that just one of them ran.
        first.SignIn(_ => answered++, _ => answered++);
        host.RunFrame();
        Assert.Equal(1, answered);
    }

    [Theory]
    [InlineData(SignInOutcome.Success, null)]
    [InlineData(SignInOutcome.Cancelled, SignInErrorCode.IsCanceled)]
    [InlineData(SignInOutcome.Failed, SignInErrorCode.IsFaulted)]
    [InlineData(SignInOutcome.NotReady, SignInErrorCode.NotInitReady)]
    public void The_answer_arrives_on_the_next_frame_with_the_chosen_outcome(SignInOutcome outcome, SignInErrorCode? expected)
    {
        var (host, _) = World();
        var provider = new LocalSignInProvider(SignInProviderType.Facebook);
        SignInProviderManager.AddSignInProvider(provider);
        SignInProviderManager.Init();
        LocalSignInProvider.Outcome = outcome;
        SignInData? data = null;
        SignInErrorCode? error = null;

        provider.SignIn(d => data = d, e => error = e);
        // Neither callback may run inside the SignIn call itself.
        Assert.Null(data);
        Assert.Null(error);

        host.RunFrame();
        Assert.Equal(expected, error);
        // Data and error exclude each other: success brings data and no error, the other three
        // outcomes an error and no data.
        Assert.Equal(expected is null, data is not null);
        if (data is not null) Assert.NotEmpty(data.AccessToken);
    }

    [Fact]
    public void A_sign_in_before_init_is_not_ready_and_a_second_sign_in_after_a_cancel_works()
    {
        var (host, _) = World();
        var provider = new LocalSignInProvider(SignInProviderType.Google);
        SignInProviderManager.AddSignInProvider(provider);
        SignInErrorCode? error = null;
        // The provider is registered but not initialised, so it answers NotInitReady. Calling its
        // own Init below is enough to make it usable.
        provider.SignIn(_ => { }, e => error = e);
        host.RunFrame();
        Assert.Equal(SignInErrorCode.NotInitReady, error);

        provider.Init();
        LocalSignInProvider.Outcome = SignInOutcome.Cancelled;
        provider.SignIn(_ => { }, e => error = e);
        host.RunFrame();
        Assert.Equal(SignInErrorCode.IsCanceled, error);

        LocalSignInProvider.Outcome = SignInOutcome.Success;
        var ok = false;
        provider.SignIn(_ => ok = true, _ => { });
        host.RunFrame();
        Assert.True(ok);
    }

    [Fact]
    public void Sign_out_always_succeeds_and_tokens_never_print()
    {
        World();
        var signedOut = false;
        // This provider is neither registered nor initialised and no frame runs, so the callback
        // must come inside the SignOut call.
        new LocalSignInProvider(SignInProviderType.Apple).SignOut(() => signedOut = true);
        Assert.True(signedOut);
        Assert.DoesNotContain("secret-token", new SignInData { AccessToken = "secret-token" }.ToString());
    }
}
