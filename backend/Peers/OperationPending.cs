namespace Corvalinth.Backend;

/// <summary>An operation waiting to be sent, then waiting for its reply. Deadlines are in real seconds since start.</summary>
public sealed class OperationPending
{
    private readonly OperationRequest operationRequest;
    private readonly Action<OperationResponse>? onOperationResponse;
    private readonly Func<double> realtime;

    public OperationPending(OperationRequest request, Action<OperationResponse>? callback, Func<double> realtime)
    {
        operationRequest = request;
        onOperationResponse = callback;
        this.realtime = realtime;
        timeout = realtime() + OperationRequest.DefaultTimeOut;
    }

    public double timeout { get; private set; }
    public double firstSend { get; private set; }

    /// <summary>The deadline counts from the send, not from the queueing.</summary>
    public void OnSend()
    {
        var now = realtime();
        timeout = now + operationRequest.GetTimeOut();
        firstSend = now;
    }

    public bool IsTimeout() => timeout < realtime();
    public OperationRequest GetOperationRequest() => operationRequest;
    public Action<OperationResponse>? GetCallback() => onOperationResponse;
}
