/*
 * Computes the whole pose on each update from the age and the pose saved at creation, so frame
 * steps never accumulate error.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>Stand-in death: the hero topples over, sinks into the floor and is destroyed.</summary>
public sealed class HeroCorpse : SceneComponent
{
    private const float TOPPLE_SECONDS = 0.35f;
    private const float SINK_SECONDS = 0.9f;
    private const float SINK_DEPTH = 1.2f;

    private Quaternion _upright;
    private Vector3 _start;
    private float _age;

    protected override void OnCreate()
    {
        _upright = Node.Rotation;
        _start = Node.Position;
    }

    protected override void OnUpdate()
    {
        _age += Context.Time.DeltaTime;
        float topple = Math.Min(_age / TOPPLE_SECONDS, 1f);
        // Multiplying on the right tilts about the hero's own X axis, whatever its heading.
        Node.Rotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitX, topple * MathF.PI / 2f);
        // Stays 0 until the topple ends; at age 0.8 it is 0.5, lowering the node by 0.6.
        float sink = Math.Clamp((_age - TOPPLE_SECONDS) / SINK_SECONDS, 0f, 1f);
        Node.Position = _start - new Vector3(0f, sink * SINK_DEPTH, 0f);
        if (_age >= TOPPLE_SECONDS + SINK_SECONDS) Object.Destroy();
    }
}
