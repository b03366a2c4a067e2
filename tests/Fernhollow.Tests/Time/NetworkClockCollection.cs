namespace Fernhollow.Tests.Time;

/// <summary>Tests that create the one network clock run one after another.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class NetworkClockCollection
{
    public const string NAME = "Network clock";
}
