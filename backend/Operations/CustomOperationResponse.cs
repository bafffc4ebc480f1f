namespace Corvalinth.Backend;

/// <summary>
/// Base of the typed responses. A reply that arrived but whose operation failed has
/// <see cref="hasError"/> false and an <see cref="errorCode"/> other than 1.
/// </summary>
public class CustomOperationResponse
{
    public CustomOperationResponse(OperationResponse operationResponse)
    {
        returnCode = operationResponse.GetReturnCode();
        debugMessage = operationResponse.GetDebugMessage();
        parameters = operationResponse.GetParameters();
        if (returnCode == ReturnCode.Ok) errorCode = parameters?.GetInt(ParameterCode.ErrorCode, 0) ?? 0;
    }

    public ZelkHashtable? parameters { get; set; }
    public int returnCode { get; set; }
    public string? debugMessage { get; set; }
    public int errorCode { get; set; }

    public bool hasError => returnCode != ReturnCode.Ok;

    public override string ToString() =>
        "ReturnCode: " + returnCode + " " + (parameters is not null ? parameters.ToString() : debugMessage);
}
