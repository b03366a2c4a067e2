namespace Engine.Tweens;

/// <summary>Something with an opacity that fade tweens can drive (images, labels, opacity groups).</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}
