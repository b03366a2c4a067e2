using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Platform;
using Game.Combat.Line;
using Game.Scenes;
using Game.Tests.Run;

namespace Gatebound.Bench.Run;

/// <summary>
/// One frame of the practice floor with a line of 50 heroes under a zig-zag drag: the whole
/// frame loop (clock, joystick, steering and its wall probes, the line, the camera, physics).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PracticeFloorFrameBenchmark
{
    private const int HEROES = 50;
    private static readonly Vector2 Screen = new(600f, 1000f);

    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext context = NullPlatform.CreateContext(seed: 5);
        context.Display.Size = Screen;
        context.Assets.GetInt("run.maxAmount").Value = HEROES;
        // No out-of-bounds deaths, so the line keeps all its heroes while it is measured.
        context.Assets.GetInt("run.damageToHeadWhenOutOfBounds").Value = 0;
        context.Assets.GetInt("run.damageToBodyWhenOutOfBounds").Value = 0;
        // No merges either: three of a class would fold into one and the line would stop growing.
        context.Assets.GetInt("heroes.unitsNeededToMerge").Value = int.MaxValue;
        var input = new ScriptedInput(Screen);
        _runner = new HeadlessRunner(context, input);
        GameScenes.Register(context);
        context.Scenes.LoadNow(context.World, GameScenes.PRACTICE);

        Vector2 center = Screen * new Vector2(0.5f, 0.6f);
        input.DragAt(2, int.MaxValue - 2, frame => center + new Vector2(
            90f * MathF.Sin(frame * MathF.Tau / 240f),
            -70f * MathF.Cos(frame * MathF.Tau / 1800f)));
        for (int tries = 0; PlayerLineSystem.instance.unitCount < HEROES; tries++)
        {
            if (tries > 2 * HEROES) throw new InvalidOperationException($"The line stopped growing at {PlayerLineSystem.instance.unitCount} heroes.");
            input.TapKeyAt(input.Frame + 1, Key.Plus);
            _runner.Run(2);
        }

        _runner.Run(3000);
    }

    [Benchmark]
    public void Frame() => _runner.Run(1);
}
