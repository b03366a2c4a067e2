using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Practice;
using Game.Floors;
using Game.Run;
using Game.Ui.Hud;
using Game.Ui.Kit;

namespace Game.Scenes;

/// <summary>
/// The practice floor: ground and walls, the head running forward under the joystick or the
/// arrow keys, a line of heroes following it and fighting waves of enemies among lava and a
/// spinner, and the camera pulling back as the line grows.
/// </summary>
internal static class PracticeScene
{
    public const string NAME = "Practice";

    public static void Build(SceneWorld world)
    {
        RunSettings run = world.Context.Assets.Get<RunSettings>(RunSettings.ID);
        PracticeFloorData floor = world.Context.Assets.Get<PracticeFloorData>(PracticeFloorData.ID);

        FloorBuilder.Build(world, floor);
        world.Context.Sounds.PlayMusic(GameMusic.RUN);
        SceneNode head = world.Context.Templates.Instantiate(world, HeadTemplate.ID, floor.spawnPoint, Quaternion.Identity).Node;
        FightSystems systems = FightSystems.Build(world, run, floor.bounds, head);
        Canvas canvas = JoystickUiBuilder.Build(world, run.joystick);
        // No game over here: the practice floor shows the line's end itself and starts it again,
        // and there is no run to record.

        SceneObject practice = world.CreateObject("PracticeFloor");
        UiText status = StatusText(world, canvas);
        systems.Heroes.Draft.hud = Hud(world, systems);
        practice.AddComponent(new PracticeFloor
        {
            floor = floor,
            line = systems.Core.Line,
            status = status,
            draft = systems.Heroes.Draft,
        });
        world.CreateObject("SaveSlotsTool").AddComponent<SaveSlotsTool>();
        world.CreateObject("PracticeArena").AddComponent(new PracticeArena
        {
            arena = world.Context.Assets.Get<PracticeArenaData>(PracticeArenaData.ID),
        });
    }

    /// <summary>The in-run HUD: its bars and counters, the pause, and the draft that Space opens.</summary>
    private static InGameUI Hud(SceneWorld world, FightSystems systems)
    {
        HudSettings settings = world.Context.Assets.Get<HudSettings>(HudSettings.ID);
        return HudBuilder.Build(world, settings, systems.Heroes.Roster, systems.Enemies.Tracker.enemyDeadThisRun, settings.expGainedThisRun, systems.Heroes.Exp, systems.Enemies.Tracker).InGameUI;
    }

    /// <summary>Under the HUD's top bar, leaving room for its pause button.</summary>
    private static UiText StatusText(SceneWorld world, Canvas canvas)
    {
        SceneObject panel = UiKit.Span(canvas.Object, "StatusPanel", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-200f, 110f), new Vector2(-80f, -190f), new Vector2(0.5f, 1f)).Object;
        panel.AddComponent(new UiImage { Color = new Color(0.05f, 0.07f, 0.1f, 0.55f), CornerRadius = 24f });

        SceneObject text = world.CreateObject("Status", panel);
        text.AddComponent<UiRect>().Stretch(24f);
        return text.AddComponent(new UiText { FontSize = 46f, Bold = true, Alignment = TextAnchor.MiddleLeft });
    }
}
