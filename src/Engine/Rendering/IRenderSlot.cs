namespace Engine.Rendering;

/// <summary>Something kept in a <see cref="RenderSlots{T}"/>; the list stores its position for O(1) removal.</summary>
internal interface IRenderSlot
{
    int SlotIndex { get; set; }
}
