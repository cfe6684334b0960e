using TileChain.Game.Board;
using TileChain.Game.Board.Input;
using TileChain.Game.Board.Refill;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;

namespace TileChain.Game.Player;

/// <summary>
/// Whether the board of a running game has come to rest: laid out, no fall, refill, booster, reshuffle or end-of-move
/// step pending. Reads the game the way the systems do, without allocating, so it can be asked every frame.
/// </summary>
public sealed class BoardActivity
{
    /// <summary>World units within which a shown piece counts as standing at its cell.</summary>
    public const float PositionTolerance = 1e-3f;

    readonly TileChainGame game;
    readonly LevelCreationSystem board;
    readonly PlayerInputSystem input;
    readonly AnimateGravitySystem fall;
    readonly UpdateRemainingMovesUiSystem moves;
    readonly EntityQuery busy;
    readonly EntityQuery pendingBoosters;
    readonly EntityQuery boosterPlacements;
    GameScreen? screen;

    public BoardActivity(TileChainGame game)
    {
        this.game = game;
        var world = game.Host.World;
        board = world.GetSystem<LevelCreationSystem>();
        input = world.GetSystem<PlayerInputSystem>();
        fall = world.GetSystem<AnimateGravitySystem>();
        moves = world.GetSystem<UpdateRemainingMovesUiSystem>();
        busy = world.Query().Any(LevelEvents.Pending).Build();
        pendingBoosters = world.Query().All<PendingBoosterData>().Build();
        // A placement request on a hole (a refill's request for cell 0) is never taken up and holds nothing back.
        boosterPlacements = world.Query().All<AddBoosterData>().All<Transform>().Build();
    }

    public LevelCreationSystem Board => board;
    public PlayerInputSystem Input => input;
    public int RemainingMoves => moves.NumRemainingMoves;

    /// <summary>The game screen of the running scene, or null between scenes.</summary>
    public GameScreen? Screen
    {
        get
        {
            if (screen is { Owner.IsDestroyed: false }) return screen;
            screen = game.Host.Graph.FindObjectOfType<GameScreen>();
            return screen;
        }
    }

    /// <summary>The level being played, or null between levels.</summary>
    public LevelSession? Session => game.Session;

    public bool HasBoard => Session is not null && board.TileEntities.Length > 0 && board.TilePositions.Count == board.TileEntities.Length;

    /// <summary>Nothing is moving or waiting to happen on the board (the input lock aside).</summary>
    public bool IsSettled =>
        HasBoard && board.IsLevelStartTimerDone && !fall.IsCompletionPending && pendingBoosters.IsEmpty
        && Session is { Boosters: { PendingTiles.Count: 0, IsExploding: false }, State: { IsBoosting: false, IsSwapping: false, IsPlayingEndGameSequence: false } }
        && busy.IsEmpty && boosterPlacements.IsEmpty && !IsPowerupAtWork;

    /// <summary>A powerup took its target and its effect, or the fall after it, is still to come.</summary>
    public bool IsPowerupAtWork => Screen?.Powerups.Phase is PowerupPhase.Resolving or PowerupPhase.Settling;

    /// <summary>The level is being played, its board is at rest and no popup stands in front of it.</summary>
    public bool IsPlaying
    {
        get
        {
            var s = Screen;
            return s is { IsLevelMissing: false } && s.CurrentPopups.Count == 0 && s.PendingOpens == 0
                && s.PlayState == LevelPlayState.Playing && IsSettled;
        }
    }

    /// <summary>A chain would be taken now, and every tile is shown in its cell (a reshuffle's slide has ended).</summary>
    public bool IsReadyForChain => IsPlaying && !input.IsInputLocked && !input.IsDragging && IsShownInPlace;

    /// <summary>Every piece is drawn at its cell, so a press lands on the tile the board says is there.</summary>
    public bool IsShownInPlace
    {
        get
        {
            var objects = board.TileGos;
            for (var i = 0; i < objects.Count; i++)
            {
                if (objects[i] is not { } obj) continue;
                var shown = obj.Transform.Position;
                var cell = board.TilePositions[i];
                if (MathF.Abs(shown.X - cell.X) > PositionTolerance || MathF.Abs(shown.Y - cell.Y) > PositionTolerance) return false;
            }
            return true;
        }
    }
}
