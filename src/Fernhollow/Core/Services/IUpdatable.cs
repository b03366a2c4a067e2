namespace Fernhollow;

/// <summary>A service the core updates once per frame.</summary>
public interface IUpdatable
{
    void Update();
}
