namespace Corvalinth.Backend;

/// <summary>Something that turns back into plain lists and maps for the encoders.</summary>
public interface IZelkData
{
    object? ToData();
}
