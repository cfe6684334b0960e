using TileChain.Game.Audio;
using TileChain.Game.Board.Input;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>A cake, cupcake or donut; it leaves the board when its fall ends at the bottom of its column.</summary>
public sealed class Collectible : Behaviour, IEntityPart, IFallingTile
{
    ParticlePools? particlePools;

    /// <summary>At the bottom: collected, the slot under it loses a layer, and the board falls again.</summary>
    public void OnTileFell()
    {
        var world = this.Game().World;
        var entity = GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
        if (!world.TryGet<TilePosition>(entity, out var cell)) return;
        if (world.FindSystem<LevelCreationSystem>() is not { } board) return;
        if (!IsBottomPosition(cell, board.Width, board.Height, board.TileEntities, world)) return;

        var input = world.FindSystem<PlayerInputSystem>();
        input?.LockInput();
        particlePools ??= Owner.Graph.FindObjectOfType<ParticlePools>();
        TileUtils.DestroyTile(cell.X + cell.Y * board.Width, board.TileEntities, board.TileGos, board.Slots, particlePools, destroyCollectibles: true);
        if (input is null || !input.IsBoosterExploding())
        {
            var gravity = world.Create();
            world.Add(gravity, new ApplyGravityData { MatchDirection = MoveDirection.Vertical });
        }
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.Collectable);
    }

    /// <summary>True when nothing but holes lies below the cell in its column (also on the last row).</summary>
    public static bool IsBottomPosition(TilePosition tilePos, int width, int height, Entity[] tiles, World entityMgr)
    {
        for (var y = tilePos.Y + 1; y < height; y++)
            if (!entityMgr.Has<HoleSlotData>(tiles[tilePos.X + y * width])) return false;
        return true;
    }
}
