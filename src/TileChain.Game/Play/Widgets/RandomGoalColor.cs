using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Host;

namespace TileChain.Game.Play.Widgets;

/// <summary>
/// Which colour a random-colour goal counts: the level's shuffled colour at the goal's position, wrapping round
/// when the level has fewer colours than the position (RandomColor5 on a three-colour level is its second colour),
/// exactly as the tiles take theirs.
/// </summary>
public static class RandomGoalColor
{
    /// <summary>The position in a shuffled list of <paramref name="count"/> colours; 0 for an empty list.</summary>
    public static int Position(RandomColorTileType type, int count) => count <= 0 ? 0 : ((int)type % count + count) % count;

    public static ColorTileType Of(TilePools tilePools, RandomColorTileType type)
    {
        var pools = tilePools.RandomizedColorTilePools;
        if (pools.Count == 0)
        {
            Log.Error($"A {type} goal on a level without shuffled colours counts {ColorTileType.Color1}.");
            return ColorTileType.Color1;
        }
        var pool = pools[Position(type, pools.Count)];
        // Every copy of a pool is made from its one template, so any copy tells the template's colour.
        var copies = pool.Transform.Children;
        for (var i = 0; i < copies.Count; i++)
            if (copies[i].Owner.GetBehaviour<TileDataProxy>() is { } proxy) return proxy.Value.Type;
        var made = pool.GetObject();
        var color = made.GetBehaviour<TileDataProxy>()?.Value.Type ?? ColorTileType.Color1;
        pool.ReturnObject(made);
        return color;
    }
}
