using System.Numerics;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts;

/// <summary>Lines the powerup wells up along the bar's long side, centred, whenever the bar changes shape.</summary>
public sealed class PowerupBarArrangement : Behaviour
{
    Vector2 arrangedFor;
    RectTransform? rect;

    public List<SceneObject> Wells { get; } = new(4);

    public float Spacing { get; set; } = 138f;

    protected override void LateUpdate(float deltaSeconds)
    {
        // The screen's layout sets the bar's size; only a change of it moves the wells.
        rect ??= RectTransform.Of(Owner);
        var size = rect.SizeDelta;
        if (size == arrangedFor) return;
        arrangedFor = size;
        var column = size.Y > size.X;
        var pill = Owner.GetBehaviour<Image>();
        if (pill is not null) pill.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        for (var i = 0; i < Wells.Count; i++)
        {
            var along = (i - (Wells.Count - 1) / 2f) * Spacing;
            RectTransform.Of(Wells[i]).AnchoredPosition = column ? new Vector2(0f, along) : new Vector2(along, 0f);
        }
    }
}
