using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Run;
using Game.Scenes;
using Game.Tests.Run;

namespace Game.Tests.Scenes;

/// <summary>The real practice floor, loaded headless on a phone-sized screen.</summary>
internal sealed class PracticeRun
{
    public static readonly Vector2 Screen = new(600f, 1000f);

    public PracticeRun(int seed = 11)
    {
        Context = NullPlatform.CreateContext(seed, Log);
        Context.Display.Size = Screen;
        Input = new ScriptedInput(Screen);
        Runner = new HeadlessRunner(Context, Input);
        GameScenes.Register(Context);
        Context.Scenes.LoadNow(Context.World, GameScenes.PRACTICE);
    }

    public Floors.MainRun.RecordingLog Log { get; } = new();

    public EngineContext Context { get; }

    public ScriptedInput Input { get; }

    public HeadlessRunner Runner { get; }

    public PlayerLineSystem Line => PlayerLineSystem.instance;

    public SceneNode Head => PlayerControlSystem.instance.playerTransform!;

    /// <summary>Taps a key in the next frame and runs that frame and the one after.</summary>
    public void TapKey(Key key)
    {
        Input.TapKeyAt(Input.Frame + 1, key);
        Runner.Run(2);
    }

    /// <summary>
    /// The line holds together: occupied slots contiguous from 0, each following the one before,
    /// slot 0 the leader, the count matching, and heroes in the order they joined (a merged hero
    /// stands where the oldest of its group stood, so only heroes never merged are compared).
    /// </summary>
    public void AssertOrderedAndLinked()
    {
        int occupied = RunScene.AssertLinked(Line);
        ReadOnlySpan<LineData?> slots = Line.Slots;
        int previousOrder = -1;
        for (int k = 0; k < occupied; k++)
        {
            SceneNode node = slots[k]!.myTransform!;
            Assert.False(node.IsMissing());
            if (node.Object.GetComponent<Game.Combat.Units.Unit>()!.mergeLevel > 0) continue;
            int order = IndexOf(Context.World.Objects, node.Object);
            Assert.True(order > previousOrder, $"Slot {k} joined before the hero in front of it.");
            previousOrder = order;
        }
    }

    private static int IndexOf(IReadOnlyList<SceneObject> objects, SceneObject obj)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (ReferenceEquals(objects[i], obj)) return i;
        }

        return -1;
    }
}
