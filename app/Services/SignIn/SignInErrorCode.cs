/*
 * Gives sign-in error callbacks their reason; LocalSignInProvider passes only values 1 to 3.
 */
namespace Corvalinth.App;

public enum SignInErrorCode
{
    UnknownError = 0,
    IsFaulted = 1,
    IsCanceled = 2,
    NotInitReady = 3,
    AccessTokenNull = 4,
}
