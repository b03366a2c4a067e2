using Engine.Scenes;
using Engine.Ui;
using Fernhollow;
using Fernhollow.Serialization;

namespace Game.Ui.Save;

/// <summary>
/// A short line over the menu and the run while the last save could not be written, saying why;
/// it goes once a save is written again.
/// </summary>
public sealed class SaveNoticeUI : SceneComponent
{
    public SceneObject notice = null!;
    public UiText label = null!;
    public string diskFullText = null!;
    public string readOnlyText = null!;
    public string failedText = null!;

    private SaveFailure _shown;

    protected override void OnCreate() => notice.SetActive(false);

    protected override void OnUpdate()
    {
        SaveFailure failure = Core.Instance?.save.LastSaveFailure ?? SaveFailure.None;
        if (failure == _shown) return;
        _shown = failure;
        label.Text = failure switch
        {
            SaveFailure.DiskFull => diskFullText,
            SaveFailure.ReadOnly => readOnlyText,
            _ => failedText,
        };
        notice.SetActive(failure != SaveFailure.None);
    }
}
