/*
 * Shows one of two sprites on the Image of its own object; the sprite on display is the only
 * state, and SwapSprite reads it back through IsShowingEnabled to pick the other.
 */
using TileChain.Platform.Scene;
using TileChain.Platform.Rendering;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>The on and off picture of a toggle button.</summary>
public sealed class SpriteSwapper : Behaviour
{
    Image image = null!;

    public Sprite? EnabledSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool IsShowingEnabled => image.Sprite == EnabledSprite;

    /// <summary>
    /// The other members need image, so one is added when the object has none.
    /// </summary>
    protected override void Awake() => image = Owner.GetBehaviour<Image>() ?? Owner.AddBehaviour<Image>();

    public void SwapSprite() => image.Sprite = IsShowingEnabled ? DisabledSprite : EnabledSprite;

    public void SetEnabled(bool on) => image.Sprite = on ? EnabledSprite : DisabledSprite;
}
