namespace Engine.Raylib;

/// <summary>No window can be opened on this machine (no X display, one that cannot be reached, or no OpenGL 3.3 on it).</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
