/*
 * Gives physics tests a real EngineContext whose platform services live in memory or do nothing.
 * The creation helpers put objects into the context's scene world, and a test then queries the
 * physics world or advances both through Step. An exception thrown in a component callback is
 * caught by the engine and does not fail a test by itself; it ends up in the log, so a test that
 * cares must read LoggedExceptions. Dispose the scene when done, since it owns the physics world.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A scene world with its physics, stepped the way the host steps it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float FIXED_DT = 1f / 50f;

    private readonly RecordingLog _log = new();

    public PhysicsScene()
    {
        // Field initializers run before this body, so _log already exists when the context
        // receives it. The fixed seed gives each scene the same starting point for random numbers.
        var identity = new ApplicationIdentity("test.physics", "1", RuntimePlatform.LinuxDesktop, Path.GetTempPath());
        Context = new EngineContext(identity, new MemoryPreferences(), _log, new IgnoredUrls(), seed: 1);
    }

    /// <summary>Exceptions the engine caught in component callbacks and logged.</summary>
    public IReadOnlyList<string> LoggedExceptions => _log.Exceptions;

    public EngineContext Context { get; }

    public SceneWorld World => Context.World;

    public PhysicsWorld Physics => Context.Physics;

    /// <summary>The scene's physics-step callbacks, then the physics world's step.</summary>
    public void Step(float dt = FIXED_DT)
    {
        // The callbacks come first, so what they move or set is in place for the physics step of
        // the same call.
        World.PhysicsStep();
        Physics.Step(dt);
    }

    public void Steps(int count)
    {
        // At the default step of 0.02 s, Steps(50) is one simulated second. A count of zero or
        // less does nothing.
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// The layer is an index, while a query takes a mask: an object on layer 1 is found with 1
    /// &lt;&lt; 1. Layer and position are set before the helpers below add a collider, so the
    /// collider joins an object that is already in place.
    /// </summary>
    public SceneObject Create(string name, Vector3 position, int layer = 0)
    {
        SceneObject obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Node.Position = position;
        return obj;
    }

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        SceneObject obj = Create("sphere", position, layer);
        SphereCollider collider = obj.AddComponent<SphereCollider>();
        // The shape is set after the component was added, so these helpers rely on a collider
        // taking up changes while it is attached.
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public CapsuleCollider Capsule(Vector3 position, float radius = 0.5f, float height = 2f, int layer = 0, bool trigger = false)
    {
        SceneObject obj = Create("capsule", position, layer);
        CapsuleCollider collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.IsTrigger = trigger;
        return collider;
    }

    public BoxCollider Box(Vector3 position, Vector3 size, float yawDegrees = 0f, int layer = 0, bool trigger = false)
    {
        SceneObject obj = Create("box", position, layer);
        obj.Node.Rotation = QuaternionMath.Yaw(yawDegrees);
        BoxCollider collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public void Dispose() => Physics.Dispose();

    /// <summary>
    /// Both kinds of value share one dictionary of strings. SetInt therefore replaces a string
    /// under the same key, and GetInt reads the stored text "12" as 12; a missing key or text that
    /// is no int gives the default.
    /// </summary>
    private sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, string> _values = [];

        public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out string? v) && int.TryParse(v, out int i) ? i : defaultValue;

        public void SetString(string key, string value) => _values[key] = value;

        public void SetInt(string key, int value) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteKey(string key) => _values.Remove(key);

        public void Flush()
        {
        }
    }

    private sealed class RecordingLog : IPlatformLog
    {
        public List<string> Exceptions { get; } = [];

        public void Log(LogLevel level, string message)
        {
        }

        /// <summary>
        /// Kept as "context: message"; without a context the entry begins with the colon. Ordinary
        /// log messages are dropped.
        /// </summary>
        public void LogException(Exception exception, string? context = null) => Exceptions.Add($"{context}: {exception.Message}");

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }

    private sealed class IgnoredUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
