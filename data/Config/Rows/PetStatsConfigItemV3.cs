namespace Corvalinth.Data;

/// <summary>One pet: its kind, walking speed and price in pet pieces.</summary>
public sealed class PetStatsConfigItemV3 : ConfigItem
{
    public enum PetType
    {
        CAT = 0,
        DOG = 1,
    }

    public float Speed { get; set; } = 1f;
    public PetType Type { get; set; }
    public int PetPiecePrice { get; set; }

    public override void SetData(QyxData data)
    {
        base.SetData(data);
        Speed = data.GetFloat("Speed") ?? 1f;
        Type = (PetType)(data.GetInt("Type") ?? 0);
        PetPiecePrice = data.GetInt("PetPiecePrice") ?? 0;
    }
}
