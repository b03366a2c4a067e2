namespace Fernhollow;

/// <summary>An event carrying a score at a position.</summary>
public sealed class ScorePositionEvent : EngineEvent<ScorePosition>;
