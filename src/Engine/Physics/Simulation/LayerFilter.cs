using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Simulation;

/// <summary>
/// Which pairs of layers the simulation lets touch; all do until told otherwise. A pair is
/// judged by the layers of the objects of the two bodies (or of a wall's collider).
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private const int LAYER_COUNT = 32;

    private readonly uint[] _ignored = new uint[LAYER_COUNT];

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        int a = layerA & (LAYER_COUNT - 1);
        int b = layerB & (LAYER_COUNT - 1);
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody.Tag: { } tagA } || proxyB is not RigidBodyShape { RigidBody.Tag: { } tagB }) return true;
        return ((_ignored[LayerOf(tagA) & (LAYER_COUNT - 1)] >> (LayerOf(tagB) & (LAYER_COUNT - 1))) & 1) == 0;
    }

    private static int LayerOf(object tag) => tag switch
    {
        Physics.RigidBody body => body.Object.Layer,
        Collider collider => collider.Layer,
        _ => 0,
    };
}
