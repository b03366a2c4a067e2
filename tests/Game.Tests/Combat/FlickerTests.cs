/*
 * Checks that a material flicker step puts the flash material on its target renderers as soon as
 * the player plays, with no frame in between, and gives them their own material back after the
 * flash has run out.
 */
using Engine.Feedback;
using Engine.Rendering;
using Game.Combat.Damage;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FlickerTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void A_hit_flashes_the_renderers_for_two_frames_and_a_new_hit_extends_the_flash()
    {
        var own = new Material(Color.Red);
        var flash = new Material(Color.White, unlit: true);
        MeshRenderer body = _world.Create("body").AddComponent(new MeshRenderer { Material = own });
        MeshRenderer head = _world.Create("head").AddComponent(new MeshRenderer { Material = own });
        var step = new MaterialFlickerFeedback { targetRenderers = [body, head], flickerMaterial = flash };
        FeedbackPlayer player = _world.Create("fx").AddComponent<FeedbackPlayer>().Add(step);
        _world.Step();

        player.PlayFeedbacks();
        Assert.Same(flash, body.Material);
        _world.Step();
        _world.Step();
        Assert.Same(flash, head.Material);

        // Played again while the flash is still on: two more steps find it showing and the third
        // ends it. Both renderers must return to `own`, not to the flash material they wore when
        // the second play began.
        player.PlayFeedbacks();
        _world.Step();
        _world.Step();
        Assert.Same(flash, body.Material);
        _world.Step();
        Assert.Same(own, body.Material);
        Assert.Same(own, head.Material);
    }
}
