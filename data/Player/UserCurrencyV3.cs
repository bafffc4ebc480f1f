namespace Corvalinth.Data;

/// <summary>
/// The player's balances. The first six setters fire their event after storing; the six street-skill
/// stocks are stored silently (whoever changes them fires DataCenterV3.OnUpdateIndependentSkillCount).
/// Nothing clamps: negative values are kept.
/// </summary>
public class UserCurrencyV3
{
    public event Action? OnUpdateCoin;
    private long coin;
    public event Action? OnUpdateGem;
    private int gem;
    public event Action? OnUpdateMapPiece;
    private int mapPiece;
    public event Action? OnUpdateExp;
    private int exp;
    public event Action? OnUpdatePetPiece;
    private int petPiece;
    public event Action? OnUpdateAchievementScore;
    private int achievementScore;

    public long Coin { get => coin; set { coin = value; OnUpdateCoin?.Invoke(); } }
    public int Gem { get => gem; set { gem = value; OnUpdateGem?.Invoke(); } }
    public int MapPiece { get => mapPiece; set { mapPiece = value; OnUpdateMapPiece?.Invoke(); } }
    public int Exp { get => exp; set { exp = value; OnUpdateExp?.Invoke(); } }
    public int PetPiece { get => petPiece; set { petPiece = value; OnUpdatePetPiece?.Invoke(); } }
    public int AchievementScore { get => achievementScore; set { achievementScore = value; OnUpdateAchievementScore?.Invoke(); } }

    public int BrannocSLot { get; set; }
    public int UFOUseSLot { get; set; }
    public int BlackHoleUseSLot { get; set; }
    public int LightningUseSlot { get; set; }
    public int AtomicBreathUseSlot { get; set; }
    public int SpeedUpUseSlot { get; set; }
}
