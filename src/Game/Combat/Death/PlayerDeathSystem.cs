using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Game.Run;

namespace Game.Combat.Death;

/// <summary>
/// Floating texts over heroes: a line over a fallen one, a greeting over a new one. Each types
/// itself out over a second of run clock, rises, pops at half its life and then disappears.
/// </summary>
public sealed class PlayerDeathSystem : SceneComponent
{
    private const float TILT_DEGREES = 45f;
    private const float RISE = 2f;
    private const float TYPE_SECONDS = 1f;

    private static readonly Quaternion _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, TILT_DEGREES * MathF.PI / 180f);

    public float durationAlive = 1.5f;
    public bool disable;
    public Vector3 offset;
    public string textTemplate = "";
    public string[] deathText = [];
    public string[] reportText = [];

    private readonly List<DeathTextData> _dataList = [];

    public static PlayerDeathSystem instance { get; private set; } = null!;

    public IReadOnlyList<DeathTextData> Texts => _dataList;

    public void SpawnDeathText(Vector3 deathPos) => Spawn(deathPos, deathText);

    public void SpawnReportingForDutyText(Vector3 deathPos) => Spawn(deathPos, reportText);

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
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
        }
    }

    private void Spawn(Vector3 deathPos, string[] lines)
    {
        if (disable || lines.Length == 0) return;
        SceneObject obj = Context.Templates.Instantiate(Object.World, textTemplate, deathPos + offset, _tilt);
        WorldLabel label = obj.GetComponent<WorldLabel>()
            ?? throw new InvalidOperationException($"The floating text template '{textTemplate}' has no WorldLabel component.");
        string text = lines[Context.Random.Range(0, lines.Length)];
        label.Text = text;
        label.VisibleCharacters = 0;
        _dataList.Add(new DeathTextData(text.Length, label, durationAlive));

        Context.Tweens.PunchScale(obj.Node, new Vector3(1.1f), 0.5f, vibrato: 1, elasticity: 1f)
            .SetEase(Ease.OutBack)
            .SetDelay(durationAlive * 0.5f);
        Context.Tweens.MoveY(obj.Node, deathPos.Y + offset.Y + RISE, durationAlive);
    }
}
