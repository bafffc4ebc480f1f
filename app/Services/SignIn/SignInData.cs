namespace Corvalinth.App;

/// <summary>What a successful sign-in hands over; the token goes on to the backend facade unchanged.</summary>
public sealed class SignInData
{
    public string UserId { get; set; } = "";
    public string Email { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string AccessToken { get; set; } = "";
    public Dictionary<string, object?> OtherParams { get; set; } = new(StringComparer.Ordinal);

    // Tokens are credentials: never print them.
    public override string ToString() => "SignInData(UserId: " + UserId + ", AccessToken: " + (AccessToken.Length > 0 ? "***" : "") + ")";
}
