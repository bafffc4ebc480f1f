/*
 * Carries the outcome of one operation from the transport to the caller's callback. PeerBase
 * creates it with the request's code and id, then sets the return code and the one payload that
 * fits it: parameters for Ok, invalid members for refused parameters, a debug message otherwise.
 * The text form follows the same three-way split.
 */
using System.Text;

namespace Corvalinth.Backend;

/// <summary>The result of every backend call: return code 1 means success.</summary>
public sealed class OperationResponse
{
    private readonly int operationCode;
    private int returnCode;
    private string? debugMessage;
    private ZelkHashtable? parameters;
    private readonly int responseId;
    private InvalidMember[]? invalidMembers;

    public OperationResponse(int operationCode, int responseId)
    {
        this.operationCode = operationCode;
        this.responseId = responseId;
    }

    public OperationResponse SetReturnCode(int value) { returnCode = value; return this; }
    public OperationResponse SetDebugMessage(string? value) { debugMessage = value; return this; }
    public OperationResponse SetParameters(ZelkHashtable? value) { parameters = value; return this; }
    public OperationResponse SetInvalidMembers(InvalidMember[]? value) { invalidMembers = value; return this; }

    public int GetOperationCode() => operationCode;
    public int GetReturnCode() => returnCode;
    public ZelkHashtable? GetParameters() => parameters;
    public int GetResponseId() => responseId;
    public string? GetDebugMessage() => debugMessage;
    public InvalidMember[]? GetInvalidMembers() => invalidMembers;

    /// <summary>
    /// True on a new response too: returnCode starts at 0, and success is 1, so SetReturnCode must
    /// run first.
    /// </summary>
    public bool hasError => returnCode != ReturnCode.Ok;

    public override string ToString() => Describe(parameters);

    /// <summary>
    /// SecretMask passes a masked copy as shown, so log lines hide the auth token while the stored
    /// parameters stay intact.
    /// </summary>
    internal string Describe(ZelkHashtable? shown)
    {
        var sb = new StringBuilder("Code: ").Append(CodeHelper.GetOperationCodeName(operationCode))
            .Append(" ResponseId: ").Append(responseId)
            .Append(" ReturnCode ").Append(CodeHelper.GetReturnCodeName(returnCode));
        switch (returnCode)
        {
            case ReturnCode.InvalidRequestParameters:
                sb.Append(" InvalidMembers ");
                // Entries are appended without a separator; a null array leaves just the label.
                if (invalidMembers is not null) foreach (var m in invalidMembers) sb.Append(m);
                break;
            case ReturnCode.Ok:
                sb.Append(" Parameters ").Append(shown);
                break;
            default:
                sb.Append(" DebugMessage ").Append(debugMessage);
                break;
        }
        return sb.ToString();
    }
}
