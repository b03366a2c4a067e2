namespace Engine.Platform;

/// <summary>Opens a URL in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing was opened (a refused URL or no working opener), so the caller can show the address instead.</summary>
    bool Open(string url);
}
