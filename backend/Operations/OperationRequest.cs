namespace Corvalinth.Backend;

/// <summary>An operation code with its parameter map, on its way to the server.</summary>
public sealed class OperationRequest
{
    public const int DefaultTimeOut = 15;

    private readonly int operationCode;
    private int requestId;
    private ZelkHashtable? parameters;
    private bool reliable;
    private int timeOut;

    public OperationRequest(int operationCode, bool reliable, int timeout)
    {
        this.operationCode = operationCode;
        this.reliable = reliable;
        timeOut = timeout;
    }

    public OperationRequest SetParameters(ZelkHashtable? value) { parameters = value; return this; }

    /// <summary>-1 marks a request that expects no reply: it gets no id and is not tracked.</summary>
    public OperationRequest SetRequestId(int value) { requestId = value; return this; }

    public OperationRequest SetScriptData(string key, object? value)
    {
        (parameters ??= new ZelkHashtable()).Add(key, value);
        return this;
    }

    public OperationRequest SetReliable(bool value) { reliable = value; return this; }
    public OperationRequest SetTimeOut(int value) { timeOut = value; return this; }

    public int GetOperationCode() => operationCode;
    public int GetRequestId() => requestId;
    public ZelkHashtable? GetParameters() => parameters;
    public bool IsReliable() => reliable;
    public int GetTimeOut() => timeOut;

    /// <summary>The wire form: [code, parameters] for an untracked request, else [code, parameters, id].</summary>
    public object?[] ToData() => requestId == -1
        ? [operationCode, parameters?.ToData()]
        : [operationCode, parameters?.ToData(), requestId];

    public override string ToString() => Describe(parameters);

    /// <summary>The text form with another parameter map shown (log lines show a masked copy).</summary>
    internal string Describe(ZelkHashtable? shown) =>
        "Code: " + CodeHelper.GetOperationCodeName(operationCode) + " RequestId: " + requestId + " parameters " + shown;
}
