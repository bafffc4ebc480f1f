using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>A localized label whose text may carry markup (colour, size, bold).</summary>
public sealed class RichLocalizationComponent : LocalizationComponentBase
{
    public override void OnUpdateText()
    {
        if (MainTxt is Text text) text.RichText = true;
        base.OnUpdateText();
    }
}
