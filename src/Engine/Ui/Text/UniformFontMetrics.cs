namespace Engine.Ui.Text;

/// <summary>Deterministic metrics without a font: every character is 0.6 em wide, lines are 1.2 em apart.</summary>
public sealed class UniformFontMetrics : IFontMetrics
{
    private const float ADVANCE = 0.6f;
    private const float LINE_HEIGHT = 1.2f;

    public float GetAdvance(int codepoint, float fontSize, bool bold) => ADVANCE * fontSize;

    public float GetLineHeight(float fontSize) => LINE_HEIGHT * fontSize;
}
