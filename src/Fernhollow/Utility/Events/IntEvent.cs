namespace Fernhollow;

/// <summary>An event carrying an integer.</summary>
public sealed class IntEvent : EngineEvent<int>;
