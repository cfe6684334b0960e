/*
 * Builds and drives one star marker: the image sits on the marker's own object, the sparkle burst
 * on a child. Create has to make it, because the image and burst fields are filled only there.
 * ScoreWidget calls SetAsCompleted(true) when a score is reached, and SetAsCompleted(false) then
 * OnGameRestarted on a restart.
 */
using System.Numerics;
using TileChain.Game.Audio;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play.Widgets;

/// <summary>One star marker on the score bar: grey until its score is reached, then gold with a burst.</summary>
public sealed class StarWidget : Behaviour
{
    Image starImage = null!;
    SparkleBurst particles = null!;

    public Sprite CompletedSprite { get; set; } = PlayArt.Star;
    public Sprite NotCompletedSprite { get; set; } = PlayArt.StarEmpty;

    public bool IsCompleted { get; private set; }

    /// <summary>A star marker of <paramref name="size"/> reference units under <paramref name="parent"/>.</summary>
    public static StarWidget Create(string name, Transform parent, float size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(size, size);
        var burst = obj.CreateChild("Particles");
        // Filling the marker's rect puts the burst's centre on the star's centre.
        RectTransform.Of(burst).Stretch();
        var widget = obj.AddBehaviour<StarWidget>();
        widget.starImage = obj.AddBehaviour<Image>();
        widget.starImage.RaycastTarget = false;
        widget.starImage.PreserveAspect = true;
        widget.particles = burst.AddBehaviour<SparkleBurst>();
        widget.particles.Color = PlayArt.Gold;
        widget.particles.Sprite = PlayArt.Spark;
        widget.starImage.Sprite = widget.NotCompletedSprite;
        return widget;
    }

    /// <summary>
    /// Each call with true replays the swell, burst and sound; ScoreWidget's achieved flags keep
    /// that to once per star and play.
    /// </summary>
    public void SetAsCompleted(bool completed)
    {
        IsCompleted = completed;
        starImage.Sprite = completed ? CompletedSprite : NotCompletedSprite;
        if (!completed) return;
        Achieved();
        particles.Play();
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.StarProgressBar);
    }

    public void OnGameRestarted()
    {
        IsCompleted = false;
        // The tween goes first, or a swell still running would overwrite the scale set next.
        Owner.Graph.Tweens.KillTweensOf(Transform);
        Transform.LocalScale = Vector3.One;
        starImage.Sprite = NotCompletedSprite;
    }

    // The "Achieved" look: the star swells and settles back.
    void Achieved()
    {
        // Ends an earlier swell so that two tweens don't both drive the scale.
        Owner.Graph.Tweens.KillTweensOf(Transform);
        Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        // OutBack overshoots its target, so the star shrinks from 1.6 to slightly under 1 before
        // it settles.
        Transform.ScaleTo(Vector3.One, 0.45f).SetEase(Easing.OutBack);
    }
}
