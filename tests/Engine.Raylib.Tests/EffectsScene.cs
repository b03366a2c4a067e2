/*
 * Builds one canvas that puts many UI features on screen together, so that a single rendered frame
 * can be checked pixel by pixel. Build creates each element under the canvas or a parent element
 * through Child, which sets up a UiRect, and assembles the 3D hero from primitives through Part.
 * Positions are in canvas units measured from the centre with y pointing up, and the render test
 * samples fixed pixels derived from them. Moving, resizing or recolouring an element therefore
 * means checking those sample points too.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Engine.Raylib.Tests;

/// <summary>
/// A canvas of UI looks: a card with an outline and a shine, a wrapped paragraph, a half-faded
/// group, a turned badge, a full smoke wipe over the lower left quarter and confetti.
/// </summary>
internal static class EffectsScene
{
    /// <summary>
    /// These three colours are shared with the render test, which compares pixels against them or
    /// blends them to get the expected result, so a change here carries over to the checks.
    /// </summary>
    public static readonly Color Backdrop = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Smoke = new(0.92f, 0.92f, 0.97f);
    public static readonly Color Faded = new(1f, 0f, 0f);

    public static Canvas Build(EngineContext context)
    {
        SceneWorld world = context.World;
        // The return sits inside this scope, so the build is closed before the caller receives the
        // canvas.
        using (world.BeginBuild())
        {
            Canvas canvas = Canvas.Create(world, "Ui", new Vector2(1080, 1920));
            // The backdrop is created before its siblings so that it lies beneath them; the
            // half-faded group needs it there as a known colour to blend with.
            UiRect back = Child(world, canvas.Rect, "Backdrop");
            back.Stretch();
            back.Object.AddComponent<UiImage>().Color = Backdrop;

            UiRect card = Child(world, canvas.Rect, "Card", new Vector2(600, 400), new Vector2(0, 500));
            UiImage cardImage = card.Object.AddComponent<UiImage>();
            cardImage.Color = new Color(0.95f, 0.55f, 0.2f);
            cardImage.CornerRadius = 40;
            card.Object.AddComponent<UiOutline>().Distance = 12;
            UiShine shine = card.Object.AddComponent<UiShine>();
            shine.Duration = 2f;
            shine.Play();

            UiRect paragraph = Child(world, card, "Text", new Vector2(540, 340));
            UiText text = paragraph.Object.AddComponent<UiText>();
            text.FontSize = 46;
            text.Text = "<size=64><b>KNIGHT</b></size>\nStrikes every enemy in reach. <color=#FFE066>Merges</color> into a stronger hero.";

            UiRect group = Child(world, canvas.Rect, "Faded", new Vector2(300, 200), new Vector2(250, -100));
            // The opacity sits on the parent while the image inside stays plain red, so the check
            // proves that the group's alpha reaches its children. Half of Faded over Backdrop
            // gives about (0.6, 0.11, 0.15).
            group.Object.AddComponent<OpacityGroup>().Alpha = 0.5f;
            UiRect inner = Child(world, group, "Inner");
            inner.Stretch();
            inner.Object.AddComponent<UiImage>().Color = Faded;

            UiRect badge = Child(world, canvas.Rect, "Badge", new Vector2(220, 120), new Vector2(-250, -100));
            // The angle is in radians: 0.4 is about 23 degrees around the axis that points out of
            // the canvas.
            badge.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
            UiImage badgeImage = badge.Object.AddComponent<UiImage>();
            badgeImage.Color = new Color(0.3f, 0.8f, 0.4f);
            badgeImage.CornerRadius = 20;

            // Centred at (-270, -480) with a size of 540 by 960, the rectangle spans x from -540
            // to 0 and y from -960 to 0, which is exactly the lower left quarter of the 1080 by
            // 1920 canvas.
            UiRect smoke = Child(world, canvas.Rect, "Smoke", new Vector2(540, 960), new Vector2(-270, -480));
            UiTransition wipe = smoke.Object.AddComponent<UiTransition>();
            wipe.Color = Smoke;
            // At a factor of 1 the wipe is complete, so the test can expect the plain smoke colour
            // right up to the corner.
            wipe.Factor = 1f;

            UiRect portrait = Child(world, canvas.Rect, "Portrait", new Vector2(360, 360), new Vector2(250, 200));
            UiModelView view = portrait.Object.AddComponent<UiModelView>();
            view.Background = new Color(0.3f, 0.35f, 0.5f);
            SceneObject hero = world.CreateObject("Hero", portrait.Object);
            // The parts below are laid out in small model units, while the portrait is 360 canvas
            // units wide. Scaling by 100 turns the head's height of 1.95 into 195 canvas units.
            hero.Node.LocalScale = new Vector3(100);
            // Half a turn about the vertical axis negates x and z, so the box at (0.45, 1, 0.3)
            // ends up at (-0.45, 1, -0.3) before scaling.
            hero.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            Part(world, hero, PrimitiveKind.Capsule, new Color(0.25f, 0.5f, 1f), new Vector3(0, 1, 0), new Vector3(0.8f, 0.6f, 0.8f));
            Part(world, hero, PrimitiveKind.Sphere, new Color(1f, 0.8f, 0.65f), new Vector3(0, 1.95f, 0), new Vector3(0.6f));
            Part(world, hero, PrimitiveKind.Box, new Color(0.75f, 0.75f, 0.8f), new Vector3(0.45f, 1f, 0.3f), new Vector3(0.1f, 0.7f, 0.5f));

            // This figure resembles the hero but never becomes scene objects; it is drawn only
            // through the sprite below. Its red body, against the hero's blue one, lets the test
            // tell the two ways of drawing a model apart.
            var knight = new Model(
            [
                new ModelPart(PrimitiveKind.Capsule, new Color(0.85f, 0.25f, 0.2f), new Vector3(0, 1, 0), new Vector3(0.8f, 0.6f, 0.8f)),
                new ModelPart(PrimitiveKind.Sphere, new Color(1f, 0.8f, 0.65f), new Vector3(0, 1.95f, 0), new Vector3(0.6f)),
                new ModelPart(PrimitiveKind.Cylinder, new Color(0.7f, 0.7f, 0.75f), new Vector3(0, 2.25f, 0), new Vector3(0.62f, 0.08f, 0.62f)),
                new ModelPart(PrimitiveKind.Box, new Color(0.9f, 0.8f, 0.2f), new Vector3(0.45f, 1f, 0.3f), new Vector3(0.1f, 0.7f, 0.5f)),
            ]);
            UiRect icon = Child(world, canvas.Rect, "Icon", new Vector2(300, 300), new Vector2(-330, 120));
            UiImage portraitImage = icon.Object.AddComponent<UiImage>();
            // The sprite's own background colour is sampled beside the figure, so it has to differ
            // from the canvas backdrop.
            portraitImage.Sprite = new Sprite("knight", knight, new Color(0.95f, 0.9f, 0.75f),
                [new SpriteShape(SpriteShapeKind.Ring, new Rect(0, 0, 1, 1), new Color(0.4f, 0.25f, 0.1f), Parameter: 0.06f)]);

            UiRect cooldown = Child(world, canvas.Rect, "Cooldown", new Vector2(200, 200), new Vector2(-120, 750));
            UiImage cooldownImage = cooldown.Object.AddComponent<UiImage>();
            cooldownImage.Sprite = new Sprite("cooldown",
            [
                new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0, 0, 1, 1), new Color(0.2f, 0.9f, 0.9f)),
                new SpriteShape(SpriteShapeKind.Star, new Rect(0.2f, 0.2f, 0.6f, 0.6f), new Color(1f, 1f, 1f)),
            ]);
            cooldownImage.Fill = ImageFill.Radial360;
            cooldownImage.FillOrigin = FillOrigin.Top;
            // A fill of 0.6 sweeps 216 of 360 degrees from the top. The right side is covered and
            // part of the left is still empty, which is why the test samples one point on each
            // side of the centre.
            cooldownImage.FillAmount = 0.6f;

            // The burst starts in the lower right, away from every point the render test samples,
            // so its scattered pieces cannot disturb those checks.
            UiRect confetti = Child(world, canvas.Rect, "Confetti", new Vector2(10, 10), new Vector2(270, -600));
            ParticleEffect burst = confetti.Object.AddComponent<ParticleEffect>();
            burst.BurstCount = 60;
            burst.Speed = new FloatRange(300, 700);
            burst.StartSize = new FloatRange(24, 36);
            burst.EndSizeFactor = 1f;
            burst.Lifetime = FloatRange.Constant(10);
            burst.Duration = 10;
            burst.Shape = ParticleShape.Cone;
            burst.ConeAngle = 50;
            burst.MaxSpin = 360;
            burst.Gravity = new Vector3(0, -600, 0);
            burst.Palette = [Color.Red, Color.Yellow, Color.Blue, Color.Green, Color.Purple];
            burst.EndColor = Color.White;
            return canvas;
        }
    }

    /// <summary>
    /// Adds one primitive below the parent. Position and scale are local, so the parent's own scale
    /// and turn apply on top of them.
    /// </summary>
    private static void Part(SceneWorld world, SceneObject parent, PrimitiveKind kind, Color color, Vector3 position, Vector3 scale)
    {
        SceneObject part = world.CreateObject(kind.ToString(), parent);
        part.Node.LocalPosition = position;
        part.Node.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Material = new Material(color);
    }

    /// <summary>
    /// Without a size or position the element is 100 by 100 at its anchor point. The callers that
    /// omit both call Stretch straight afterwards.
    /// </summary>
    private static UiRect Child(SceneWorld world, UiRect parent, string name, Vector2? size = null, Vector2? anchored = null)
    {
        UiRect rect = world.CreateObject(name, parent.Object).AddComponent<UiRect>();
        rect.Size = size ?? new Vector2(100, 100);
        rect.AnchoredPosition = anchored ?? Vector2.Zero;
        return rect;
    }
}
