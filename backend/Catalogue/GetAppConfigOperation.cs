namespace Corvalinth.Backend;

public sealed class GetAppConfigOperationRequest : CustomOperationRequest
{
    /// <param name="configTypes">[name, version] pairs of the configurations the device holds.</param>
    public GetAppConfigOperationRequest(ZelkArray configTypes, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(GetAppConfigParameterCode.ConfigTypes, configTypes).Build();

    public override int code => OperationCode.GetAppConfig;
}

public sealed class GetAppConfigOperationResponse : CustomOperationResponse
{
    public GetAppConfigOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        if (returnCode == ReturnCode.Ok && errorCode == GetAppConfigErrorCode.Ok && parameters is not null)
            configNotUptodateLst = parameters.GetArray<string>(GetAppConfigParameterCode.ConfigNotUptodateLst, null);
    }

    /// <summary>Names of the configurations that are out of date; null when the reply has no list.</summary>
    public string?[]? configNotUptodateLst { get; }
}
