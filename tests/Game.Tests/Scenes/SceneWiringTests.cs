using System.Reflection;
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Game.Scenes;
using Game.Tests.Run;

namespace Game.Tests.Scenes;

/// <summary>
/// The scene builders hand every system the peers it calls: once a scene is built, no game
/// component has a peer it needs (a component field not marked optional) left empty or taken
/// from another scene.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class SceneWiringTests
{
    private static readonly NullabilityInfoContext _nullability = new();

    [Theory]
    [InlineData(GameScenes.MAIN)]
    [InlineData(GameScenes.PRACTICE)]
    public void Every_needed_peer_is_handed_over_from_the_same_scene(string scene)
    {
        EngineContext context = NullPlatform.CreateContext(seed: 5);
        GameScenes.Register(context);
        context.Scenes.LoadNow(context.World, scene);

        var faults = new List<string>();
        foreach (SceneObject obj in context.World.Objects)
        {
            foreach (SceneComponent component in obj.Components)
            {
                Type type = component.GetType();
                if (type.Assembly != typeof(GameScenes).Assembly) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!typeof(SceneComponent).IsAssignableFrom(field.FieldType)) continue;
                    var peer = (SceneComponent?)field.GetValue(component);
                    if (peer is null && _nullability.Create(field).ReadState == NullabilityState.NotNull) faults.Add($"{obj.Name}: {type.Name}.{field.Name} is not set");
                    else if (peer is not null && peer.Object.World != context.World) faults.Add($"{obj.Name}: {type.Name}.{field.Name} is from another world");
                }
            }
        }

        Assert.Empty(faults);
    }
}
