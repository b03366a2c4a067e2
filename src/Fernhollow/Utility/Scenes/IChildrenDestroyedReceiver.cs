namespace Fernhollow;

/// <summary>A component told, on its own object or an ancestor's, that a node's children were destroyed.</summary>
public interface IChildrenDestroyedReceiver
{
    void OnChildrenDestroyed();
}
