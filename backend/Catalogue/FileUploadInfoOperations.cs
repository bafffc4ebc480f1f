/*
 * Creates an upload record for a file name and looks up an existing record by its file id. The
 * fileId from a successful create reply is the value the lookup request takes. Both responses copy
 * fields only when returnCode and errorCode are Ok and parameters exist. The lookup then splits
 * into two states, waiting or uploaded, and fills a different set of fields for each.
 */
namespace Corvalinth.Backend;

public sealed class CreateNewFileUploadInfoOperationRequest : CustomOperationRequest
{
    public CreateNewFileUploadInfoOperationRequest(string originFileName, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(FileUploadInfoParameterCode.OriginFileName, originFileName).Build();

    public override int code => OperationCode.CreateNewFileUploadInfo;
}

public sealed class CreateNewFileUploadInfoOperationResponse : CustomOperationResponse
{
    public CreateNewFileUploadInfoOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // After this return the texts are null and the times 0, so a 0 in tsUploadExpire is not a
        // real expiry time.
        if (returnCode != ReturnCode.Ok || errorCode != FileUploadInfoErrorCode.Ok || parameters is null) return;
        fileId = parameters.GetString(FileUploadInfoParameterCode.FileId, null);
        originFileName = parameters.GetString(FileUploadInfoParameterCode.OriginFileName, null);
        tsCreate = parameters.GetLong(FileUploadInfoParameterCode.TsCreate, 0);
        tsUploadExpire = parameters.GetLong(FileUploadInfoParameterCode.TsUploadExpire, 0);
        userId = parameters.GetString(FileUploadInfoParameterCode.UserId, null);
    }

    public string? fileId { get; }
    public string? originFileName { get; }
    public long tsCreate { get; }
    public long tsUploadExpire { get; }
    public string? userId { get; }
}

public sealed class GetFileUploadInfoOperationRequest : CustomOperationRequest
{
    /// <summary>
    /// Only the id is sent; the name, owner and times come back in the reply.
    /// </summary>
    public GetFileUploadInfoOperationRequest(string fileId, int timeout) : base(timeout) =>
        parameters = new ZelkHashtable.Builder().Add(FileUploadInfoParameterCode.FileId, fileId).Build();

    public override int code => OperationCode.GetFileUploadInfo;
}

public sealed class GetFileUploadInfoOperationResponse : CustomOperationResponse
{
    public GetFileUploadInfoOperationResponse(OperationResponse operationResponse) : base(operationResponse)
    {
        // Leaving here keeps fileHasUpload false, the same value a waiting file has, so callers
        // must check the codes first.
        if (returnCode != ReturnCode.Ok || errorCode != FileUploadInfoErrorCode.Ok || parameters is null) return;
        fileId = parameters.GetString(FileUploadInfoParameterCode.FileId, null);
        originFileName = parameters.GetString(FileUploadInfoParameterCode.OriginFileName, null);
        tsCreate = parameters.GetLong(FileUploadInfoParameterCode.TsCreate, 0);
        userId = parameters.GetString(FileUploadInfoParameterCode.UserId, null);
        // An upload expiry means the file is still waiting for its upload.
        if (parameters.ContainsKey(FileUploadInfoParameterCode.TsUploadExpire))
        {
            // The presence of the key decides, not its value: an entry of 0 still means waiting.
            // With TsUploadExpire 5000 the result is fileHasUpload false, tsUploadExpire 5000,
            // size 0 and mimeType null.
            fileHasUpload = false;
            tsUploadExpire = parameters.GetLong(FileUploadInfoParameterCode.TsUploadExpire, 0);
        }
        else
        {
            // Reached when the reply has no expiry entry, so tsUploadExpire stays 0 and the
            // details of the stored file are read instead.
            fileHasUpload = true;
            tsUploadFile = parameters.GetLong(FileUploadInfoParameterCode.TsUploadFile, 0);
            mimeType = parameters.GetString(FileUploadInfoParameterCode.MimeType, null);
            size = parameters.GetLong(FileUploadInfoParameterCode.Size, 0);
            folderFileName = parameters.GetString(FileUploadInfoParameterCode.FolderFileName, null);
        }
    }

    public string? fileId { get; }
    public string? originFileName { get; }
    public long tsCreate { get; }
    public string? userId { get; }
    /// <summary>
    /// Read this before the fields below: tsUploadExpire has meaning only when it is false, and
    /// tsUploadFile, mimeType, size and folderFileName only when it is true.
    /// </summary>
    public bool fileHasUpload { get; }
    public long tsUploadExpire { get; }
    public long tsUploadFile { get; }
    public string? mimeType { get; }
    public long size { get; }
    public string? folderFileName { get; }
}
