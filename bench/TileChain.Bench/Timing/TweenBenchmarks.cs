/*
 * Times one step of a scene graph and its tweens. Setup gives each of 100 objects five tweens and
 * takes the first step itself, so StepOneFrame measures tweens already under way. Both update the
 * graph before the tweens, with the same Dt.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Bench.Timing;

/// <summary>One frame of 500 live tweens of every kind; the step must allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const float Dt = 1f / 60f;

    sealed class Fader : Behaviour, IFadable
    {
        public float Alpha { get; set; }
    }

    static readonly Vector3[] Path = { Vector3.Zero, new(1f, 0f, 0f), new(1f, 1f, 0.5f), new(0f, 1f, 0f) };

    SceneGraph graph = null!;
    float value;

    [GlobalSetup]
    public void Setup()
    {
        graph = new SceneGraph();
        // Durations far beyond the run keep every tween live; the paths loop for ever.
        for (var i = 0; i < 100; i++)
        {
            var obj = graph.Create($"tile{i}");
            obj.Transform.MoveTo(new Vector3(i, 100f, 0f), 1e6f);
            obj.Transform.LoopAlongPath(Path, 2f).SetEase(Easing.Linear);
            obj.AddBehaviour<Fader>().FadeTo(1f, 1e6f);
            // All 100 of these tweens write the one shared field.
            graph.Tweens.To(() => value, v => value = v, 1f, 1e6f).SetEase(Easing.InOutSine);
            // The wait is shorter than Dt (about 0.0167), so the step in Setup outlasts it; the
            // call would come only after the very long scaling.
            graph.Tweens.CreateSequence().Wait(0.01f).Append(obj.Transform.ScaleTo(Vector3.Zero, 1e6f)).Call(() => value = 0f);
        }
        graph.Update(Dt);
        graph.Tweens.Update(Dt);
    }

    [Benchmark]
    public void StepOneFrame()
    {
        graph.Update(Dt);
        graph.Tweens.Update(Dt);
    }
}
