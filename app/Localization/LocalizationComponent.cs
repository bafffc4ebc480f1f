namespace Corvalinth.App;

/// <summary>A localized label: the key's text on the text element of the same node.</summary>
public sealed class LocalizationComponent : LocalizationComponentBase
{
}
