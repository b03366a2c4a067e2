/*
 * Sets up an engine context with a recording log, a display size and one canvas, and offers short
 * ways to place rectangles, add buttons and tap. Tests reach the parts through its properties and
 * drive the pointer through Context.Ui.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A context with one canvas on a screen of a given size, and helpers to add UI objects.</summary>
internal sealed class UiScene
{
    public UiScene(Vector2 screen, Vector2? reference = null, float match = 0.5f)
    {
        Context = TestEngine.CreateContext(Log);
        // The size is set before the canvas is created, so the canvas meets the intended screen
        // from the start.
        Context.Display.Size = screen;
        Canvas = Canvas.Create(Context.World, "Canvas", reference ?? new Vector2(1080, 1920), match);
    }

    public EngineContext Context { get; }

    public RecordingLog Log { get; } = new();

    public Canvas Canvas { get; }

    public SceneWorld World => Context.World;

    public UiRect AddRect(string name, UiRect? parent = null, Vector2? size = null, Vector2? anchored = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        SceneObject obj = World.CreateObject(name, (parent ?? Canvas.Rect).Object);
        UiRect rect = obj.AddComponent<UiRect>();
        // A missing maximum falls back to the minimum, which gives a point anchor. Anchors go
        // before Size, because the size is stored as a delta against the anchor span; callers
        // wanting a stretched rectangle set SizeDelta afterwards.
        rect.SetAnchors(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f));
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.Size = size ?? new Vector2(100, 100);
        rect.AnchoredPosition = anchored ?? Vector2.Zero;
        return rect;
    }

    public UiButton AddButton(string name, UiRect? parent = null, Vector2? size = null, Vector2? anchored = null)
    {
        UiRect rect = AddRect(name, parent, size, anchored);
        return rect.Object.AddComponent<UiButton>();
    }

    /// <summary>A press and a release at one screen point in two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Context.Ui.Process(true, screenPoint);
        Context.Ui.Process(false, screenPoint);
    }
}
