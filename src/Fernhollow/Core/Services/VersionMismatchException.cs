/*
 * Exception type with an optional message; without one, Message is the runtime's default text.
 */
namespace Fernhollow;

public sealed class VersionMismatchException : Exception
{
    public VersionMismatchException()
    {
    }

    public VersionMismatchException(string message) : base(message)
    {
    }
}
