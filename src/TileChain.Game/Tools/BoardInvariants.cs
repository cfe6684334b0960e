/*
 * Checks a resting board against its entity world and reports the first mismatch as text. Check
 * walks the cells, and CheckCell and CheckSlot add each living entity they meet to a shared set,
 * which also exposes an entity held twice. Only after the full walk can that set show placed
 * entities without a cell and entities that are neither held nor pending events, so the order of
 * the steps matters. The counters and input holds come last. The set is cleared at the start of
 * each run, so one instance can be used again and again but not by two threads at once.
 */
using System.Numerics;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Composition;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Game.Player;
using TileChain.Platform.Ecs;

namespace TileChain.Game.Tools;

/// <summary>
/// The rules the board model must hold whenever the board is at rest during play: each cell's entity and object
/// agree, entities stand where their cell says, no entity lives that neither the board nor a pending event accounts
/// for, moves, score and goal amounts are not negative, and the input is open. <see cref="Check"/> names the first
/// rule broken, or returns null.
/// </summary>
public sealed class BoardInvariants
{
    readonly BoardActivity activity;
    readonly World world;
    readonly EntityQuery events;
    readonly EntityQuery placedEntities;
    readonly HashSet<Entity> accounted = new();

    public BoardInvariants(TileChainGame game, BoardActivity activity)
    {
        this.activity = activity;
        world = game.Host.World;
        // Matches an entity that carries at least one of the event components; these live outside
        // the board, so the count below must allow for them.
        events = world.Query().Any(LevelEvents.All).Build();
        placedEntities = world.Query().All<TilePosition>().Build();
    }

    /// <param name="slideMayPlay">A reshuffle's slide (0.3 s) may still be playing, so shown positions may lag.</param>
    public string? Check(bool slideMayPlay)
    {
        var board = activity.Board;
        var width = board.Width;
        accounted.Clear();
        for (var i = 0; i < board.TileEntities.Length; i++)
        {
            // The index runs row by row: with width 7, cell 16 is x = 2, y = 2. The slot is looked
            // at only when the tile part of the cell passed.
            var problem = CheckCell(i, i % width, i / width, slideMayPlay) ?? CheckSlot(i, i % width, i / width);
            if (problem is not null) return problem;
        }

        // Catches an entity that still claims a position after its cell let go of it. It runs
        // before the bare count because it can name the entity and its place.
        foreach (var e in placedEntities)
            if (!accounted.Contains(e))
            {
                var p = world.Get<TilePosition>(e);
                return $"entity {e} ({world.GetSceneObject(e)?.Name ?? "no object"}) says it stands at ({p.X}, {p.Y}) but no cell holds it";
            }
        // The total must match exactly: with 70 entities held and 2 events pending, 73 living ones
        // mean 1 leaked. This also finds entities without a position, which the loop above cannot
        // see.
        var expected = accounted.Count + events.Count;
        if (world.EntityCount != expected)
            return $"{world.EntityCount} entities live, but the board holds {accounted.Count} and {events.Count} events are pending: {world.EntityCount - expected} leaked";

        return CheckCounters();
    }

