namespace Corvalinth.Platform;

/// <summary>A behaviour that draws. The renderer calls it in tree order: parents before children, last sibling on top.</summary>
public interface IDrawable
{
    void Draw(IDrawList list);
}
