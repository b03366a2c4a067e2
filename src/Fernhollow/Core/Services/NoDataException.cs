/*
 * Plain exception type whose required message goes straight to the base Exception.
 */
namespace Fernhollow;

public sealed class NoDataException(string message) : Exception(message);
