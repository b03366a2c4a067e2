/*
 * Checks which mesh renderers count as lying under UI and how UiModelView turns the shapes below
 * it into a camera framing. AddMesh hangs a mesh object on a given parent, or on none when the
 * parent is null, and the tests then read the flag or the framing from it. xUnit builds the class
 * anew for each test, so the _ui scene is not shared between them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiModelViewTests
{
    private readonly UiScene _ui = new(new Vector2(1080, 1920));

    private MeshRenderer AddMesh(SceneObject? parent, Vector3 position, Vector3 scale)
    {
        SceneObject obj = _ui.World.CreateObject("Part", parent);
        obj.Node.LocalPosition = position;
        obj.Node.LocalScale = scale;
        return obj.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Shapes_under_ui_are_marked_and_follow_a_move_out_of_it()
    {
        UiRect holder = _ui.AddRect("Holder");
        MeshRenderer inUi = AddMesh(holder.Object, Vector3.Zero, Vector3.One);
        MeshRenderer inWorld = AddMesh(null, Vector3.Zero, Vector3.One);

        Assert.True(inUi.IsUnderUi);
        Assert.False(inWorld.IsUnderUi);
        // Swapping the two parents after the flags were first read shows that the answer follows
        // the hierarchy and is not kept from creation.
        inUi.Node.SetParent(null);
        inWorld.Node.SetParent(holder.Node);
        Assert.False(inUi.IsUnderUi);
        Assert.True(inWorld.IsUnderUi);
    }

    [Fact]
    public void The_view_frames_its_shapes_from_the_front()
    {
        UiRect rect = _ui.AddRect("Portrait", size: new Vector2(200, 200));
        UiModelView view = rect.Object.AddComponent<UiModelView>();
        view.Padding = 0;
        SceneObject model = _ui.World.CreateObject("Model", rect.Object);
        model.Node.LocalScale = new Vector3(100);
        AddMesh(model, new Vector3(0, 1, 0), new Vector3(1, 2, 1));

        Assert.True(view.TryGetFraming(out Vector3 center, out float radius, out Vector3 eye));

        Assert.Equal(rect.Node.Position + new Vector3(0, 100, 0), center);
        Assert.True(eye.Z < center.Z, "the camera stands in front of the screen plane and looks into it");
        // The model's scale of 100 makes the shape 200 high and 100 deep. Half the height, 100,
        // over the tangent of half the field of view gives the distance to the front face, and
        // half the depth, 50, leads on to the centre. Padding is 0 so that no margin enters this
        // sum.
        float distance = center.Z - eye.Z;
        float tanHalf = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        Assert.Equal(100f / tanHalf + 50f, distance, 1);
        Assert.True(radius > 100f);
    }

    [Fact]
    public void An_empty_view_has_nothing_to_frame()
    {
        UiModelView view = _ui.AddRect("Empty").Object.AddComponent<UiModelView>();

        Assert.False(view.TryGetFraming(out _, out _, out _));
    }
}
