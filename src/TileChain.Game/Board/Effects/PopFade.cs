using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Effects;

/// <summary>
/// A picture that swells and fades out once each time its effect is taken from a pool: the pop of a destroyed
/// tile, the flash on a slot or blocker that was hit.
/// </summary>
public sealed class PopFade : Behaviour
{
    float elapsed;
    FloatingScore? score;

    public SpriteRenderer? Target { get; set; }
    public float DurationSeconds { get; set; } = 0.18f;
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 1.35f;
    public float StartAlpha { get; set; } = 1f;

    /// <summary>Each pop of a colour tile counts towards the floating score of the frame it was destroyed in.</summary>
    public bool CountsForScore { get; set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show(0f);
    }

    protected override void Update(float deltaSeconds)
    {
        if (elapsed >= DurationSeconds) return;
        // Counted on its first frame, where it has been placed: copies made in advance are never updated.
        if (elapsed == 0f && CountsForScore)
        {
            // The pool's parent holds the board's effects.
            score ??= Transform.Parent?.Parent?.Owner.GetBehaviour<FloatingScore>();
            score?.Count(this);
        }
        elapsed += Math.Max(deltaSeconds, 1e-6f);
        Show(Math.Min(elapsed / Math.Max(DurationSeconds, 1e-3f), 1f));
    }

    void Show(float progress)
    {
        if (Target is null) return;
        // Ease out: most of the swell happens at once, which reads as impact.
        var eased = 1f - (1f - progress) * (1f - progress);
        var scale = StartScale + (EndScale - StartScale) * eased;
        Target.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Target.Alpha = StartAlpha * (1f - progress);
    }
}
