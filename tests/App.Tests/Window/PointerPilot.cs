using System.Numerics;
using Engine.Data;
using Engine.Input;

namespace App.Tests.Window;

/// <summary>
/// Steers the line with the mouse as a player would: holds the button down on the play area and
/// drags toward the heading a player would choose. The heading comes from the bot's pilot,
/// which here writes into a value of its own that the game never reads: the game sees only the pointer.
/// </summary>
internal sealed class PointerPilot(ScriptedInput input, Vector2 anchor)
{
    private const float PULL = 90f;

    /// <summary>Where the bot's pilot would put the stick.</summary>
    public SharedVector2 Heading { get; } = new("test.pilotHeading");

    public bool Active { get; set; }

    public void Steer()
    {
        if (!Active) return;
        Vector2 to = Heading.Value;
        if (to.LengthSquared() < 1e-4f) return;
        to = Vector2.Normalize(to);
        // The stick's up is ahead on the floor and up on the screen.
        if (!input.PointerDown) input.SetPointer(true, anchor);
        else input.SetPointer(true, anchor + new Vector2(to.X, -to.Y) * PULL);
    }

    public void Release() => input.SetPointer(false, anchor);
}
