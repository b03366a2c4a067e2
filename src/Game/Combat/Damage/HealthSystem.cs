using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Combat.Damage;

/// <summary>
/// Gives every unit a bar on a screen-space canvas and keeps it over the unit. Runs its late
/// step after the hero line has moved the heroes, so bars never trail their units by a frame.
/// </summary>
[ExecutionOrder(100)]
public sealed class HealthSystem : SceneComponent
{
    public Canvas healthCanvas = null!;
    public Camera mainCamera = null!;

    private readonly List<HealthBarData> _targets = [];

    public static HealthSystem instance { get; private set; } = null!;

    public IReadOnlyList<HealthBarData> Targets => _targets;

    /// <summary>Creates the unit's bar; a unit without a bar template still gets its display reset.</summary>
    public void AddData(HealthComponent target)
    {
        string? template = target.HealthBarTemplate;
        if (string.IsNullOrEmpty(template))
        {
            target.ResetHealth();
            return;
        }

        SceneObject obj = Context.Templates.Instantiate(Object.World, template, healthCanvas.Object);
        HealthBar bar = obj.GetComponent<HealthBar>()
            ?? throw new InvalidOperationException($"The health bar template '{template}' has no HealthBar component.");
        Vector2 offset = target.HealthBarOffset;
        obj.Node.Position = BarPosition(target.Node, offset);
        target.AssignHealthBar(bar);
        _targets.Add(new HealthBarData(target.Node, obj.Node, offset));
    }

    public void RemoveData(SceneNode target)
    {
        int i = IndexOf(target);
        if (i < 0) return;
        _targets[i].healthBar.Object.Destroy();
        _targets.RemoveAt(i);
    }

    public void AdjustOffset(SceneNode t, Vector2 extra)
    {
        int i = IndexOf(t);
        if (i >= 0) _targets[i].additionalOffset = extra;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnLateUpdate()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            HealthBarData data = _targets[i];
            if (data.t.IsMissing())
            {
                // A unit destroyed without a death takes its bar with it rather than leaving it on screen.
                if (!data.healthBar.IsMissing()) data.healthBar.Object.Destroy();
                _targets.RemoveAt(i);
                continue;
            }

            if (!data.healthBar.IsMissing()) data.healthBar.Position = BarPosition(data.t, data.offset + data.additionalOffset);
        }
    }

    private Vector3 BarPosition(SceneNode unit, Vector2 offset)
    {
        Vector3 screen = mainCamera.WorldToScreenPoint(unit.Position);
        Vector2 onCanvas = healthCanvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) + offset;
        return new Vector3(onCanvas, healthCanvas.Node.Position.Z);
    }

    private int IndexOf(SceneNode t)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].t == t) return i;
        }

        return -1;
    }
}
