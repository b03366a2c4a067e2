namespace Game.Tests.Run;

/// <summary>
/// The scene systems publish themselves in static fields, the run clock is static and every
/// engine context reseeds the one shared random source, so tests that build scenes or contexts
/// run one at a time.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SceneSystemsCollection
{
    public const string NAME = "Scene systems";
}
