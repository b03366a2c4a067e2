/*
 * Builds a fixed scene that uses the renderer's features side by side: solid shapes, a line,
 * particles, a world label and a HUD. Build registers the coin sprite first, then BuildWorld sets
 * up the camera and the shapes, and BuildUi lays the HUD over them and returns its canvas. The
 * Mesh and Rect helpers give each object its defaults, which the callers then adjust. Places,
 * sizes and colours are constants, so the same things can be looked for at the same spots in each
 * picture.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Engine.Raylib.Tests;

/// <summary>
/// A small scene of every kind of thing the renderer draws, with known colours in known places:
/// a red box at the screen centre on a green ground, a blue panel along the top with a label, a
/// fill bar a quarter full near the bottom, and a yellow star button in the lower right.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Readable from outside, so a check can compare a pixel with the very value the scene was
    /// built from.
    /// </summary>
    public static readonly Color Ground = new(0.35f, 0.62f, 0.32f);
    public static readonly Color BoxColor = new(0.9f, 0.2f, 0.15f);
    public static readonly Color Panel = new(0.16f, 0.38f, 0.85f);
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.12f);
    public static readonly Color BarFill = new(0.95f, 0.75f, 0.1f);
    public static readonly Color Sky = new(0.55f, 0.7f, 0.9f);

    public static Canvas Build(EngineContext context)
    {
        SceneWorld world = context.World;
        using (world.BeginBuild())
        {
            // Two ellipses in a unit square. The inner one leaves a margin of 0.15 on each side
            // (0.15 + 0.7 = 0.85), which shows as a darker rim.
            var coin = new Sprite("coin",
            [
                new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0, 0, 1, 1), new Color(0.85f, 0.6f, 0.1f)),
                new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.15f, 0.15f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.25f)),
            ]);
            context.Sprites.Register(coin);
            // Number 0 is the one that the title's <sprite=0> tag asks for; the two must agree.
            context.Sprites.SetTextSprite(0, coin);

            BuildWorld(world);
            return BuildUi(world);
        }
    }

    private static void BuildWorld(SceneWorld world)
    {
        SceneObject cameraObject = world.CreateObject("Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        CameraRig rig = cameraObject.AddComponent<CameraRig>();
        rig.FramingDistance = 14;
        rig.Pitch = 55;
        // Comes after the distance and the pitch are set, so that it works with these values.
        rig.Snap();

        // One unit thick with its centre at -0.5, so its top lies at height 0, where the box and
        // the wall stand.
        Mesh(world, "Ground", PrimitiveKind.Box, Ground, new Vector3(0, -0.5f, 0), new Vector3(22, 1, 34));
        // Turned about 34 degrees round the vertical, so it does not face the camera squarely; its
        // centre stays over the origin.
        Mesh(world, "Box", PrimitiveKind.Box, BoxColor, new Vector3(0, 1, 0), new Vector3(2, 2, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        Mesh(world, "Wall", PrimitiveKind.Box, new Color(0.55f, 0.5f, 0.45f), new Vector3(-6, 1, 4), new Vector3(1, 2, 8));
        Mesh(world, "Hero", PrimitiveKind.Capsule, new Color(0.25f, 0.55f, 1f), new Vector3(3.5f, 1, -1), new Vector3(0.8f, 0.5f, 0.8f));
        Mesh(world, "Orb", PrimitiveKind.Sphere, new Color(0.6f, 0.3f, 0.9f), new Vector3(-3, 0.6f, -2), new Vector3(1.2f));
        Mesh(world, "Pillar", PrimitiveKind.Cylinder, new Color(0.8f, 0.8f, 0.75f), new Vector3(5, 1.5f, 5), new Vector3(1, 1.5f, 1));
        // Raised by 0.02 so that it does not flicker against the ground's top, yet low enough that
        // Mesh gives it no shadow.
        Mesh(world, "Marker", PrimitiveKind.Disc, new Color(1f, 0.3f, 0.2f), new Vector3(-2, 0.02f, 3), new Vector3(2, 1, 2));
        MeshRenderer glow = Mesh(world, "Glow", PrimitiveKind.Sphere, new Color(1f, 0.9f, 0.4f), new Vector3(1.5f, 2.8f, 2), new Vector3(0.6f));
        glow.Material.Emission = new Color(0.6f, 0.5f, 0.1f);

        LineRenderer line = world.CreateObject("Line").AddComponent<LineRenderer>();
        // Runs from the hero's centre through a middle point to the orb's centre.
        line.SetPositions([new Vector3(3.5f, 1, -1), new Vector3(1, 1, 0), new Vector3(-3, 0.6f, -2)]);
        line.Width = 0.12f;
        line.Color = new Color(0.3f, 1f, 1f);

        SceneObject sparks = world.CreateObject("Sparks");
        sparks.Node.Position = new Vector3(-3, 1.5f, -2);
        ParticleEffect effect = sparks.AddComponent<ParticleEffect>();
        effect.BurstCount = 30;
        // Each spark lives for at least five seconds, so those of the first burst are still there
        // in a picture taken early.
        effect.Lifetime = new FloatRange(5f, 6f);
        effect.Duration = 5f;
        effect.Speed = new FloatRange(0.2f, 0.6f);
        effect.StartColor = new Color(1f, 0.9f, 0.3f);
        effect.EndColor = new Color(1f, 0.4f, 0.1f, 0.5f);

        SceneObject labelObject = world.CreateObject("Label");
        // Straight above the hero, 1.6 higher than its centre.
        labelObject.Node.Position = new Vector3(3.5f, 2.6f, -1);
        WorldLabel label = labelObject.AddComponent<WorldLabel>();
        label.Text = "Ready!";
        label.Color = Color.White;
    }

    private static Canvas BuildUi(SceneWorld world)
    {
        // The sizes and offsets below are in units of this 1080 by 1920 layout, with y pointing
        // up.
        Canvas canvas = Canvas.Create(world, "Hud", new Vector2(1080, 1920));

        // Anchored along the whole top edge and hung from its own top middle, so the size below is
        // relative in width and absolute in height.
        UiRect panel = Rect(world, "Panel", canvas.Rect, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // 40 less than the canvas width, which leaves 20 free on each side: 1080 - 40 = 1040.
        panel.SizeDelta = new Vector2(-40, 180);
        panel.AnchoredPosition = new Vector2(0, -30);
        UiImage panelImage = panel.Object.AddComponent<UiImage>();
        panelImage.Color = Panel;
        panelImage.CornerRadius = 36;

        UiRect title = Rect(world, "Title", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        title.SizeDelta = new Vector2(-60, 0);
        UiText text = title.Object.AddComponent<UiText>();
        text.FontSize = 72;
        // Exercises bold, coloured and sprite tags in one line; the sprite is the coin from Build.
        text.Text = "<b>Floor</b> <color=yellow>3</color>  <sprite=0>120";
        title.Object.AddComponent<UiOutline>().Color = new Color(0.05f, 0.1f, 0.3f);

        // Both anchors are the same point, the middle of the bottom edge, so the bar has a fixed
        // size and its lower edge sits 120 above the canvas's.
        UiRect bar = Rect(world, "Bar", canvas.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bar.Size = new Vector2(800, 60);
        bar.AnchoredPosition = new Vector2(0, 120);
        UiImage back = bar.Object.AddComponent<UiImage>();
        back.Color = BarBack;
        // Half the bar's height, which makes its ends round.
        back.CornerRadius = 30;
        // Keeps the zero size offset from Rect and so covers the bar exactly. The fill amount, not
        // the width, makes it a quarter full: 200 of 800 units.
        UiRect fill = Rect(world, "Fill", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        UiImage fillImage = fill.Object.AddComponent<UiImage>();
        fillImage.Color = BarFill;
        fillImage.CornerRadius = 30;
        fillImage.Fill = ImageFill.Horizontal;
        fillImage.FillAmount = 0.25f;

        UiRect button = Rect(world, "Star", canvas.Rect, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0));
        button.Size = new Vector2(180, 180);
        // Measured from the lower right corner, to which both anchor and pivot are set: the button
        // spans x 860 to 1040 and y 260 to 440.
        button.AnchoredPosition = new Vector2(-40, 260);
        UiImage star = button.Object.AddComponent<UiImage>();
        // Handed straight to the image. Unlike the coin it is not registered, as no text refers to
        // it by number.
        star.Sprite = new Sprite("star", [new SpriteShape(SpriteShapeKind.Star, new Rect(0, 0, 1, 1), new Color(1f, 0.85f, 0.1f))]);
        button.Object.AddComponent<UiButton>();

        UiRect timer = Rect(world, "Timer", canvas.Rect, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0));
        timer.Size = new Vector2(160, 160);
        timer.AnchoredPosition = new Vector2(40, 240);
        UiImage pie = timer.Object.AddComponent<UiImage>();
        pie.Color = new Color(0.9f, 0.3f, 0.6f);
        pie.Fill = ImageFill.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        // Covers 0.7 of the circle, 252 degrees, counted from the top.
        pie.FillAmount = 0.7f;
        return canvas;
    }

    private static MeshRenderer Mesh(SceneWorld world, string name, PrimitiveKind kind, Color color, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Node.Position = position;
        obj.Node.LocalScale = scale;
        // A missing rotation means none. It is nullable because a quaternion other than the
        // all-zero default cannot be a default argument.
        obj.Node.Rotation = rotation ?? Quaternion.Identity;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Material = new Material(color);
        // Decided by the height of the centre: the ground (-0.5) and the marker (0.02) cast no
        // shadow, everything else here does.
        renderer.CastsShadow = position.Y > 0.1f;
        return renderer;
    }

    /// <summary>
    /// Creates a child of the given parent that exactly fills the area between its anchors. Callers
    /// that want another size set it afterwards; with both anchors on one point, the rectangle
    /// stays empty until they do.
    /// </summary>
    private static UiRect Rect(SceneWorld world, string name, UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        UiRect rect = world.CreateObject(name, parent.Object).AddComponent<UiRect>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
