namespace Fernhollow;

/// <summary>An event carrying a letter case.</summary>
public sealed class OnCaseChange : EngineEvent<StringCaseUtility.StringCases>;
