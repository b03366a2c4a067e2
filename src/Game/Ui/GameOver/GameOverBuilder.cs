/*
 * Builds the results screen as a child of the HUD canvas and leaves it inactive. Build lays out
 * the shade, the panel, the counters and Retry, then hands them to a GameOverUI, which fills in
 * the numbers, fades the screen in and handles the Retry click. Counter makes each result line,
 * whose label text starts out as the format that GameOverUI later reads back.
 */
using System.Numerics;
using Engine.Data;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Boot;
using Game.Ui.Hud;
using Game.Ui.Kit;

namespace Game.Ui.GameOver;

/// <summary>The results screen over the whole HUD: title, three counting labels and Retry (also Enter or Space).</summary>
internal static class GameOverBuilder
{
    private static readonly Vector2 _center = new(0.5f);

    public static GameOverUI Build(SceneWorld world, GameOverSettings settings, Canvas canvas, SharedInt enemiesKilled, SharedInt expGained)
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        SceneObject root = UiKit.Fill(canvas.Object, "GameOver").Object;
        // GameOverUI fades this group, so the shade and the panel appear together.
        OpacityGroup group = root.AddComponent<OpacityGroup>();
        UiKit.Panel(UiKit.Fill(root, "Shade"), palette.shade.WithAlpha(0.86f), 0f, blocks: true);

        UiRect panel = UiKit.Rect(root, "Panel", _center, _center, new Vector2(900f, 900f), Vector2.Zero);
        UiKit.Panel(panel, palette.panel.WithAlpha(0.95f), 40f);
        UiKit.Label(UiKit.Rect(panel.Object, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(860f, 150f), new Vector2(0f, -40f)),
            settings.gameOverTitle, 110f, color: palette.danger);
        // The lines are 90 high and 110 apart, which leaves 20 between them.
        UiText kills = Counter(panel.Object, "EnemiesKilled", settings.enemiesKilledFormat, 170f, enemiesKilled, settings.countDuration);
        UiText exp = Counter(panel.Object, "ExperienceGained", settings.experienceGainedFormat, 60f, expGained, settings.countDuration);
        // The floor has no shared integer to follow, so null leaves out the IntTweener; GameOverUI
        // passes the level when the screen is shown.
        UiText floors = Counter(panel.Object, "FloorsCleared", settings.floorsClearedFormat, -50f, null, settings.countDuration);

        UiRect retryRect = UiKit.Rect(panel.Object, "Retry", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(460f, 150f), new Vector2(0f, 170f));
        UiButton retry = UiKit.Button(retryRect, settings.retryCaption, palette.go, 70f);
        retry.BindKey(Key.Enter);
        retry.BindKey(Key.Space);
        PadPrompt.Add(retryRect.Object, PadButtons.A, Vector2.One, new Vector2(-16f, -16f));
        UiRect hint = UiKit.Rect(panel.Object, "RetryHint", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(800f, 60f), new Vector2(0f, 60f));
        UiKit.Label(hint, settings.retryHint, 38f, bold: false);

        // Neither InitGameOver nor ShowGameOverScreen activates the root, so whoever opens the
        // screen has to do it as well.
        root.SetActive(false);
        return root.AddComponent(new GameOverUI
        {
            retryButton = retry,
            canvasGroup = group,
            enemiesKilledText = kills,
            experienceGainedText = exp,
            floorsClearedText = floors,
            enemiesKilled = enemiesKilled,
            expGained = expGained,
            screenFadeSystem = new ScreenFadeSystem(),
        });
    }

    /// <summary>A label whose text is its format; it counts toward <paramref name="variable"/> when one is given.</summary>
    private static UiText Counter(SceneObject panel, string name, string format, float y, SharedInt? variable, float duration)
    {
        UiRect rect = UiKit.Rect(panel, name, _center, _center, new Vector2(840f, 90f), new Vector2(0f, y));
        UiText label = UiKit.Label(rect, format, 58f);
        label.Wrap = false;
        // This goes on before the IntTweener, which takes the counting text it finds on the object
        // and adds its own only when there is none.
        rect.Object.AddComponent(new UiCountingText { Duration = duration });
        if (variable is not null) rect.Object.AddComponent(new IntTweener { variable = variable, tweenDuration = duration });
        return label;
    }
}
