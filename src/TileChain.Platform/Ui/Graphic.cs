using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>Something a UI object draws in its rect: an image or a label.</summary>
public abstract class Graphic : Behaviour, IFadable
{
    float alpha = 1f;
    bool raycastTarget = true;
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's own alpha.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer can hit this graphic; a hit takes the pointer away from the board.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            if (EnabledCalled) Owner.CountPointerWalkNeeds(value ? 1 : -1);
        }
    }

    internal override bool NeedsPointerWalk => raycastTarget;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(Owner);

    /// <summary>The tint a button sets for its hover, pressed or disabled look.</summary>
    internal Color StateTint { get; set; } = Color.White;

    protected internal override void Awake() => rectTransform ??= RectTransform.Of(Owner);

    /// <summary>Colour, greying, state tint, own alpha and the canvas groups' alpha together.</summary>
    protected Color FinalColor(Color color, in UiDrawContext context) => FinalColor(color, context.Alpha, context.Greyed);

    protected Color FinalColor(Color color, float inheritedAlpha, bool greyed = false)
    {
        var tinted = (greyed ? color.Greyed() : color).Multiply(StateTint);
        return tinted.WithAlpha(tinted.Alpha01 * alpha * inheritedAlpha);
    }

    protected internal abstract void Draw(IRenderer renderer, in UiDrawContext context);
}
