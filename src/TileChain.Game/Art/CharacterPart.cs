using System.Numerics;
using TileChain.Platform.Rendering;

namespace TileChain.Game.Art;

/// <summary>
/// One piece of the character. <see cref="Center"/> is where the sprite's centre sits and <see cref="Pivot"/> the
/// point it turns around (a shoulder, the neck), both in pixels of the character's frame
/// (<see cref="CharacterArt.FrameWidth"/> x <see cref="CharacterArt.FrameHeight"/>, y down).
/// </summary>
public sealed record CharacterPart(Sprite Sprite, Vector2 Center, Vector2 Pivot);
