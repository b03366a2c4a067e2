/*
 * Incoming positions are re-raised with the current offset added, and a score is split into a
 * position event and an amount event.
 */
using System.Numerics;
using Engine.Scenes;

namespace Fernhollow;

/// <summary>Forwards positions, shifted by <see cref="offset"/>, and score amounts.</summary>
public sealed class PostionEventHandler : SceneComponent
{
    public Vector3Event onPosition = new();
    public IntEvent onInt = new();
    public Vector3 offset;

    public void SetPosition(Vector3 vector) => onPosition.Invoke(vector + offset);

    public void SetPosition(ScorePosition sp)
    {
        ArgumentNullException.ThrowIfNull(sp);
        // Position listeners finish before amount listeners start.
        SetPosition(sp.position);
        onInt.Invoke(sp.amount);
    }
}
