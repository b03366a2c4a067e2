/*
 * Checks the engine events and the two handlers built on them. Listeners append to lists or
 * counters, so the tests can compare which ones ran, in what order and with which values.
 */
using System.Numerics;
using Engine.Data;

namespace Fernhollow.Tests.Utility;

public sealed class EventTests
{
    [Fact]
    public void AddLazyListener_twice_leaves_one_registration()
    {
        var plain = new EngineEvent();
        var typed = new IntEvent();
        var pair = new EngineEvent<int, string>();
        var shared = new SharedEvent("ping");
        int calls = 0;
        // The delegates are kept in variables so that both passes of the loop add the same
        // instance, which is what lets the second one be recognised.
        Action listener = () => calls++;
        Action<int> typedListener = _ => calls++;
        Action<int, string> pairListener = (_, _) => calls++;

        for (int i = 0; i < 2; i++)
        {
            plain.AddLazyListener(listener);
            typed.AddLazyListener(typedListener);
            pair.AddLazyListener(pairListener);
            shared.AddLazyListener(listener);
        }

        plain.Invoke();
        typed.Invoke(1);
        pair.Invoke(1, "x");
        shared.Raise();

        // One call from each of the four events; a double registration would raise the count.
        Assert.Equal(4, calls);
        Assert.Equal(1, plain.ListenerCount);
        Assert.Equal(1, shared.ListenerCount);
    }

    [Fact]
    public void Listeners_changed_during_a_raise_take_effect_next_time()
    {
        var e = new EngineEvent<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add("late " + v);
        e.AddListener(v =>
        {
            seen.Add("first " + v);
            // Added while the event is being raised, so it is not called in that round. It is
            // removed before the second raise and added again during it, so it never runs.
            e.AddListener(late);
        });

        e.Invoke(1);
        e.RemoveListener(late);
        e.Invoke(2);

        Assert.Equal(["first 1", "first 2"], seen);
    }

    [Fact]
    public void Boolean_handler_picks_the_event()
    {
        var handler = new BooleanEventHandler();
        var seen = new List<bool>();
        handler.onTrue.AddListener(() => seen.Add(true));
        handler.onFalse.AddListener(() => seen.Add(false));

        handler.Handle(true);
        handler.Handle(false);
        // Calling OnFalse directly raises the same event as Handle(false), hence the second false.
        handler.OnFalse();

        Assert.Equal([true, false, false], seen);
    }

    [Fact]
    public void Position_handler_adds_the_offset_and_forwards_the_amount()
    {
        var handler = new PostionEventHandler { offset = new Vector3(0, 2, 0) };
        var positions = new List<Vector3>();
        var amounts = new List<int>();
        handler.onPosition.AddListener(positions.Add);
        handler.onInt.AddListener(amounts.Add);

        // The offset is added per component, (1, 0, 3) + (0, 2, 0) = (1, 2, 3), and the amount
        // passes through unchanged.
        handler.SetPosition(new ScorePosition { position = new Vector3(1, 0, 3), amount = 25 });

        Assert.Equal([new Vector3(1, 2, 3)], positions);
        Assert.Equal([25], amounts);
    }
}
