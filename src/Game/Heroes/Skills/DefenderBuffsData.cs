using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Heroes.Skills;

/// <summary>One living merged Defender's protection: line k and effect k belong to <see cref="units"/>[k].</summary>
public sealed class DefenderBuffsData
{
    public List<Unit> units = [];
    public float reduction;
    public int maxCount;
    public List<LineRenderer> lines = [];
    public List<SceneObject> particles = [];
}
