namespace Corvalinth.Data;

/// <summary>What the player wears: the job skin, six equipment slots and the equipped pets (up to 4).</summary>
public class UserCharacterItemV3
{
    public event Action? OnUpdateCharacterItemId;
    public event Action? OnUpdatePetItemId;

    private int characterItemId;
    private readonly List<UserPetItem> userPetItemLst = new();

    public EquipItem HatItem = new();
    public EquipItem ShirtItem = new();
    public EquipItem TrouserItem = new();
    public EquipItem ThauXinTienAccessoryItem = new();
    public EquipItem TamLotAccessoryItem = new();
    public EquipItem PhuKienPhuAccessoryItem = new();

    public int CharacterItemId
    {
        get => characterItemId;
        set { characterItemId = value; OnUpdateCharacterItemId?.Invoke(); }
    }

    public List<UserPetItem> UserPetItemLst => userPetItemLst;

    public void FireOnUpdatePetItemId() => OnUpdatePetItemId?.Invoke();
}
