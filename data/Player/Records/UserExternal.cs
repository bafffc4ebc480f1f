/*
 * Holds six strings that start as empty text, so none is null before it is assigned.
 */
namespace Corvalinth.Data;

/// <summary>Linked account ids (not saved).</summary>
public class UserExternal
{
    public string CustomId = "";
    public string FacebookId = "";
    public string AppleUserId = "";
    public string GoogleUserId = "";
    public string PublicAddress = "";
    public string DeviceInfo = "";
}
