namespace Fernhollow;

/// <summary>A service told when the core restarts after the stored save was replaced.</summary>
public interface IRestartable
{
    void Restart();
}
