/*
 * Builds a board from a text map and plays gestures on it as a finger would. Cell positions become
 * screen points through the camera, go to the scripted pointer, and a frame then lets
 * PlayerInputSystem pick tiles from them. The constructor adds the move counter, move search and
 * reshuffle to the simulation and the input to the presentation, then starts the level before it
 * initializes them with the session. Tests read the result from the chain, the board arrays and
 * the events left in the world.
 */
using System.Numerics;
using TileChain.Game.Board.Input;
using TileChain.Game.Board.Moves;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Scene;
using TileChain.Tests.Game.Board;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Input;

/// <summary>
/// The board fixture with the chain input, the move search and the reshuffle on top, driven through the real
/// pointer and pick path. Searches are asked for with a <see cref="CheckPossibleMoveTag"/>.
/// </summary>
sealed class ChainFixture
{
    public ChainFixture(string map, ulong seed = 1, int moves = 20)
    {
        Board = new BoardFixture(seed);
        var world = Board.World;
        MovesLeft = world.CreateSystem<UpdateRemainingMovesUiSystem>();
        Search = world.CreateSystem<PossibleMoveSystem>();
        Swaps = world.CreateSystem<SwapAllTileSystem>();
        // Added in this order: move counter, search, reshuffle.
        Board.Host.Simulation.Add(MovesLeft).Add(Search).Add(Swaps);
        Input = world.CreateSystem<PlayerInputSystem>();
        Board.Host.Presentation.Add(Input);
        var level = TextMap.Level(map);
        // Set before the level starts, so the session begins with the caller's number of moves.
        level.Moves = moves;
        Board.Start(level);
        Search.Parallel = false;
        // Each of the four systems needs enabling or initializing here as well as adding; the
        // search, the reshuffle and the input are switched on together.
        Search.Enabled = Swaps.Enabled = Input.Enabled = true;
        MovesLeft.Initialize(Session);
        Search.Initialize(Session);
        Swaps.Initialize(Session);
        Input.Initialize(Session);
    }

    public BoardFixture Board { get; }
    public UpdateRemainingMovesUiSystem MovesLeft { get; }
    public PossibleMoveSystem Search { get; }
    public SwapAllTileSystem Swaps { get; }
    public PlayerInputSystem Input { get; }
    public World World => Board.World;
    public LevelSession Session => Board.Session;
    public GameState State => Session.State;
    ScriptedInputDevice Pointer => (ScriptedInputDevice)Board.Host.InputDevice;

    /// <summary>
    /// Cells are stored row by row: on a board 4 wide, cell (1, 2) is index 1 + 2 * 4 = 9. Both
    /// coordinates must lie on the board. A cleared cell gives Entity.Null.
    /// </summary>
    public Entity At(int x, int y) => Board.Levels.TileEntities[x + y * Board.Levels.Width];

    public SceneObject? ObjectAt(int x, int y) => Board.Levels.TileGos[x + y * Board.Levels.Width];

    /// <summary>The screen point of a cell position; fractions lie between centres.</summary>
    Vector2 Screen(float x, float y)
    {
        var origin = Board.Levels.TilePositions[0];
        // Cell (0, 0) is the origin. Rows count downwards while world Y grows upwards, hence the
        // minus sign.
        var world = new Vector2(origin.X + x * Board.Levels.GetSpriteWidth(), origin.Y - y * Board.Levels.GetSpriteHeight());
        return Board.Host.Camera.WorldToScreen(world, Board.Renderer.ScreenWidth, Board.Renderer.ScreenHeight);
    }

    /// <summary>Presses on the first point and moves through the others, one frame each, without lifting.</summary>
    public void DragThrough(params (float X, float Y)[] path)
    {
        Pointer.Down(Screen(path[0].X, path[0].Y));
        Board.Frames(1);
        foreach (var (x, y) in path.Skip(1))
        {
            Pointer.Move(Screen(x, y));
            Board.Frames(1);
        }
    }

    /// <summary>
    /// Turns the pointer's position back into world space with the same camera and screen size that
    /// Screen uses.
    /// </summary>
    public Vector2 PointerWorld() =>
        Board.Host.Camera.ScreenToWorld(Board.Host.Input.PointerPosition, Board.Renderer.ScreenWidth, Board.Renderer.ScreenHeight);

    public void Press(int x, int y)
    {
        Pointer.Down(Screen(x, y));
        Board.Frames(1);
    }

    public void DragTo(int x, int y)
    {
        Pointer.Move(Screen(x, y));
        Board.Frames(1);
    }

    public void Release()
    {
        // The frame after the lift is where the input plays the chain.
        Pointer.Up();
        Board.Frames(1);
    }

    /// <summary>Presses on the first cell and drags over the rest, without lifting.</summary>
    public void Drag(params (int X, int Y)[] path)
    {
        Press(path[0].X, path[0].Y);
        foreach (var (x, y) in path.Skip(1)) DragTo(x, y);
    }

    /// <summary>
    /// Reads the cells in the order they were joined, going from each selected tile through its
    /// EntityLink to the entity's TilePosition.
    /// </summary>
    public (int X, int Y)[] Chain() => Input.SelectedTiles
        .Select(t => World.Get<TilePosition>(t.GetBehaviour<EntityLink>()!.Entity))
        .Select(p => (p.X, p.Y)).ToArray();

    /// <summary>
    /// A booster lives in two places, the entity's data and the tile's view, and both are set here
    /// so that they agree. The cell must hold a tile.
    /// </summary>
    public void MakeBooster(int x, int y, BoosterType type)
    {
        World.Add(At(x, y), new BoosterData { Type = type });
        ObjectAt(x, y)!.GetBehaviour<TileChain.Game.Board.Tile>()!.AddBooster(type);
    }

    public void AskForSearch()
    {
        // The request is an entity in the world; the next frame lets the search see it.
        Board.CreateEvent(new CheckPossibleMoveTag());
        Board.Frames(1);
    }

    /// <summary>Active hint or chain markers on the board.</summary>
    public int ActiveMarkers() =>
        Board.ParticlePools.SelectionParticlePool.Transform.Children.Count(c => c.Owner.ActiveSelf);
}
