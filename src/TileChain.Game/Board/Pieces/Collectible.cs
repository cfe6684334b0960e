using TileChain.Game.Audio;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Pieces;

/// <summary>A cake, cupcake or donut; it leaves the board when its fall ends at the bottom of its column.</summary>
public sealed class Collectible : Behaviour, IEntityPart, IFallingTile
{

    /// <summary>At the bottom: collected, the slot under it loses a layer, and the board falls again.</summary>
    public void OnTileFell()
    {
        if (this.Game().Session is not { } session) return;
        var world = session.World;
        var entity = GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
        if (!world.TryGet<TilePosition>(entity, out var cell)) return;
        var board = session.Board;
        if (!IsBottomPosition(cell, board.Width, board.Height, board.TileEntities, world)) return;

        // The fall it starts gives the input back when it completes.
        session.Input.Take(InputHold.Fall);
        board.DestroyTile(board.Index(cell.X, cell.Y), destroyCollectibles: true);
        if (!session.Boosters.IsExploding)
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
