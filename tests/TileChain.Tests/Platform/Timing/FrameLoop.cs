using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Timing;

/// <summary>The host's frame, cut down to what scenes, tasks and tweens need, with a fixed step that floats hold exactly.</summary>
internal static class FrameLoop
{
    public const float Dt = 0.25f;

    public static void Run(SceneGraph graph, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            graph.Update(Dt);
            graph.Tasks.Update(Dt);
            graph.Tweens.Update(Dt);
            graph.LateUpdate(Dt);
            graph.Tasks.ResumeEndOfFrame();
        }
    }
}
