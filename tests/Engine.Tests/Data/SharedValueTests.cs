/*
 * Checks when shared values and shared events call their listeners. A value speaks up when it
 * really changes; an event calls its listeners in the order they were added, and changes to the
 * list made during a raise wait until the next one.
 */
using System.Numerics;
using Engine.Data;

namespace Engine.Tests.Data;

public sealed class SharedValueTests
{
    [Fact]
    public void Value_change_is_announced_only_when_the_value_differs()
    {
        var gold = new SharedInt("gold", 5);
        var seen = new List<int>();
        gold.ValueChanged += seen.Add;

        // Setting 5 over 5 is silent, then 8 and 10 are heard. The final 0 comes after
        // unsubscribing, which works because delegates to the same method and target compare
        // equal.
        gold.Value = 5;
        gold.Value = 8;
        gold.Value += 2;
        gold.ValueChanged -= seen.Add;
        gold.Value = 0;

        Assert.Equal([8, 10], seen);
    }

    [Fact]
    public void Vector_values_compare_by_value()
    {
        var joystick = new SharedVector2("joystick");
        int changes = 0;
        joystick.ValueChanged += _ => changes++;

        joystick.Value = new Vector2(0.5f, 0f);
        joystick.Value = new Vector2(0.5f, 0f);

        Assert.Equal(1, changes);
    }

    [Fact]
    public void Event_reaches_listeners_in_order_and_changes_during_a_raise_apply_from_the_next()
    {
        var down = new SharedEvent("joystick.down");
        var heard = new List<string>();
        void Late() => heard.Add("late");
        // Swaps itself for Late during the first raise. That raise must not reach Late yet, and
        // the second must no longer reach Once.
        void Once()
        {
            heard.Add("once");
            down.RemoveListener(Once);
            down.AddListener(Late);
        }

        down.AddListener(() => heard.Add("first"));
        down.AddListener(Once);

        down.Raise();
        down.Raise();

        Assert.Equal(["first", "once", "first", "late"], heard);
        Assert.Equal(2, down.ListenerCount);
    }
}
