namespace Engine.Platform;

/// <summary>Opens a URL in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
