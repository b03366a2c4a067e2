namespace Engine.Raylib;

/// <summary>No window can be opened on this machine (no X display, or one that cannot be reached).</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
