namespace Engine.Ui;

/// <summary>What the opacity groups above a UI object say about it.</summary>
/// <param name="Alpha">Product of the groups' opacities.</param>
/// <param name="Interactable">No group above turned its buttons off.</param>
/// <param name="BlocksPointer">No group above lets the pointer pass through.</param>
public readonly record struct UiNodeState(float Alpha, bool Interactable, bool BlocksPointer)
{
    public static UiNodeState Root => new(1f, true, true);

    public UiNodeState Under(OpacityGroup? group) => group is null || !group.IsActiveAndEnabled
        ? this
        : new UiNodeState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksPointer && group.BlocksPointer);
}
