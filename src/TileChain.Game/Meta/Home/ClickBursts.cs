/*
 * Plays a spark effect and a sound at the pointer for each press that nothing else has consumed.
 * Awake builds a fixed pool of six effects, and Update takes them in turn, so a press creates no
 * scene objects.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Audio;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Meta;

/// <summary>A burst of sparks wherever the player presses outside the buttons.</summary>
public sealed class ClickBursts : Behaviour
{
    readonly List<ParticleEffect> bursts = new();
    /// <summary>
    /// Index into bursts of the effect the next press will use.
    /// </summary>
    int next;

    protected override void Awake()
    {
        var colors = Enum.GetValues<ColorTileType>();
        // The index also picks the colour, so ColorTileType must keep at least six values or Awake
        // throws.
        for (var i = 0; i < 6; i++)
        {
            var obj = Owner.Graph.Create($"Burst{i}", Transform);
            var effect = obj.AddBehaviour<ParticleEffect>();
            effect.PlayOnEnable = false;
            effect.Count = 28;
            effect.Sprite = GameArt.Effects.Star;
            effect.StartColor = TilePalette.GetDisplayColor(colors[i]);
            effect.MinSpeed = 3f;
            effect.MaxSpeed = 7f;
            effect.MinStartSize = 0.25f;
            effect.MaxStartSize = 0.5f;
            effect.MinSpin = -360f;
            effect.MaxSpin = 360f;
            effect.SortingOrder = 20;
            bursts.Add(effect);
        }
    }

    protected override void Update(float deltaSeconds)
    {
        var host = this.Game().Host;
        if (!host.Input.PointerWentDown || host.Input.Consumed) return;
        var world = host.Camera.ScreenToWorld(host.Input.PointerPosition, host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
        var effect = bursts[next];
        // Wraps from 5 to 0, so the seventh press moves and replays the first effect, whether or
        // not its earlier burst has ended.
        next = (next + 1) % bursts.Count;
        effect.Transform.Position = new Vector3(world, 0f);
        effect.Play();
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.Connect);
    }
}
