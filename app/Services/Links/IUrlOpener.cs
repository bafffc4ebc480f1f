namespace Corvalinth.App;

/// <summary>Hands an address to the system's browser or store app.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
