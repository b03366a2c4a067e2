using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// The drawing order of a canvas: each active object before its children, children in sibling
/// order, so later siblings draw over earlier ones and take the pointer first. Each rectangle is
/// left again after its children, so a visitor can undo what it set up for them (a clip).
/// </summary>
public static class UiTraversal
{
    /// <summary>Visits every active UI rectangle of the canvas in drawing order, without allocating.</summary>
    public static void Walk<T>(Canvas canvas, ref T visitor) where T : struct, IUiVisitor
    {
        if (!canvas.IsActiveAndEnabled) return;
        Visit(canvas.Node, UiNodeState.Root, ref visitor);
    }

    private static void Visit<T>(SceneNode node, UiNodeState parent, ref T visitor) where T : struct, IUiVisitor
    {
        SceneObject obj = node.Object;
        if (!obj.ActiveSelf) return;
        UiNodeState state = parent.Under(obj.GetComponent<OpacityGroup>());
        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect is not null) visitor.Visit(rect, state);
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), state, ref visitor);
        if (rect is not null) visitor.Leave(rect);
    }
}
