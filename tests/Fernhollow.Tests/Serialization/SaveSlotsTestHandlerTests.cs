/*
 * Tests the SaveSlotsTest component, which keeps the text of a label as save data, against a real
 * core, scene world and small UI. The constructor initializes the core and builds the label, input
 * field and button; each test then adds the component through AddHandler. Adding it does not load
 * anything yet: the stored text arrives when StartPending runs, and from then on SaveGame and
 * Reload reach the component through the core.
 */
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;
using Fernhollow.Tests.Utility;

namespace Fernhollow.Tests.Serialization;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveSlotsTestHandlerTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly Core _core = TestPlatform.NewCore();
    private readonly EngineContext _context = TestWorld.CreateContext();
    private readonly SaveSlots _slots = new();
    private readonly UiText _label;
    private readonly UiInputField _input;
    private readonly UiButton _confirm;

    public SaveSlotsTestHandlerTests()
    {
        _core.Initialize(_platform.Platform);
        SceneWorld world = _context.World;
        Canvas canvas = Canvas.Create(world, "Canvas", new System.Numerics.Vector2(1080, 1920));
        _label = Child(canvas.Object, "Label").AddComponent<UiText>();
        SceneObject field = Child(canvas.Object, "Field");
        UiText fieldText = Child(field, "Text").AddComponent<UiText>();
        // The input field needs a text component to show its content, so that child is created
        // first and passed in.
        _input = field.AddComponent(new UiInputField { TextComponent = fieldText });
        _confirm = Child(canvas.Object, "Confirm").AddComponent<UiButton>();
    }

    public void Dispose() => _platform.Dispose();

    /// <summary>
    /// The references are set before the component joins the world, so they are there for whatever
    /// it does on being added.
    /// </summary>
    private SaveSlotsTest AddHandler() =>
        _context.World.CreateObject("Test").AddComponent(new SaveSlotsTest { label = _label, input = _input, confirmButton = _confirm, slots = _slots });

    [Fact]
    public void It_stores_the_label_under_its_key_at_version_0_and_is_always_dirty()
    {
        SaveSlotsTest handler = AddHandler();
        _label.Text = "floor 7";

        // Setting the flag to false has no effect: it still reads true below.
        handler.IsDirtySaveData = false;

        Assert.Equal("TestSaveSlots", handler.SaveDataKey);
        Assert.Equal(0, handler.SaveDataVersion);
        Assert.True(handler.IsDirtySaveData);
        Assert.Equal("floor 7", handler.GetSaveData());
    }

    [Fact]
    public void Before_its_first_frame_it_registers_and_takes_the_stored_label()
    {
        // Stored directly in the secure storage, under the key and version the component reports,
        // before the component exists.
        _core.save.secure.SetObject("TestSaveSlots", new SaveDataWrapper { data = "stored", version = 0 });
        SaveSlotsTest handler = AddHandler();
        Assert.Equal(string.Empty, _label.Text);

        _context.World.StartPending();
        Assert.Equal("stored", _label.Text);
        _label.Text = "changed";
        // SaveGame must ask the registered component for its current text, so "changed" replaces
        // "stored" in the storage.
        _core.save.SaveGame();

        SaveDataWrapper? saved = _core.save.secure.GetObject<SaveDataWrapper?>("TestSaveSlots", null);
        Assert.Equal("changed", saved?.data);
        Assert.Equal(0, saved?.version);
        // This text is never saved, so Reload has to put the last saved one back over it.
        _label.Text = "unsaved";
        _core.save.Reload();
        Assert.Equal("changed", _label.Text);
        Assert.Same(handler, _context.World.FindFirst<SaveSlotsTest>());
    }

    [Fact]
    public void Fresh_data_and_an_empty_reload_leave_the_label_alone()
    {
        SaveSlotsTest handler = AddHandler();
        _label.Text = "kept";

        handler.CreateNewSaveData();
        // Null stands for having no stored data; the label must keep its text and not be cleared.
        handler.ReloadSaveDataWrapper(null);

        Assert.Equal("kept", _label.Text);
    }

    [Fact]
    public void Confirm_copies_the_typed_text_into_the_label_and_the_next_slot_note()
    {
        AddHandler();
        _input.Text = "after the tutorial";

        // StartPending is not called here, so the button must already be wired up once the
        // component has been added.
        _confirm.Click();

        Assert.Equal("after the tutorial", _label.Text);
        Assert.Equal("after the tutorial", _slots.textToNote);
    }

    /// <summary>
    /// Creates the object under its parent and gives it a UiRect before the caller adds the actual
    /// UI component.
    /// </summary>
    private SceneObject Child(SceneObject parent, string name)
    {
        SceneObject obj = _context.World.CreateObject(name, parent);
        obj.AddComponent<UiRect>();
        return obj;
    }
}
