using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Boosters;

/// <summary>
/// Turns booster placement requests into boosters: the chain's length and the direction of its last step decide
/// the type. Every request is removed, whether or not a booster results.
/// </summary>
public sealed class BoosterCreationSystem : SystemBase
{
    EntityQuery query = null!;
    GameConfiguration? gameConfig;

    protected override void OnCreate()
    {
        query = Query().All<AddBoosterData>().All<Transform>().ReadOnly<AddBoosterData>().Build();
        Enabled = false;
    }

    public override void Initialize() => gameConfig = this.Game().Config;

    protected override void OnUpdate(in FrameTime time)
    {
        var config = gameConfig ?? this.Game().Config;
        foreach (var e in query)
        {
            var request = World.Get<AddBoosterData>(e);
            var type = BoosterTypeFor(config, request.MatchSize, request.MatchDirection);
            if (type != BoosterType.Normal && World.GetSceneObject(e) is { } obj)
                TileUtils.AddBoosterToTile(obj, type, World, Buffer);
            Buffer.Remove<AddBoosterData>(e);
        }
    }

    /// <summary>
    /// The booster a chain of <paramref name="matchSize"/> tiles whose last step went <paramref name="direction"/>
    /// makes; <see cref="BoosterType.Normal"/> for none. The largest type whose threshold is met wins. A size below
    /// a valid chain never makes one, whatever the settings say: refill and booster requests carry size 0.
    /// </summary>
    public static BoosterType BoosterTypeFor(GameConfiguration config, int matchSize, MoveDirection direction)
    {
        if (matchSize < GameplayConstants.NumTilesNeededForMatch) return BoosterType.Normal;
        if (matchSize >= config.NumTilesNeededForStarBooster) return BoosterType.Star;
        if (matchSize >= config.NumTilesNeededForCrossBooster)
            return direction is MoveDirection.Horizontal or MoveDirection.Vertical ? BoosterType.Cross : BoosterType.X;
        if (matchSize >= config.NumTilesNeededForRegularBooster) return (BoosterType)direction;
        return BoosterType.Normal;
    }
}
