/*
 * Lets UI tests act as a user would, without a window. The pointer methods each build a
 * PointerState and pass it to one private step, which feeds the UI system and then updates the
 * scene graph by a sixtieth of a second. Drawing is separate: a test calls Draw when it needs
 * recorded calls or a canvas that knows the window size. The last pointer position and whether it
 * is held carry over between calls.
 */
using System.Numerics;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

/// <summary>A scene graph with one canvas, its UI system and a scripted pointer, stepped a frame at a time.</summary>
sealed class UiFixture
{
    public const float FrameSeconds = 1f / 60f;

    public readonly SceneGraph Graph = new();
    public readonly UiSystem Ui;
    public readonly Canvas Canvas;
    public readonly RecordingRenderer Renderer = new();
    /// <summary>
    /// Read again on each step and draw, so a test can resize the window between frames.
    /// </summary>
    public int ScreenWidth = 720;
    public int ScreenHeight = 1280;
    /// <summary>
    /// Window pixels, not reference units; the two agree only while the canvas has scale 1 and no
    /// offset.
    /// </summary>
    Vector2 pointer;
    bool held;

    public UiFixture(int screenWidth = 720, int screenHeight = 1280)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Ui = new UiSystem(Graph);
        Canvas = AddCanvas("Canvas", 0);
    }

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var canvas = Graph.Create(name).AddBehaviour<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A raycast-target image of the given reference rect (top-left anchored) under the parent, or the canvas.</summary>
    public Image Box(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var obj = Graph.Create(name, (parent ?? Canvas.Owner).Transform);
        RectTransform.Of(obj).Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return obj.AddBehaviour<Image>();
    }

    /// <summary>
    /// The button shares its object with the image from Box, which gives it something for the
    /// pointer to hit.
    /// </summary>
    public Button ButtonAt(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Box(name, x, y, width, height, parent).Owner.AddBehaviour<Button>();

    /// <summary>
    /// Like the other single-frame methods, returns what ProcessInput reported for the frame.
    /// </summary>
    public bool Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        held = true;
        return Frame(new PointerState(true, true, false, pointer));
    }

    public bool MoveTo(float x, float y)
    {
        pointer = new Vector2(x, y);
        return Frame(new PointerState(false, held, false, pointer));
    }

    public bool Release()
    {
        held = false;
        return Frame(new PointerState(false, false, true, pointer));
    }

    /// <summary>
    /// Repeats the last position with the button as it was, so after a Press without a Release it
    /// continues the hold.
    /// </summary>
    public bool Idle() => Frame(new PointerState(false, held, false, pointer));

    public bool Wheel(float delta) => Frame(new PointerState(false, held, false, pointer, delta));

    /// <summary>Presses at the first point, moves through the rest one frame each, and releases at the last.</summary>
    public void Gesture(params (float X, float Y)[] points)
    {
        // At least one point is required. A single point makes a click: press and release in the
        // same place.
        Press(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) MoveTo(points[i].X, points[i].Y);
        Release();
    }

    public void Idle(float seconds)
    {
        // Runs whole frames until the time is reached, about 12 for 0.2 seconds and none for zero.
        for (var t = 0f; t < seconds; t += FrameSeconds) Idle();
    }

    public void Draw() => Ui.Draw(Renderer, ScreenWidth, ScreenHeight);

    bool Frame(PointerState state)
    {
        // Input goes first, so behaviours updated in this frame already see its effects.
        var captured = Ui.ProcessInput(state, ScreenWidth, ScreenHeight);
        Graph.Update(FrameSeconds);
        Graph.LateUpdate(FrameSeconds);
        return captured;
    }
}
