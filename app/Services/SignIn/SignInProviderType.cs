namespace Corvalinth.App;

/// <summary>Sign-in provider kinds; the numbers are stored as the last login type.</summary>
public static class SignInProviderType
{
    public const int Facebook = 1;
    public const int Google = 2;
    public const int Apple = 3;
}
