using System.Numerics;
using Engine;
using Engine.Scenes;

namespace Game.Combat.Projectiles;

/// <summary>
/// Copies of shot and marker templates kept for reuse: a finished copy is switched off and
/// handed out again for the next shot of that template, so a long fight makes no garbage.
/// </summary>
internal sealed class ShotPool
{
    private readonly Dictionary<string, Stack<SceneObject>> _free = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, string> _templateOf = [];

    /// <summary>A copy of the template at a point, unrotated: a switched-off one switched back on, or a new one.</summary>
    public SceneObject Take(EngineContext context, string template, Vector3 position)
    {
        if (_free.TryGetValue(template, out Stack<SceneObject>? free))
        {
            while (free.TryPop(out SceneObject? obj))
            {
                if (obj.IsMissing())
                {
                    _templateOf.Remove(obj);
                    continue;
                }

                obj.Node.SetPositionAndRotation(position, Quaternion.Identity);
                obj.SetActive(true);
                return obj;
            }
        }

        SceneObject made = context.Templates.Instantiate(context.World, template, position, Quaternion.Identity);
        _templateOf[made] = template;
        return made;
    }

    /// <summary>Switches the copy off for reuse; an object the pool did not make is destroyed.</summary>
    public void Return(SceneObject obj)
    {
        if (obj.IsMissing() || !obj.ActiveSelf) return;
        if (!_templateOf.TryGetValue(obj, out string? template))
        {
            obj.Destroy();
            return;
        }

        obj.SetActive(false);
        if (!_free.TryGetValue(template, out Stack<SceneObject>? free))
        {
            free = new Stack<SceneObject>();
            _free.Add(template, free);
        }

        free.Push(obj);
    }
}
