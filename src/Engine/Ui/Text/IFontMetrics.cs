namespace Engine.Ui.Text;

/// <summary>
/// Measures text for layout. Measurements must grow linearly with the font size: labels in the
/// world are laid out once and scaled. The window backend measures its real font; headless runs
/// use <see cref="UniformFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one codepoint.</summary>
    float GetAdvance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from the top of one line to the top of the next.</summary>
    float GetLineHeight(float fontSize);
}
