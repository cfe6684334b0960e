/*
 * Maps each powerup type to its texts, its pack size and price from the configuration, its
 * availability in a level and its request event. The shop reads the texts and numbers, and the bar
 * reads availability to lock buttons. Nothing is cached, so each call reads the configuration or
 * level it is given.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Powerups;

/// <summary>What the player is told about each powerup, what a pack of it costs, and the request that arms it.</summary>
public static class PowerupCatalog
{
    public const string SelectTileText = "Select a tile";
    public const string SwapTilesText = "Swap two tiles";

    /// <summary>Every powerup in the bar's order.</summary>
    public static readonly PowerupType[] All = [PowerupType.Crusher, PowerupType.Bomb, PowerupType.Swap, PowerupType.ColorBomb];

    /// <summary>
    /// The last arm takes any value not listed, so a new powerup type would pass for the colour
    /// bomb here and in the other switches until it gets its own arm.
    /// </summary>
    public static string Name(PowerupType type) => type switch
    {
        PowerupType.Crusher => "Crusher",
        PowerupType.Bomb => "Bomb",
        PowerupType.Swap => "Swap",
        _ => "Color bomb",
    };

    /// <summary>
    /// Nine is the bomb's most: cells off the board are dropped, so on a board at least two cells
    /// each way a corner tap covers four.
    /// </summary>
    public static string Description(PowerupType type) => type switch
    {
        PowerupType.Crusher => "Destroys a single tile.",
        PowerupType.Bomb => "Destroys nine tiles.",
        PowerupType.Swap => "Swaps two tiles.",
        _ => "Destroys all tiles of the selected color.",
    };

    public static string OverlayText(PowerupType type) => type == PowerupType.Swap ? SwapTilesText : SelectTileText;

    /// <summary>The name a script clicks its button by.</summary>
    public static string ButtonName(PowerupType type) => type.ToString();

    public static int PackSize(GameConfiguration config, PowerupType type) => type switch
    {
        PowerupType.Crusher => config.CrusherPowerupAmount,
        PowerupType.Bomb => config.BombPowerupAmount,
        PowerupType.Swap => config.SwapPowerupAmount,
        _ => config.ColorBombPowerupAmount,
    };

    /// <summary>
    /// The price is for the whole pack: the shop passes it to Buy once, beside PackSize, without
    /// multiplying.
    /// </summary>
    public static int Price(GameConfiguration config, PowerupType type) => type switch
    {
        PowerupType.Crusher => config.CrusherPowerupPrice,
        PowerupType.Bomb => config.BombPowerupPrice,
        PowerupType.Swap => config.SwapPowerupPrice,
        _ => config.ColorBombPowerupPrice,
    };

    public static bool IsAvailable(LevelData level, PowerupType type) => type switch
    {
        PowerupType.Crusher => level.IsCrusherAvailable,
        PowerupType.Bomb => level.IsBombAvailable,
        PowerupType.Swap => level.IsSwapAvailable,
        _ => level.IsColorBombAvailable,
    };

    /// <summary>Creates the event entity that arms the powerup's system.</summary>
    public static void CreateRequest(World world, PowerupType type)
    {
        // The event type selects the system, since each resolution system queries for its own;
        // adding a powerup needs a matching event and query. The entity is left in the world when
        // this returns.
        var e = world.Create();
        switch (type)
        {
            case PowerupType.Crusher: world.Add(e, new ResolveCrusherPowerupEvent()); break;
            case PowerupType.Bomb: world.Add(e, new ResolveBombPowerupEvent()); break;
            case PowerupType.Swap: world.Add(e, new ResolveSwapPowerupEvent()); break;
            default: world.Add(e, new ResolveColorBombPowerupEvent()); break;
        }
    }
}
