using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>
/// A colour fade between screens: the overlay fades in over half the duration, the scene changes, and it fades out
/// over the other half. Its canvas survives the scene change and is destroyed when the fade is over.
/// </summary>
public sealed class Transition : Behaviour
{
    public const string CanvasName = "TransitionCanvas";
    public const string ObjectName = "Transition";
    const int CanvasOrder = 10_000;

    Image overlay = null!;
    SceneObject canvasObject = null!;
    Action changeScene = null!;
    float half;
    float elapsed;
    bool changed;

    /// <summary>True while a fade runs, from its start until its canvas is gone.</summary>
    public static bool IsRunning(SceneGraph graph) => graph.FindObjectOfType<Transition>() is not null;

    /// <summary>Fades to <paramref name="fadeColor"/>, loads <paramref name="sceneName"/>, and fades back.</summary>
    public static void LoadLevel(SceneGraph graph, string sceneName, float duration, Color fadeColor) =>
        Run(graph, () => graph.Scenes.LoadScene(sceneName), duration, fadeColor);

    /// <summary>Fades to <paramref name="fadeColor"/>, runs <paramref name="changeScene"/> at full cover, and fades back.</summary>
    public static void Run(SceneGraph graph, Action changeScene, float duration, Color fadeColor)
    {
        var canvasObject = graph.Create(CanvasName);
        graph.SurviveSceneChanges(canvasObject);
        canvasObject.AddBehaviour<Canvas>().SortingOrder = CanvasOrder;
        var obj = graph.Create(ObjectName, canvasObject.Transform);
        RectTransform.Of(obj).Stretch().FitToScreen = true;
        var overlay = obj.AddBehaviour<Image>();
        overlay.Color = fadeColor;
        overlay.Alpha = 0f;
        var transition = obj.AddBehaviour<Transition>();
        transition.overlay = overlay;
        transition.canvasObject = canvasObject;
        transition.changeScene = changeScene;
        transition.half = Math.Max(0f, duration) / 2f;
    }

    protected override void Update(float deltaSeconds)
    {
        elapsed += deltaSeconds;
        var progress = half <= 0f ? 1f : Math.Min(elapsed / half, 1f);
        if (!changed)
        {
            overlay.Alpha = progress;
            if (progress < 1f) return;
            changed = true;
            elapsed = 0f;
            changeScene();
            return;
        }
        overlay.Alpha = 1f - progress;
        if (progress >= 1f) canvasObject.Destroy();
    }
}
