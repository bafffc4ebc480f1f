/*
 * Numbers the operations a request can ask for; HttpPeer ends the POST path with the number, so
 * GetData goes out as "/15".
 */
namespace Corvalinth.Backend;

public static class OperationCode
{
    public const int GetAppConfig = 1;
    public const int Login = 2;
    public const int RegisterAccount = 3;
    public const int EnterDisplayName = 4;
    public const int RegisterSocket = 5;
    public const int FetchAllData = 6;
    public const int CreateNewFileUploadInfo = 7;
    public const int GetFileUploadInfo = 8;
    public const int FetchQuispPlayer = 9;
    public const int Test = 10;
    public const int Analytics = 11;
    public const int SyncInfo = 12;
    public const int CheckGameVersion = 13;
    public const int GetSaveId = 14;
    public const int GetData = 15;
    public const int SaveData = 16;
    public const int FetchAllDataVer2 = 17;
    public const int DeleteData = 18;
    public const int Debug = -1;
    /// <summary>
    /// HttpPeer answers this itself with Ok and an empty table after its token check, so no POST
    /// leaves.
    /// </summary>
    public const int Logout = -10;
}
