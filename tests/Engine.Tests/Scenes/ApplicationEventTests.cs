/*
 * Checks how pause, focus and quit travel from the host to the components in its world. Probe
 * components write their callbacks into the shared _journal, and the tests compare its entries in
 * order. Tests that expect an exact list clear the journal after set-up, which drops the callbacks
 * of creation and the first frame.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Scenes;

public sealed class ApplicationEventTests
{
    private readonly List<string> _journal = [];
    private readonly HeadlessRunner _runner = TestEngine.CreateRunner();

    private SceneWorld World => _runner.Host.Context.World;

    [Fact]
    public void Pause_and_focus_reach_every_created_component_once_per_change()
    {
        World.CreateObject("a").AddComponent(new Probe { Journal = _journal, Name = "a" });
        SceneObject hidden = World.CreateObject("b");
        // The component is disabled but still expected to hear pause and focus.
        hidden.AddComponent(new Probe { Journal = _journal, Name = "b" }).Enabled = false;
        _journal.Clear();

        _runner.Host.Pause(true);
        // Repeating the current state is no change, so it must add nothing to the journal.
        _runner.Host.Pause(true);
        _runner.Host.Focus(false);
        _runner.Host.Pause(false);

        Assert.Equal(
            [
                "a.OnApplicationPause(True)", "b.OnApplicationPause(True)",
                "a.OnApplicationFocus(False)", "b.OnApplicationFocus(False)",
                "a.OnApplicationPause(False)", "b.OnApplicationPause(False)",
            ],
            _journal);
    }

    [Fact]
    public void Quit_notifies_then_destroys_everything_including_survivors()
    {
        SceneObject survivor = World.CreateObject("s");
        // Surviving a scene load does not spare an object from quitting: it gets OnDisable and
        // OnDestroy as well.
        survivor.SurvivesSceneLoad = true;
        survivor.AddComponent(new Probe { Journal = _journal, Name = "s" });
        _runner.Run(1);
        _journal.Clear();

        _runner.Host.Quit();

        Assert.Equal(["s.OnApplicationQuit", "s.OnDisable", "s.OnDestroy"], _journal);
        Assert.True(_runner.Host.HasQuit);
        Assert.Throws<InvalidOperationException>(() => _runner.Run(1));
    }

    [Fact]
    public void Quit_asked_for_during_a_frame_waits_for_the_frame_to_end()
    {
        var probe = World.CreateObject("a").AddComponent(new Probe { Journal = _journal, Name = "a" });
        // Quit is called in the middle of OnUpdate, yet OnLateUpdate must still run before
        // OnApplicationQuit.
        probe.Updating = () => _runner.Host.Quit();

        _runner.Run(1);

        // Only the callbacks whose order matters are kept; creation and teardown entries are
        // filtered out.
        Assert.Equal(["a.OnUpdate", "a.OnLateUpdate", "a.OnApplicationQuit"], _journal.Where(e => e is "a.OnUpdate" or "a.OnLateUpdate" or "a.OnApplicationQuit"));
        Assert.True(_runner.Host.HasQuit);
    }

    [Fact]
    public async Task Quit_requested_from_another_thread_happens_at_the_end_of_the_next_frame()
    {
        World.CreateObject("a").AddComponent(new Probe { Journal = _journal, Name = "a" });
        _runner.Run(1);
        _journal.Clear();

        await Task.Run(_runner.Host.RequestQuit);
        // The request has returned but nothing has quit yet; the frame below carries it out after
        // its updates.
        Assert.False(_runner.Host.HasQuit);
        _runner.Run(1);

        Assert.Equal(["a.OnUpdate", "a.OnLateUpdate", "a.OnApplicationQuit"], _journal.Where(e => e is "a.OnUpdate" or "a.OnLateUpdate" or "a.OnApplicationQuit"));
        Assert.True(_runner.Host.HasQuit);
    }
}
