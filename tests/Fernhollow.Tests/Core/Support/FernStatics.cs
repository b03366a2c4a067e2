namespace Fernhollow.Tests.Core.Support;

/// <summary>Tests that touch the framework's static state (the developer log, the running core) run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class FernStatics
{
    public const string NAME = "Fernhollow statics";
}
