namespace Rotamiru.Engine;

/// <summary>Opens web addresses outside the game. The desktop default starts the system browser; tests and headless runs record.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
