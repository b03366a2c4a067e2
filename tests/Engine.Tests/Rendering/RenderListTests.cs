/*
 * Covers the data that drawing reads: the lists of mesh renderers and canvases held by the
 * context, and the materials, line points and colours that go with them. List tests change
 * components through the world and then read the context's rendering lists directly, with no frame
 * run in between, so the lists must be up to date as soon as a change returns.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.Ui;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests
{
    private readonly EngineContext _context = TestEngine.CreateContext();

    [Fact]
    public void Renderers_enter_when_enabled_and_leave_when_disabled_or_destroyed()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) renderers.Add(_context.World.CreateObject("M" + i).AddComponent<MeshRenderer>());

        renderers[1].Enabled = false;
        _context.World.DestroyImmediate(renderers[3].Object);
        renderers[0].Object.SetActive(false);

        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        // The survivors are sorted by name before comparing, so the test does not depend on which
        // slot a renderer holds after others have left.
        var live = Enumerable.Range(0, meshes.Count).Select(i => meshes[i]).ToHashSet();
        Assert.Equal([renderers[2], renderers[4]], live.OrderBy(m => m.Object.Name));
        renderers[1].Enabled = true;
        Assert.Equal(3, meshes.Count);
    }

    [Fact]
    public void Canvases_are_kept_in_sort_order()
    {
        Canvas hud = Canvas.Create(_context.World, "Hud", new(1080, 1920));
        Canvas popup = Canvas.Create(_context.World, "Popup", new(1080, 1920));
        Canvas bars = Canvas.Create(_context.World, "Bars", new(1080, 1920));
        // The orders are set after creation, so a change must move a canvas already in the list.
        // The untouched hud keeps its default, which has to sort between -5 and 10.
        popup.SortOrder = 10;
        bars.SortOrder = -5;

        Assert.Equal([bars, hud, popup], _context.Rendering.Canvases);
    }

    [Fact]
    public void Materials_swap_and_restore_by_reference()
    {
        MeshRenderer renderer = _context.World.CreateObject("Body").AddComponent<MeshRenderer>();
        Material own = renderer.Material;
        var flash = new Material(Color.White, unlit: true);

        renderer.Material = flash;
        renderer.Material = own;

        Assert.Same(own, renderer.Material);
        Assert.Throws<ArgumentNullException>(() => renderer.Material = null!);
    }

    [Fact]
    public void Line_points_are_local_or_world()
    {
        SceneObject obj = _context.World.CreateObject("Line");
        obj.Node.Position = new System.Numerics.Vector3(10, 0, 0);
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.SetPositions([System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ]);

        // Points are taken as world positions by default, so the node's offset of 10 is ignored
        // until UseWorldSpace is turned off.
        Assert.Equal(System.Numerics.Vector3.UnitZ, line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new System.Numerics.Vector3(10, 0, 1), line.GetWorldPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
    }

    /// <summary>
    /// Hex 80 is 128, and 128 / 255 ≈ 0.50196. In the short form one digit fills a channel, so f
    /// gives 1, and alpha is 1 when the text leaves it out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#f00", 1f, 0f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 0.50196f)]
    public void Colours_parse_from_hex(string text, float r, float g, float b, float a)
    {
        Color color = Color.Parse(text);

        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
        Assert.Equal(a, color.A, 4);
    }

    /// <summary>
    /// Covers a digit count that fits no format, letters outside the hex range and a colour name.
    /// Assert.Throws wants exactly FormatException, so a derived type would fail too.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("crimson")]
    [InlineData("")]
    public void Bad_colours_are_rejected(string text) => Assert.Throws<FormatException>(() => Color.Parse(text));
}
