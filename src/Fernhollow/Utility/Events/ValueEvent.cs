namespace Fernhollow;

/// <summary>An event carrying a scaled big value.</summary>
public sealed class ValueEvent : EngineEvent<BigValue>;
