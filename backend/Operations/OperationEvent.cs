namespace Corvalinth.Backend;

/// <summary>A code with a parameter map, pushed by the server over the socket.</summary>
public sealed class OperationEvent
{
    private readonly int eventCode;
    private readonly ZelkHashtable? parameters;

    public OperationEvent(int eventCode, ZelkHashtable? parameters)
    {
        this.eventCode = eventCode;
        this.parameters = parameters;
    }

    public int GetEventCode() => eventCode;
    public ZelkHashtable? GetParameters() => parameters;

    public override string ToString() => "Code: " + CodeHelper.GetEventCodeName(eventCode) + " parameters " + parameters;
}
