/*
 * Turns a tween's eased progress into a value on its target, with all per-tween data held in the
 * TweenState. Begin must run first: it records the start value that Apply later blends towards the
 * goal in To. Both switch on the same Kind, so a kind needs matching cases in the two methods,
 * storing and reading its start the same way. Single-number kinds keep their start and goal in the
 * X component, whichever axis they drive.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>Reads start values from and writes eased values to each kind of tween target.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Captures the start from the target's value at the moment of the call, so changes made to the
    /// target before then are respected. A target that doesn't fit the kind fails on the cast.
    /// </summary>
    public static void Begin(TweenState s, RandomSource random)
    {
        s.Started = true;
        switch (s.Kind)
        {
            case TweenKind.Alpha: s.From = new Vector3(((ITweenAlpha)s.Target!).Alpha, 0f, 0f); break;
            case TweenKind.Fill: s.From = new Vector3(((ITweenFill)s.Target!).FillAmount, 0f, 0f); break;
            case TweenKind.AnchoredPosition: s.From = new Vector3(Anchored(s), 0f); break;
            case TweenKind.AnchoredPositionX: s.From = new Vector3(Anchored(s).X, 0f, 0f); break;
            case TweenKind.AnchoredPositionY: s.From = new Vector3(Anchored(s).Y, 0f, 0f); break;
            case TweenKind.Scale: s.From = Node(s).LocalScale; break;
            case TweenKind.ScaleX: s.From = new Vector3(Node(s).LocalScale.X, 0f, 0f); break;
            case TweenKind.ScaleY: s.From = new Vector3(Node(s).LocalScale.Y, 0f, 0f); break;
            case TweenKind.PunchScale:
                s.From = Node(s).LocalScale;
                // To is passed on as input for the oscillation here, not used as an end value to
                // blend towards.
                Oscillation.BuildPunch(s, s.To, s.Spread);
                break;
            case TweenKind.ShakeRotation:
                // The start is a quaternion, so it has its own field instead of From.
                s.StartRotation = Node(s).LocalRotation;
                Oscillation.BuildShake(s, s.To, s.Spread, s.FadeOut, random);
                break;
            case TweenKind.Position: s.From = Node(s).Position; break;
            case TweenKind.PositionY: s.From = new Vector3(Node(s).Position.Y, 0f, 0f); break;
            case TweenKind.LocalPosition: s.From = Node(s).LocalPosition; break;
            case TweenKind.Float: s.From = new Vector3(s.FloatGetter!(), 0f, 0f); break;
            case TweenKind.Vector2: s.From = new Vector3(s.Vector2Getter!(), 0f); break;
            case TweenKind.Vector3: s.From = s.Vector3Getter!(); break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> (0 = start, 1 = end; may overshoot).</summary>
    public static void Apply(TweenState s, float p)
    {
        switch (s.Kind)
        {
            // Overshoot reaches the setter: from 0 to 1 at p = 1.1 writes 1.1, which OpacityGroup
            // clamps to 1.
            case TweenKind.Alpha: ((ITweenAlpha)s.Target!).Alpha = Lerp(s.From.X, s.To.X, p); break;
            case TweenKind.Fill: ((ITweenFill)s.Target!).FillAmount = Lerp(s.From.X, s.To.X, p); break;
            case TweenKind.AnchoredPosition: ((ITweenAnchoredPosition)s.Target!).AnchoredPosition = Flat(Lerp(s.From, s.To, p)); break;
            case TweenKind.AnchoredPositionX: SetAnchored(s, x: Lerp(s.From.X, s.To.X, p), y: null); break;
            case TweenKind.AnchoredPositionY: SetAnchored(s, x: null, y: Lerp(s.From.X, s.To.X, p)); break;
            case TweenKind.Scale: Node(s).LocalScale = Lerp(s.From, s.To, p); break;
            // Reads the scale afresh on each write, so Y and Z keep what other code or tweens gave
            // them meanwhile.
            case TweenKind.ScaleX: Node(s).LocalScale = Node(s).LocalScale with { X = Lerp(s.From.X, s.To.X, p) }; break;
            case TweenKind.ScaleY: Node(s).LocalScale = Node(s).LocalScale with { Y = Lerp(s.From.X, s.To.X, p) }; break;
            // The sample is an offset from the recorded start, not from the current scale, so
            // offsets don't pile up from call to call.
            case TweenKind.PunchScale: Node(s).LocalScale = s.From + Oscillation.Sample(s, p); break;
            case TweenKind.ShakeRotation:
                // With the start on the left, the sampled turn applies first, about the node's own
                // axes.
                Node(s).LocalRotation = s.StartRotation * QuaternionMath.FromEulerDegrees(Oscillation.Sample(s, p));
                break;
            case TweenKind.Position: Node(s).Position = Lerp(s.From, s.To, p); break;
            case TweenKind.PositionY: Node(s).Position = Node(s).Position with { Y = Lerp(s.From.X, s.To.X, p) }; break;
            case TweenKind.LocalPosition: Node(s).LocalPosition = Lerp(s.From, s.To, p); break;
            case TweenKind.Float: s.FloatSetter!(Lerp(s.From.X, s.To.X, p)); break;
            case TweenKind.Vector2: s.Vector2Setter!(Flat(Lerp(s.From, s.To, p))); break;
            case TweenKind.Vector3: s.Vector3Setter!(Lerp(s.From, s.To, p)); break;
        }
    }

    /// <summary>Exact at both ends, unlike a + (b − a)·p.</summary>
    private static float Lerp(float a, float b, float p) => a * (1f - p) + b * p;

    /// <summary>
    /// Blends each component unclamped: from 2 to 10 at p = 1.1 gives -0.2 + 11 = 10.8.
    /// </summary>
    private static Vector3 Lerp(Vector3 a, Vector3 b, float p) => a * (1f - p) + b * p;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static SceneNode Node(TweenState s) => (SceneNode)s.Target!;

    private static Vector2 Anchored(TweenState s) => ((ITweenAnchoredPosition)s.Target!).AnchoredPosition;

    /// <summary>
    /// A null axis keeps the target's current value, so separate X and Y tweens can run on one
    /// target.
    /// </summary>
    private static void SetAnchored(TweenState s, float? x, float? y)
    {
        var target = (ITweenAnchoredPosition)s.Target!;
        Vector2 current = target.AnchoredPosition;
        target.AnchoredPosition = new Vector2(x ?? current.X, y ?? current.Y);
    }
}
