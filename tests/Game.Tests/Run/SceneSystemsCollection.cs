namespace Game.Tests.Run;

/// <summary>
/// The scene systems publish themselves in static fields and the run clock is static, so tests
/// that build scenes run one at a time.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SceneSystemsCollection
{
    public const string NAME = "Scene systems";
}
