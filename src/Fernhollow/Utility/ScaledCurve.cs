using Engine.Data;

namespace Fernhollow;

/// <summary>An authored curve whose values are multiplied by <see cref="scale"/>.</summary>
public sealed class ScaledCurve
{
    public float scale = 1f;

    /// <summary>By default a straight line from 1 at time 0 down to 0 at time 1.</summary>
    public Curve curve = Curve.Linear(0f, 1f, 1f, 0f);

    public ScaledCurve() { }

    public ScaledCurve(Keyframe[] keyframes) => curve = new Curve(keyframes);

    /// <summary>Two flat keys: <paramref name="firstValue"/> at time 0 and <paramref name="secondValue"/> at <paramref name="secondTime"/>.</summary>
    public ScaledCurve(float firstValue, float secondTime, float secondValue) =>
        curve = new Curve(new Keyframe(0f, firstValue), new Keyframe(secondTime, secondValue));

    public float EndTime => curve.EndTime;

    public float Evaluate(float time) => curve.Evaluate(time) * scale;
}
