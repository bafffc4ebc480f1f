namespace Corvalinth.Backend;

/// <summary>Base of the typed requests of the catalogue: each knows its code and fills its parameters.</summary>
public abstract class CustomOperationRequest
{
    protected CustomOperationRequest(int timeout) => this.timeout = timeout;

    public abstract int code { get; }
    public virtual bool reliable => true;
    public int timeout { get; }
    public ZelkHashtable? parameters { get; set; }

    /// <summary>A raw request sharing this request's parameter map (not a copy).</summary>
    public OperationRequest Builder()
    {
        var request = new OperationRequest(code, reliable, timeout);
        if (parameters is not null) request.SetParameters(parameters);
        return request;
    }
}
