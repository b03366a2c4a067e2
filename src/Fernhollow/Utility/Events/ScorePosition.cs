using System.Numerics;

namespace Fernhollow;

/// <summary>An amount shown at a world position, such as a score popping up where it was earned.</summary>
public sealed class ScorePosition
{
    public Vector3 position;
    public int amount;
}
