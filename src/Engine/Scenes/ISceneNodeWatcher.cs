namespace Engine.Scenes;

/// <summary>
/// Observer of one node's world pose and its object's layer. A dirty node's descendants are
/// dirty too and every read cleans the node, so a watcher that reads the pose after each call
/// sees every later change.
/// </summary>
internal interface ISceneNodeWatcher
{
    void OnNodeChanged();
}
