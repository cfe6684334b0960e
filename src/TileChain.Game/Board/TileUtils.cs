using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board;

/// <summary>
/// The booster placement rules: which booster a tile becomes and which of two wins. Damage to the board is the
/// level session's board's (<see cref="Session.LevelBoard.Destroy"/>).
/// </summary>
public static class TileUtils
{
    /// <summary>
    /// Makes the tile of <paramref name="go"/> a booster of <paramref name="type"/>, recording the component in
    /// <paramref name="puc"/>. A tile that already is a booster keeps it when the new one has fewer points; on a tie
    /// or more the new one replaces it. <see cref="BoosterType.Normal"/> means no booster and changes nothing.
    /// </summary>
    public static void AddBoosterToTile(SceneObject go, BoosterType type, World entityManager, EntityCommandBuffer puc)
    {
        if (type == BoosterType.Normal) return;
        var e = EntityOf(go);
        var look = go.GetBehaviour<Tile>();
        if (entityManager.TryGet<BoosterData>(e, out var existing))
        {
            if (BoosterPoint(type) < BoosterPoint(existing.Type)) return;
            puc.Set(e, new BoosterData { Type = type });
            look?.ReplaceBooster(type);
        }
        else if (look is not null)
        {
            puc.Add(e, new BoosterData { Type = type });
            look.AddBooster(type);
        }
    }

    /// <summary>
    /// Makes the tile of <paramref name="go"/> a booster at once; a tile that already is one is left alone.
    /// <see cref="BoosterType.Normal"/> means no booster: a Normal booster would hit nothing, not even its own cell,
    /// so it would stay pending and fire for ever.
    /// </summary>
    public static void AddBoosterToTile(SceneObject go, BoosterType type, World entityManager)
    {
        var e = EntityOf(go);
        if (type == BoosterType.Normal || entityManager.Has<BoosterData>(e) || go.GetBehaviour<Tile>() is not { } look) return;
        entityManager.Add(e, new BoosterData { Type = type });
        look.AddBooster(type);
    }

    /// <summary>A booster's strength when a new one lands on it: 3 for a star, 2 for a cross or an X, else 1.</summary>
    public static int BoosterPoint(BoosterType type) => type switch
    {
        BoosterType.Cross or BoosterType.X => 2,
        BoosterType.Star => 3,
        _ => 1,
    };

    static Entity EntityOf(SceneObject obj) => obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
}