    string? CheckCell(int i, int x, int y, bool slideMayPlay)
    {
        var board = activity.Board;
        var e = board.TileEntities[i];
        var obj = board.TileGos[i];
        // Entity.Null passes here because a cell may be empty; any other value must still be
        // alive.
        if (e != Entity.Null && !world.Exists(e)) return $"cell ({x}, {y}) holds the destroyed entity {e}";
        // Add does two jobs: it records the entity for the later leak checks, and its false result
        // means an earlier cell or slot already recorded it.
        if (world.Exists(e) && !accounted.Add(e)) return $"cell ({x}, {y}) holds {e}, which another cell holds too";
        if (obj is null)
        {
            // Without an object a cell may hold no living entity, or a hole that has no scene
            // object of its own. A tile entity whose object was lost fails here.
            if (world.Exists(e) && (!world.Has<HoleSlotData>(e) || world.GetSceneObject(e) is not null))
                return $"cell ({x}, {y}) has no object but holds {e}, which is not a bare hole";
            return null;
        }
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return $"cell ({x}, {y}) lists the object {obj.Name}, which is not active";
        // An object without a link counts as paired with Entity.Null, so it fails the comparison
        // when the cell holds an entity.
        var linked = obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
        if (linked != e) return $"cell ({x}, {y}) holds {e}, but its object {obj.Name} is paired with {linked}";
        if (!world.TryGet<TilePosition>(e, out var position) || position.X != x || position.Y != y)
            return $"cell ({x}, {y}) holds {obj.Name}, whose position says {(world.Has<TilePosition>(e) ? $"({position.X}, {position.Y})" : "nothing")}";
        // The world position is optional, but where present it must be right even during a slide;
        // only the shown transform below may lag.
        if (world.TryGet<WorldPosition>(e, out var at) && !Near(at.Value, board.TilePositions[i]))
            return $"cell ({x}, {y}) holds {obj.Name}, whose world position {at.Value} is not the cell's {board.TilePositions[i]}";
        if (!slideMayPlay && !Near(obj.Transform.Position, board.TilePositions[i]))
            return $"cell ({x}, {y}) shows {obj.Name} at {obj.Transform.Position}, not at the cell's {board.TilePositions[i]}";
        return null;
    }

    string? CheckSlot(int i, int x, int y)
    {
        var slotObject = activity.Board.Slots[i];
        if (slotObject is null) return null;
        if (slotObject.IsDestroyed || !slotObject.ActiveInHierarchy) return $"cell ({x}, {y}) lists the slot {slotObject.Name}, which is not active";
        // The slot has its own entity beside the cell's tile entity, and it goes into the same
        // set.
        var e = slotObject.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
        if (!world.Exists(e)) return $"the slot of cell ({x}, {y}) has no entity";
        if (!accounted.Add(e)) return $"the slot entity {e} of cell ({x}, {y}) is held twice";
        // The pattern fails both for a missing Slot behaviour and for type Normal, so a cell
        // without a special slot must list null instead.
        if (slotObject.GetBehaviour<Slot>() is not { Type: not SlotType.Normal }) return $"cell ({x}, {y}) lists a slot object that is no slot";
        // The marker is optional; when present it stores the flat cell index, not x and y, hence
        // the comparison with i.
        if (world.TryGet<BlockSlotData>(e, out var marker) && marker.tilePosition != i)
            return $"the slot of cell ({x}, {y}) holds the tile of cell {marker.tilePosition}";
        return null;
    }

    string? CheckCounters()
    {
        if (activity.RemainingMoves < 0) return $"the moves left are {activity.RemainingMoves}";
        // The screen may be null, in which case the score and goal checks are skipped and no
        // powerup counts as armed.
        var screen = activity.Screen;
        if (screen is not null && screen.GameState.Score < 0) return $"the score is {screen.GameState.Score}";
        if (screen is not null && Play.GameplayUI.Find(screen.Owner.Graph)?.GoalsWidget is GoalsWidget goals)
            foreach (var widget in goals.Widgets)
                if (widget.Goal.Amount < 0) return $"the goal {widget.Goal.Data} stands at {widget.Goal.Amount}";
        // An armed powerup holds the input while it waits for its target; no other hold may stay on a board at rest.
        var armed = screen?.Powerups.Armed is not null;
        // With a powerup armed, its own hold is ignored but any other still fails; with none
        // armed, even a left-over powerup hold fails.
        if (activity.Session is { } held && (armed ? held.Input.IsLockedExcept(Session.InputHold.Powerup) : held.Input.IsLocked))
            return $"the board is at rest but the input is locked ({held.Input})";
        if (activity.Session is { State.SwapCount: < 0 } session) return $"the reshuffle count is {session.State.SwapCount}";
        return null;
    }

    /// <summary>
    /// Compares x and y separately and ignores z, so a difference in depth is no mismatch.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= BoardActivity.PositionTolerance && MathF.Abs(a.Y - b.Y) <= BoardActivity.PositionTolerance;
}
