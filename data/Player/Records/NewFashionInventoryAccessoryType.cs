namespace Corvalinth.Data;

/// <summary>Accessory kinds as the grids order them.</summary>
public enum NewFashionInventoryAccessoryType
{
    TamLot = 0,
    PhuKienPhu = 1,
    ThauXinTien = 2,
}
