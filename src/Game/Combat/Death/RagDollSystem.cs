using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>Keeps the bodies of the fallen until the next floor is built.</summary>
public sealed class RagDollSystem : SceneComponent
{
    public static RagDollSystem instance { get; private set; } = null!;

    private readonly List<SceneObject> _ragdolls = [];

    public IReadOnlyList<SceneObject> Ragdolls => _ragdolls;

    public void RegisterRagDoll(SceneObject unit) => _ragdolls.Add(unit);

    public void CleanUpRagDolls()
    {
        for (int i = _ragdolls.Count - 1; i >= 0; i--) _ragdolls[i].Destroy();
        _ragdolls.Clear();
    }

    protected override void OnCreate() => instance = this;
}
