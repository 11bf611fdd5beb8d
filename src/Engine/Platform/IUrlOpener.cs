namespace Roadwing.Engine.Platform;

/// <summary>Opens a validated https address in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
