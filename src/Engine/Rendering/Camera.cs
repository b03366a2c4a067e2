using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its node's forward (+z) with its node's up. Screen points
/// are in pixels with the origin at the top left, y down, as the pointer reports them; the z of
/// a projected point is its depth in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : SceneComponent, IRenderSlot
{
    private const float DEG_TO_RAD = MathF.PI / 180f;
    private const float MIN_DEPTH = 1e-5f;

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(0.16f, 0.18f, 0.24f);

    /// <summary>With several cameras enabled the one with the lowest depth draws the world.</summary>
    public int Depth { get; set; }

    int IRenderSlot.SlotIndex { get; set; } = -1;

    /// <summary>Projects a world point with the current display size.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Context.Display.Size);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector3 local = ToCameraSpace(world);
        float depth = MathF.Abs(local.Z) < MIN_DEPTH ? MathF.CopySign(MIN_DEPTH, local.Z) : local.Z;
        float tanHalf = TanHalfFieldOfView;
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = local.X / (depth * tanHalf * aspect);
        float ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>The world point at screen (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Context.Display.Size);

    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        Vector3 direction = LocalDirection(new Vector2(screen.X, screen.Y), screenSize);
        return FromCameraSpace(direction * screen.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Context.Display.Size);

    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        Vector3 direction = Vector3.Normalize(Vector3.Transform(LocalDirection(screen, screenSize), Node.Rotation));
        return new Ray(Node.Position, direction);
    }

    /// <summary>What the camera sees on a screen of <paramref name="screenSize"/>, for culling.</summary>
    public ViewFrustum GetFrustum(Vector2 screenSize) =>
        new(Node.Position, Node.Rotation, _fieldOfView, screenSize.X / MathF.Max(screenSize.Y, 1f), NearClip, FarClip);

    /// <summary>Screen pixels covered by one world unit at the given depth.</summary>
    public float PixelsPerUnitAt(float depth, float screenHeight) =>
        screenHeight * 0.5f / (MathF.Max(depth, MIN_DEPTH) * TanHalfFieldOfView);

    protected internal override void OnEnable() => Context.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => Context.Rendering.Cameras.Remove(this);

    private float TanHalfFieldOfView => MathF.Tan(_fieldOfView * 0.5f * DEG_TO_RAD);

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));

    private Vector3 FromCameraSpace(Vector3 local) => Node.Position + Vector3.Transform(local, Node.Rotation);

    /// <summary>Camera-space direction through a screen point, with z = 1.</summary>
    private Vector3 LocalDirection(Vector2 screen, Vector2 screenSize)
    {
        float tanHalf = TanHalfFieldOfView;
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = screen.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - screen.Y / screenSize.Y * 2f;
        return new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
    }
}
