/*
 * Sends sample values to the Debug operation and reads the reply under the same DebugParameterCode
 * keys. The full pair covers a boolean, a number, a string, a hashtable and an array, while the
 * template pair covers the boolean alone. Both requests use the same operation code, so the caller
 * must pick the response class that matches the request it sent.
 */
namespace Corvalinth.Backend;

public sealed class DebugOperationRequest : CustomOperationRequest
{
    public DebugOperationRequest(bool booleanValue, int numberValue, string stringValue, ZelkHashtable? zelkHashtableValue,
        ZelkArray? zelkArrayValue, int timeout) : base(timeout)
    {
        // Each value has its own key, and DebugOperationResponse reads by those keys, so a kind
        // added here needs a matching read there.
        parameters = new ZelkHashtable.Builder()
            .Add(DebugParameterCode.Boolean, booleanValue)
            .Add(DebugParameterCode.Number, numberValue)
            .Add(DebugParameterCode.String, stringValue)
            .Add(DebugParameterCode.ZelkHashtable, zelkHashtableValue)
            .Add(DebugParameterCode.ZelkArray, zelkArrayValue)
            .Build();
    }

    public override int code => OperationCode.Debug;
}

public sealed class DebugOperationResponse : CustomOperationResponse
{
    public DebugOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // A failed reply leaves the defaults: false, 0 and null.
        if (returnCode != ReturnCode.Ok || errorCode != DebugErrorCode.Ok || parameters is null) return;
        boolean = parameters.GetBool(DebugParameterCode.Boolean, false);
        @string = parameters.GetString(DebugParameterCode.String, null);
        number = parameters.GetInt(DebugParameterCode.Number, 0);
        // A null here can mean a failed call or a reply without the entry; returnCode and
        // errorCode tell the two apart.
        zelkHashtable = parameters.GetZelkHashtable(DebugParameterCode.ZelkHashtable, null);
        zelkArray = parameters.GetZelkArray(DebugParameterCode.ZelkArray, null);
    }

    public bool boolean { get; }
    public string? @string { get; }
    public int number { get; }
    public ZelkHashtable? zelkHashtable { get; }
    public ZelkArray? zelkArray { get; }
}

/// <summary>The smallest round trip: one boolean out and back.</summary>
public sealed class TemplateOperationRequest : CustomOperationRequest
{
    public TemplateOperationRequest(bool booleanValue, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(DebugParameterCode.Boolean, booleanValue).Build();

    public override int code => OperationCode.Debug;
}

public sealed class TemplateOperationResponse : CustomOperationResponse
{
    public TemplateOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // A false result is also what a failed reply or a missing entry gives, so test the codes
        // before reading it as an answer.
        if (returnCode == ReturnCode.Ok && errorCode == DebugErrorCode.Ok && parameters is not null)
            boolean = parameters.GetBool(DebugParameterCode.Boolean, false);
    }

    public bool boolean { get; }
}
