/*
 * Classifies replies: HttpPeer reads a table after Ok, an array after InvalidRequestParameters and
 * text otherwise.
 */
namespace Corvalinth.Backend;

public static class ReturnCode
{
    public const int Ok = 1;
    /// <summary>
    /// HttpPeer also reads this when a reply's first element is missing or null.
    /// </summary>
    public const int UnknownError = 0;
    public const int OperationTimeout = -1;
    public const int InternalServerError = -2;
    public const int OperationInvalid = -3;
    public const int InvalidRequestParameters = -6;
    public const int OperationNotAuthorized = -7;
    public const int MaxCCUReject = -8;
    public const int MaxRequestReject = -9;
    public const int MaxSizeRequestReject = -10;
}
