namespace Engine.Tweens;

/// <summary>Something with a 0–1 fill amount that fill tweens can drive (images).</summary>
public interface ITweenFill
{
    float FillAmount { get; set; }
}
