using Engine.Scenes;

namespace Fernhollow;

/// <summary>Turns a yes/no signal into one of two events.</summary>
public sealed class BooleanEventHandler : SceneComponent
{
    public EngineEvent onTrue = new();
    public EngineEvent onFalse = new();

    public void Handle(bool value)
    {
        if (value) OnTrue();
        else OnFalse();
    }

    public void OnTrue() => onTrue.Invoke();

    public void OnFalse() => onFalse.Invoke();
}
