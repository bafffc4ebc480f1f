/*
 * Pairs a refused parameter's code with the refusal type; PeerBase builds one per entry of an
 * InvalidRequestParameters reply, with 0 for missing values.
 */
namespace Corvalinth.Backend;

/// <summary>One parameter the server refused, and why.</summary>
public struct InvalidMember
{
    public InvalidMember(int code, InvalidMemberType invalidMemberType)
    {
        this.code = code;
        this.invalidMemberType = invalidMemberType;
    }

    public int code { get; set; }
    public InvalidMemberType invalidMemberType { get; set; }

    public override readonly string ToString() => "Code: " + code + ", InvalidMemberType " + invalidMemberType;
}
