using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Host;

namespace TileChain.Game.Session;

/// <summary>
/// Which colour a random-colour goal counts: the level's shuffled colour at the goal's position, wrapping round
/// when the level has fewer colours than the position (RandomColor5 on a three-colour level is its second colour),
/// exactly as the tiles take theirs.
/// </summary>
public static class RandomGoalColor
{
    public static ColorTileType Of(TilePools tilePools, RandomColorTileType type)
    {
        var colors = tilePools.ShuffledColors;
        if (colors.Count > 0) return colors[Position(type, colors.Count)];
        Log.Error($"A {type} goal on a level without shuffled colours counts {ColorTileType.Color1}.");
        return ColorTileType.Color1;
    }

    static int Position(RandomColorTileType type, int count) => ((int)type % count + count) % count;
}
