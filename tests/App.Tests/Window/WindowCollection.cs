namespace App.Tests.Window;

/// <summary>Window tests run one after another: only one window can be open at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string NAME = "Window";
}
