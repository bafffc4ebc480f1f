using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>The draw tab of the wardrobe: five price pages of coin draws, the owned clothing grid and the merge buttons.</summary>
public sealed partial class UINewFashionBuyController : Behaviour
{
}
