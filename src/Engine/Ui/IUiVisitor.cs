namespace Engine.Ui;

/// <summary>Receives the rectangles of a canvas in drawing order from <see cref="UiTraversal.Walk{T}"/>.</summary>
public interface IUiVisitor
{
    void Visit(UiRect rect, in UiNodeState state);

    /// <summary>Called after the rectangle's children were visited.</summary>
    void Leave(UiRect rect);
}
