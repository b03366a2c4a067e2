using Engine.Rendering;

namespace Engine.Ui.Text;

/// <summary>The tag state in force for a run of text.</summary>
internal readonly record struct TextStyle(bool Bold, float Size, bool SizeIsPercent, bool HasSize, Color Color, bool HasColor, int Link)
{
    public float ResolveSize(float baseSize) => !HasSize ? baseSize : SizeIsPercent ? baseSize * Size / 100f : Size;
}
