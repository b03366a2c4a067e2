/*
 * Builds settings records from fixed numbers for scenes assembled without the game's content.
 * RunScene passes the camera and joystick records to the run builder. Each call returns a new
 * record, so nothing carries over from one scene to the next.
 */
using System.Numerics;
using Engine.Data;
using Game.Combat.Settings;
using Game.Run;

namespace Game.Tests.Run;

/// <summary>
/// Settings records for scenes built by the real builders outside the content: the values the
/// hand-wired systems of these tests ran with, so a test sees the same fight, steering and camera.
/// </summary>
internal static class TestSettings
{
    /// <summary>
    /// The caller supplies the stick value, so a test that writes to its own SharedVector2 steers
    /// the scene built from this record. The other shared values and events are created afresh on
    /// each call.
    /// </summary>
    public static JoystickSettings Joystick(SharedVector2 values) => new()
    {
        referenceResolution = new Vector2(1080f, 1920f),
        deadZone = 0.2f,
        maxRadius = 5f,
        dragBeginRadius = 95f,
        padDeadZone = 0.2f,
        baseSize = 200f,
        topSize = 100f,
        restHeight = 300f,
        joystickValues = values,
        joystickNormalizedLength = new SharedFloat("test.joystickLength"),
        baseJoystickCanMove = new SharedBool("test.joystickCanMove"),
        joystickDownEvent = new SharedEvent("test.joystickDown"),
        joystickUpEvent = new SharedEvent("test.joystickUp"),
    };

    /// <summary>
    /// Zero damping is fixed here. RunScene replaces the increase of 20 per hero with 1.2 and turns
    /// on a maximum of 12.
    /// </summary>
    public static CameraSettings Camera(float framingDistance = 18f, float increasePerHero = 20f, bool haveMaxIncrease = false, float maxIncrease = 200f) => new()
    {
        framingDistance = framingDistance,
        pitch = 55f,
        damping = 0f,
        increasePerHero = increasePerHero,
        changeSpeed = 2f,
        haveMaxIncrease = haveMaxIncrease,
        maxIncrease = maxIncrease,
    };

    public static CombatLimiterSettings Limiter() => new()
    {
        maxActiveCombatValue = 3,
        minCombatCooldownTime = 2f,
        maxCombatCooldownTime = 3f,
        minCombatEntryInterval = 0.25f,
        maxCombatEntryInterval = 0.5f,
    };

    public static ProjectileSettings Projectiles() => new() { projectileHeight = 6f, aimTemplate = "", playerAimTemplate = "" };

    public static FloatingTextSettings FloatingTexts() => new()
    {
        durationAlive = 1.5f,
        disable = false,
        offset = Vector3.Zero,
        textTemplate = "",
        deathText = [],
        reportText = [],
    };
}
