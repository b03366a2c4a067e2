using Engine.Input;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Boot;

/// <summary>
/// Opens the link of its text label under a click or tap. The platform's opener takes only http(s)
/// and mailto addresses, so a link id cannot start a program or open a local file. When nothing
/// could be opened, <see cref="notice"/> shows the address so the player can type it elsewhere.
/// </summary>
public sealed class TextLinkOpener : SceneComponent
{
    /// <summary>Hidden until a link cannot be opened; then <see cref="noticeText"/> and the address.</summary>
    public UiText? notice;

    public string noticeText = "";

    private UiText _label = null!;

    protected override void OnCreate() =>
        _label = GetComponent<UiText>()
            ?? throw new InvalidOperationException($"{nameof(TextLinkOpener)} on '{Object.Name}' needs a UiText on the same object.");

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        if (!input.PointerPressed || !_label.TryGetLinkAt(input.PointerPosition, out string link)) return;
        if (Context.Urls.Open(link) || notice is null) return;
        notice.Text = $"{noticeText}\n{link}";
        notice.Object.SetActive(true);
    }
}
