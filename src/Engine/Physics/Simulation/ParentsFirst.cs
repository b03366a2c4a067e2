using Engine.Scenes;

namespace Engine.Physics.Simulation;

/// <summary>
/// Write-back order: a parent's pose is written before its children's, so a simulated child
/// of a simulated parent is not carried off its own pose afterwards.
/// </summary>
internal sealed class ParentsFirst : IComparer<Physics.RigidBody>
{
    public static readonly ParentsFirst Instance = new();

    public int Compare(Physics.RigidBody? x, Physics.RigidBody? y) => Depth(x!).CompareTo(Depth(y!));

    /// <summary>One pass, so reparented bodies are caught without sorting every step.</summary>
    public static bool IsOrdered(List<Physics.RigidBody> bodies)
    {
        int previous = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            int depth = Depth(bodies[i]);
            if (depth < previous) return false;
            previous = depth;
        }

        return true;
    }

    private static int Depth(Physics.RigidBody body)
    {
        int depth = 0;
        for (SceneNode? n = body.Node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }
}
