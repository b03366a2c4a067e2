using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Fernhollow;
using Fernhollow.Serialization;
using Game.Run;

namespace Game.Scenes;

/// <summary>
/// F2 opens the save-slot developer tool over the scene. The run holds under the tool's own pause
/// reason while it is open, so closing it leaves the clock as the draft, the tutorial, the menu
/// or the pause overlay set it meanwhile.
/// </summary>
public sealed class SaveSlotsTool : SceneComponent
{
    private UI_SaveSlots? _panel;

    public bool IsOpen => _panel is not null && !_panel.IsMissing() && _panel.Object.ActiveSelf;

    protected override void OnUpdate()
    {
        if (Context.Input.IsKeyPressed(Key.F2)) Open();
    }

    private void Open()
    {
        if (IsOpen) return;
        if (Core.Instance is not { IsInitialized: true })
        {
            Context.Log.Log(LogLevel.Warning, "The save-slot tool needs the running core; it starts with the program.");
            return;
        }

        TimeSystem.instance.Pause(TimeSystem.PauseReason.SaveSlots);
        if (_panel.IsMissing()) _panel = SaveSlotsScene.Build(Object.World, Close);
        else _panel!.Object.SetActive(true);
    }

    private void Close()
    {
        if (!_panel.IsMissing()) _panel!.Object.SetActive(false);
        TimeSystem.instance.Resume(TimeSystem.PauseReason.SaveSlots);
    }
}
