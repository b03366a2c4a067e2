using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Run;

namespace Game.Heroes;

/// <summary>
/// Shows a merge: a mote in the class colour flies from each merged hero into the new hero, and
/// where they meet a flash, a burst of sparks, a sound and a "MERGE!" label with the new merge
/// level's stars. The label ranks with the quips over heroes: while the floor banner or a tutorial
/// text shows it waits, and shows its whole time once they have gone. Only for the eye: it moves no
/// hero and draws nothing from the run's random source.
/// </summary>
public sealed class MergeEffect : SceneComponent
{
    private const float FLY_SECONDS = 0.3f;
    private const float FLASH_SECONDS = 0.3f;
    private const float LABEL_SECONDS = 1.3f;
    private const float FLASH_START = 0.8f;
    private const float FLASH_END = 3.5f;
    private const float LABEL_RISE = 0.8f;
    private const string SOUND = "merge";

    private static readonly Vector3 _chest = new(0f, 1f, 0f);
    private static readonly Vector3 _labelAbove = new(0f, 4.3f, 0f);
    private static readonly Quaternion _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
    private static readonly Color _gold = new(1f, 0.85f, 0.25f);

    /// <summary>The stars of each merge level; a level past the list shows the last entry.</summary>
    public string[] stars = [];

    private readonly List<SceneObject> _motes = [];
    private readonly List<Vector3> _from = [];
    private SceneObject? _flash;
    private Material? _flashMaterial;
    private ParticleEffect? _burst;
    private WorldLabel? _label;
    private Unit? _hero;
    private Vector3 _at;
    private float _time;
    private float _labelTime;
    private bool _playing;
    private bool _burstDone;

    internal IReadOnlyList<SceneObject> Motes => _motes;

    internal SceneObject? Flash => _flash;

    internal ParticleEffect? Burst => _burst;

    internal WorldLabel? Label => _label;

    /// <summary>Starts the effect of <paramref name="hero"/> made from heroes standing at <paramref name="from"/>; a merge still showing ends at once.</summary>
    public void Play(Unit hero, IReadOnlyList<Vector3> from)
    {
        EnsurePieces(from.Count);
        Color color = UnitLooks.Heroes.TryGetValue(hero.id, out UnitLook? look) ? look.Body : _gold;
        _from.Clear();
        for (int i = 0; i < _motes.Count; i++)
        {
            bool used = i < from.Count;
            _motes[i].SetActive(used);
            if (!used) continue;
            _from.Add(from[i]);
            _motes[i].Node.Position = from[i];
            _motes[i].GetComponent<MeshRenderer>()!.Material.Color = Color.Lerp(color, Color.White, 0.3f);
        }

        _flash!.SetActive(false);
        _label!.Object.SetActive(false);
        _label.Text = "MERGE! " + MergeStars.For(stars, hero.mergeLevel);
        _hero = hero;
        _at = hero.Node.Position;
        _time = 0f;
        _labelTime = 0f;
        _burstDone = false;
        _playing = true;
    }

    protected override void OnUpdate()
    {
        if (!_playing) return;
        _time += TimeSystem.DeltaTime;
        if (!_hero.IsMissing()) _at = _hero!.Node.Position;
        if (_time < FLY_SECONDS)
        {
            float t = _time / FLY_SECONDS;
            float eased = t * t;
            for (int i = 0; i < _from.Count; i++) _motes[i].Node.Position = Vector3.Lerp(_from[i], _at + _chest, eased);
            return;
        }

        if (!_burstDone) Arrive();
        float since = _time - FLY_SECONDS;
        float flash = since / FLASH_SECONDS;
        if (flash < 1f)
        {
            _flash!.Node.Position = _at + _chest;
            _flash.Node.LocalScale = new Vector3(FLASH_START + (FLASH_END - FLASH_START) * flash);
            _flashMaterial!.Color = Color.White.WithAlpha(0.85f * (1f - flash));
        }
        else
        {
            _flash!.SetActive(false);
        }

        bool held = PlayerDeathSystem.instance is { } texts && !texts.IsMissing() && texts.HeldBack;
        if (!held) _labelTime += TimeSystem.DeltaTime;
        float life = _labelTime / LABEL_SECONDS;
        if (life < 1f)
        {
            if (_label!.Object.ActiveSelf == held) _label.Object.SetActive(!held);
            _label.Node.Position = _at + _labelAbove + new Vector3(0f, LABEL_RISE * life, 0f);
            WindowFit.KeepInside(_label, Context.Rendering.MainCamera, Context.Display.Size);
            return;
        }

        _label!.Object.SetActive(false);
        _playing = false;
    }

    private void Arrive()
    {
        _burstDone = true;
        for (int i = 0; i < _motes.Count; i++) _motes[i].SetActive(false);
        _flash!.SetActive(true);
        _label!.Node.Position = _at + _labelAbove;
        WindowFit.KeepInside(_label, Context.Rendering.MainCamera, Context.Display.Size);
        _burst!.Node.Position = _at + _chest;
        _burst.Emit(_burst.BurstCount);
        Context.Sounds.Play(SOUND, 1f, 1f);
    }

    private void EnsurePieces(int motes)
    {
        SceneWorld world = Object.World;
        while (_motes.Count < motes)
        {
            SceneObject mote = Parts.Mesh(world, Object, "MergeMote", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.55f), new Material(Color.White, unlit: true));
            _motes.Add(mote);
        }

        if (_flash is not null) return;
        _flashMaterial = new Material(Color.White, unlit: true);
        _flash = Parts.Mesh(world, Object, "MergeFlash", PrimitiveKind.Sphere, Vector3.Zero, Vector3.One, _flashMaterial);
        _flash.SetActive(false);

        SceneObject sparks = world.CreateObject("MergeBurst", Object);
        _burst = sparks.AddComponent(new ParticleEffect
        {
            MaxParticles = 60,
            PlayOnAwake = false,
            BurstCount = 60,
            Shape = ParticleShape.Sphere,
            Speed = new FloatRange(6f, 10f),
            Lifetime = new FloatRange(0.4f, 0.7f),
            StartSize = new FloatRange(0.25f, 0.45f),
            Gravity = new Vector3(0f, -12f, 0f),
            StartColor = _gold,
            EndColor = _gold.WithAlpha(0f),
        });

        SceneObject text = world.CreateObject("MergeLabel", Object);
        text.Node.LocalRotation = _tilt;
        _label = text.AddComponent(new WorldLabel { Size = 1f, Color = _gold });
        text.SetActive(false);
    }
}
