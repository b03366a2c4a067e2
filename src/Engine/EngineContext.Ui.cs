using Engine.Ui;
using Engine.Ui.Text;

namespace Engine;

public sealed partial class EngineContext
{
    private UiEventSystem? _ui;

    /// <summary>The UI event system: routes the pointer to buttons and tests whether a point is over UI.</summary>
    public UiEventSystem Ui => _ui ??= CreateUi();

    /// <summary>Measures text; the window backend puts its font's metrics here.</summary>
    public IFontMetrics FontMetrics { get; set; } = new UniformFontMetrics();

    public SpriteLibrary Sprites { get; } = new();

    private UiEventSystem CreateUi()
    {
        var ui = new UiEventSystem(this);
        Input.RegisterPointerHitTest(ui);
        return ui;
    }
}
