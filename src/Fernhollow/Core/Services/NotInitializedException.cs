/*
 * Thrown when a service's Initialize finds no Core.Instance; ServiceLocator.Initialize rewraps it
 * as an inner exception.
 */
namespace Fernhollow;

public sealed class NotInitializedException(string message) : Exception(message);
