using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Death;

/// <summary>
/// Floating texts over heroes: a line over a fallen one, a greeting over a new one. Each types
/// itself out over a second of run clock, rises, pops at half its life and then disappears.
/// A text that would cover one already shown starts a line higher; when the stack is full it waits
/// for room. A text also waits while the floor banner or a tutorial text is up and while its hero has had one in the
/// last second. A greeting stays over its hero as the line runs on. Texts are kept inside the window,
/// so a burst of them stays readable.
/// </summary>
public sealed class PlayerDeathSystem : SceneComponent
{
    private const float TILT_DEGREES = 45f;
    private const float RISE = 2f;
    private const float TYPE_SECONDS = 1f;

    /// <summary>Vertical step between stacked texts, in lines of text.</summary>
    private const float STACK_STEP = 1.5f;
    private const int MAX_STACK = 3;

    /// <summary>Texts closer than this in depth (world z) can cover each other on screen.</summary>
    private const float SAME_DEPTH = 1.5f;

    private static readonly Quaternion _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, TILT_DEGREES * MathF.PI / 180f);

    public float durationAlive;
    public bool disable;
    public Vector3 offset;
    public string textTemplate = "";
    public string[] deathText = [];
    public string[] reportText = [];

    /// <summary>The camera the texts are seen through, for keeping them inside the window; none keeps them where they spawn.</summary>
    public Camera? mainCamera;

    private readonly List<DeathTextData> _dataList = [];
    /// <summary>Texts not shown yet; a quip (a greeting) is held to one per hero per second, a line over the fallen is not. A greeting that waits shows over its hero where it stands by then.</summary>
    private readonly List<(Vector3 at, WorldLabel label, bool quip, SceneNode? hero)> _waiting = [];
    private float _clock;

    /// <summary>Decides when a waiting text may show; the HUD holds it back while a higher text shows.</summary>
    public QuipSchedule Schedule { get; } = new();

    public static PlayerDeathSystem instance { get; private set; } = null!;

    public IReadOnlyList<DeathTextData> Texts => _dataList;

    public void SpawnDeathText(Vector3 deathPos) => Spawn(deathPos, deathText, quip: false, hero: null);

    /// <summary>A greeting at <paramref name="at"/>; given its <paramref name="hero"/>, one that has to wait shows over the hero wherever it has gone.</summary>
    public void SpawnReportingForDutyText(Vector3 at, SceneNode? hero = null) => Spawn(at, reportText, quip: true, hero);

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
        _clock += dt;
        ShowWaiting();
        bool held = HeldBack;

        for (int i = _dataList.Count - 1; i >= 0; i--)
        {
            DeathTextData data = _dataList[i];
            if (data.text.IsMissing())
            {
                _dataList.RemoveAt(i);
                continue;
            }

            data.lerp += dt;
            data.durationAlive -= dt;
            if (data.durationAlive < 0f)
            {
                Context.Tweens.Complete(data.text.Node);
                data.text.Object.Destroy();
                _dataList.RemoveAt(i);
                continue;
            }

            data.text.VisibleCharacters = (int)(data.maxChars * MathF.Min(data.lerp / TYPE_SECONDS, 1f));
            // A text already up steps aside while the banner or a tutorial text is shown.
            if (data.text.Object.ActiveSelf == held) data.text.Object.SetActive(!held);
        }
    }

    private void Spawn(Vector3 deathPos, string[] lines, bool quip, SceneNode? hero)
    {
        if (disable || lines.Length == 0) return;
        string text = lines[Context.Random.Range(0, lines.Length)];
        Vector3 at = deathPos + offset;
        SceneObject obj = Context.Templates.Instantiate(Object.World, textTemplate, at, _tilt);
        WorldLabel label = obj.GetComponent<WorldLabel>()
            ?? throw new InvalidOperationException($"The floating text template '{textTemplate}' has no WorldLabel component.");
        label.Text = text;
        label.VisibleCharacters = 0;
        obj.SetActive(false);
        _waiting.Add((at, label, quip, hero));
        ShowWaiting();
    }

    /// <summary>Shows every waiting text that may show now, oldest first, so each hero's texts keep their order.</summary>
    private void ShowWaiting()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            (Vector3 at, WorldLabel label, bool quip, SceneNode? hero) = _waiting[i];
            if (label.IsMissing())
            {
                _waiting.RemoveAt(i--);
                continue;
            }

            if (hero is not null)
            {
                if (Gone(hero))
                {
                    label.Object.Destroy();
                    _waiting.RemoveAt(i--);
                    continue;
                }

                at = hero.Position + offset;
            }

            if (HeldBack || (quip && !Schedule.CanShow(at, _clock)) || !TryShow(at, label, hero)) continue;
            if (quip) Schedule.MarkShown(at, _clock);
            _waiting.RemoveAt(i--);
        }
    }

    /// <summary>The floor banner and a tutorial text being read both outrank the texts over heroes, and the MERGE! label with them.</summary>
    public bool HeldBack =>
        Schedule.heldBack || (TimeSystem.instance is { } clock && !clock.IsMissing() && clock.IsPausedFor(TimeSystem.PauseReason.Tutorial));

    /// <summary>Shows the text at the lowest free height above <paramref name="at"/>; false when the stack there is full.</summary>
    private bool TryShow(Vector3 at, WorldLabel label, SceneNode? hero)
    {
        float? y = FreeHeight(label, at);
        if (y is null) return false;
        SceneObject obj = label.Object;
        obj.SetActive(true);
        obj.Node.Position = at with { Y = y.Value };
        KeepInsideWindow(label);
        _dataList.Add(new DeathTextData(label.Text.Length, label, durationAlive) { hero = hero });

        Context.Tweens.PunchScale(obj.Node, new Vector3(1.1f), 0.5f, vibrato: 1, elasticity: 1f)
            .SetEase(Ease.OutBack)
            .SetDelay(durationAlive * 0.5f);
        // At one even speed, so texts that started apart stay apart while they rise.
        Context.Tweens.MoveY(obj.Node, y.Value + RISE, durationAlive).SetEase(Ease.Linear);
        return true;
    }

    /// <summary>The lowest height from <paramref name="at"/> up where the new text covers none of those shown, or null when there is none within the stack.</summary>
    private float? FreeHeight(WorldLabel label, Vector3 at)
    {
        float step = label.Size * STACK_STEP;
        // A text one whole step above another does not cover it, whatever the rounding of the sum.
        float clear = step * 0.99f;
        float halfWidth = label.Layout.PreferredWidth * 0.5f;
        float y = at.Y;
        for (int pass = 0; pass <= MAX_STACK; pass++)
        {
            bool covered = false;
            for (int i = 0; i < _dataList.Count && !covered; i++)
            {
                WorldLabel other = _dataList[i].text;
                if (other.IsMissing()) continue;
                Vector3 q = other.Node.Position;
                covered = MathF.Abs(q.Y - y) < clear
                    && MathF.Abs(q.Z - at.Z) < SAME_DEPTH
                    && MathF.Abs(q.X - at.X) < halfWidth + other.Layout.PreferredWidth * 0.5f;
            }

            if (!covered) return y;
            y += step;
        }

        return null;
    }

    // After the line has placed its heroes for the frame, so a greeting never trails its hero.
    protected override void OnLateUpdate()
    {
        for (int i = 0; i < _dataList.Count; i++)
        {
            DeathTextData data = _dataList[i];
            if (data.text.IsMissing()) continue;
            FollowHero(data);
            KeepInsideWindow(data.text);
        }
    }

    /// <summary>A hero that fell or merged into another before its greeting could show is greeted no more.</summary>
    private static bool Gone(SceneNode hero) => hero.IsMissing() || hero.Object.GetComponent<Unit>() is { health: <= 0 };

    /// <summary>Keeps a greeting over its hero across the floor; its height is the rise's.</summary>
    private void FollowHero(DeathTextData data)
    {
        if (data.hero.IsMissing()) return;
        Vector3 over = data.hero!.Position + offset;
        SceneNode node = data.text.Node;
        node.Position = node.Position with { X = over.X, Z = over.Z };
    }

    private void KeepInsideWindow(WorldLabel label) => WindowFit.KeepInside(label, mainCamera, Context.Display.Size);
}
