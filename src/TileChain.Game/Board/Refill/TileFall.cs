using System.Numerics;
using TileChain.Game.Model;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Refill;

/// <summary>
/// The fall of one board object to its cell: it speeds up as it drops, lands with a short squash, fires the
/// "Falling" trigger and tells an <see cref="IFallingTile"/> that it landed. Added to an object on its first fall
/// and reused with its tweens, so a fall allocates nothing after the first.
/// </summary>
public sealed class TileFall : Behaviour
{
    public const string FallingTrigger = "Falling";
    const float SquashSeconds = 0.06f;
    const float ReboundSeconds = 0.12f;
    static readonly Vector3 Squash = new(1.12f, 0.86f, 1f);

    Action landed = null!;
    Action rebound = null!;
    Animator? animator;
    IFallingTile? fallingTile;
    Tween? fallTween;
    Tween? squashTween;
    Tween? reboundTween;

    protected override void Awake()
    {
        landed = OnLanded;
        rebound = OnRebound;
        animator = GetBehaviour<Animator>();
        fallingTile = GetBehaviour<IFallingTile>();
    }

    /// <summary>Moves the object to <paramref name="target"/> in <paramref name="seconds"/>; an earlier fall or squash is dropped.</summary>
    public void FallTo(Vector3 target, float seconds)
    {
        Owner.Graph.Tweens.KillTweensOf(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.MoveTo(target, seconds, ref fallTween).SetEase(Easing.InQuad).OnComplete(landed);
    }

    void OnLanded()
    {
        Transform.ScaleTo(Squash, SquashSeconds, ref squashTween).SetEase(Easing.OutQuad).OnComplete(rebound);
        animator?.SetTrigger(FallingTrigger);
        fallingTile?.OnTileFell();
    }

    void OnRebound() => Transform.ScaleTo(Vector3.One, ReboundSeconds, ref reboundTween).SetEase(Easing.OutBack);
}
