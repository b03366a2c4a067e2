namespace Fernhollow.Tests.Utility;

/// <summary>Tests that attach the process-wide developer log run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class DevLogCollection
{
    public const string NAME = "DevLog";
}
