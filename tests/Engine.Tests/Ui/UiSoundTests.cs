/*
 * Drives one UI scene through a fixed run of pointer frames, a key tap and a change of button
 * state, then compares the whole list of sound names played. The order of the Process calls is the
 * test, because each frame's result depends on where the pointer was and whether it was down in
 * the frame before. The recorder keeps names in playing order, so a sound too many shows up as
 * clearly as a missing one.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiSoundTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 scene, where the first button sits; the second lies 300 units
    /// to its right.
    /// </summary>
    private static readonly Vector2 _center = new(540, 960);
    private readonly UiScene _ui = new(new Vector2(1080, 1920));
    private readonly ScriptedInput _keys = new(new Vector2(1080, 1920));
    private readonly InputState _input = new();

    [Fact]
    public void Moving_over_a_live_button_and_clicking_it_by_pointer_or_key_play_the_ui_sounds_but_a_button_appearing_under_a_resting_pointer_does_not()
    {
        var sounds = new RecordingSounds();
        _ui.Context.Sounds = sounds;
        _ui.Context.Ui.HoverSound = "hover";
        _ui.Context.Ui.ClickSound = "click";
        UiButton button = _ui.AddButton("Retry");
        button.BindKey(Key.Enter);
        UiButton off = _ui.AddButton("Off", anchored: new Vector2(300, 0));
        off.Interactable = false;

        _ui.Context.Ui.Process(false, _center);
        _ui.Context.Ui.Process(false, _center);
        _ui.Context.Ui.Process(true, _center);
        _ui.Context.Ui.Process(false, _center);
        _ui.Context.Ui.Process(false, _center + new Vector2(300, 0));
        // Coming back to the live button gives the second hover; this press is released 400 units
        // away, so it adds no click.
        _ui.Context.Ui.Process(true, _center);
        _ui.Context.Ui.Process(false, _center + new Vector2(400, 0));
        _keys.TapKeyAt(0, Key.Enter);
        for (int i = 0; i < 2; i++)
        {
            // The input state has to take in the scripted keys before the UI reads it.
            _input.Update(_keys);
            _ui.Context.Ui.ProcessKeys(_input);
        }

        // The pointer already rests here when the button turns interactable, so the next frame
        // must stay silent.
        _ui.Context.Ui.Process(false, _center + new Vector2(300, 0));
        off.Interactable = true;
        _ui.Context.Ui.Process(false, _center + new Vector2(300, 0));

        Assert.Equal(["hover", "click", "hover", "click"], sounds.Played);
    }

    private sealed class RecordingSounds : ISoundPlayer
    {
        public List<string> Played { get; } = [];

        public void Play(string name, float volume = 1f, float pitch = 1f) => Played.Add(name);

        public void PlayMusic(string? loop)
        {
        }

        public void DuckMusic(bool ducked)
        {
        }

        public void Update(float unscaledDeltaTime)
        {
        }
    }
}
