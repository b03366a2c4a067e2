using Engine.Data;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Menu;

/// <summary>Shows the player's gold, counting to each new amount as it is spent or earned.</summary>
public sealed class GoldLabel : SceneComponent
{
    public SharedInt gold = null!;
    public UiCountingText label = null!;

    protected override void OnEnable()
    {
        label.Jump(gold.Value);
        gold.ValueChanged += label.CountTo;
    }

    protected override void OnDisable() => gold.ValueChanged -= label.CountTo;
}
