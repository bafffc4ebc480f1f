namespace Corvalinth.Backend;

/// <summary>
/// Copies of parameter maps for log lines, with passwords, sign-in tokens, signatures and the auth token
/// replaced by a fixed mask. The records themselves keep their values.
/// </summary>
internal static class SecretMask
{
    public const string Mask = "******";

    private static readonly string[] SignInSecrets =
    [
        LoginParameterCode.Password, LoginParameterCode.FacebookToken, LoginParameterCode.GoogleToken,
        LoginParameterCode.AppleToken, LoginParameterCode.Signature,
    ];

    /// <summary>The parameters of a request as its SEND line shows them.</summary>
    public static ZelkHashtable? Request(int operationCode, ZelkHashtable? parameters)
    {
        if (parameters is null) return null;
        var secrets = operationCode is OperationCode.Login or OperationCode.RegisterAccount ? SignInSecrets : [];
        return Copy(parameters, secrets);
    }

    /// <summary>A reply payload as a log line shows it: the auth token masked at every depth.</summary>
    public static ZelkHashtable? Reply(ZelkHashtable? parameters) => parameters is null ? null : Copy(parameters, [ParameterCode.AuthToken]);

    public static string Request(OperationRequest request) =>
        request.Describe(Request(request.GetOperationCode(), request.GetParameters()));

    public static string Response(OperationResponse response) => response.Describe(Reply(response.GetParameters()));

    /// <summary>The text of a raw reply or event array with the auth token masked.</summary>
    public static string Raw(ZelkArray raw) => CopyArray(raw, [ParameterCode.AuthToken]).ToString();

    private static ZelkHashtable Copy(ZelkHashtable source, string[] secrets)
    {
        var copy = new ZelkHashtable();
        foreach (var key in source.Keys())
        {
            var value = source.GetObject(key, null);
            if (Array.IndexOf(secrets, key) >= 0 && value is not null) copy.Add(key, Mask);
            else copy.Add(key, MaskNested(value, secrets));
        }
        return copy;
    }

    private static ZelkArray CopyArray(ZelkArray source, string[] secrets)
    {
        var copy = new ZelkArray();
        foreach (var v in source.Values()) copy.Add(MaskNested(v, secrets));
        return copy;
    }

    // Only the auth token is masked below the top level: sign-in secrets live in the request's own map.
    private static object? MaskNested(object? value, string[] secrets) => value switch
    {
        ZelkHashtable t => Copy(t, secrets.Contains(ParameterCode.AuthToken) ? secrets : []),
        ZelkArray a => CopyArray(a, secrets.Contains(ParameterCode.AuthToken) ? secrets : []),
        _ => value,
    };
}
