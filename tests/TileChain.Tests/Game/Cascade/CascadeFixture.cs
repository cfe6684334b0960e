/*
 * Sets up a playable board from a text map and offers the means to act on it and read it back. The
 * constructor creates and registers the systems, starts the level, adds the boosters and then
 * hands the session to the systems, in that order. A test then either calls a system directly or
 * goes through Chain followed by Settle. Both of these advance frames on the shared BoardFixture,
 * whose world, level and session the properties pass on.
 */
using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Board.Boosters;
using TileChain.Game.Board.Gravity;
using TileChain.Game.Board.Input;
using TileChain.Game.Board.Refill;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Scene;
using TileChain.Tests.Game.Board;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Cascade;

/// <summary>
/// The board fixture with the whole cascade on top (gravity, refill, booster creation and resolution, the fall
/// animation) and the real chain input, driven through the pointer and pick path. Nothing consumes the end-of-move
/// events, so a test can count them.
/// </summary>
sealed class CascadeFixture
{
    public CascadeFixture(string map, ulong seed = 1)
    {
        Board = new BoardFixture(seed);
        var world = Board.World;
        Gravity = world.CreateSystem<GravitySystem>();
        Refill = world.CreateSystem<FillEmptySlotsSystem>();
        Creation = world.CreateSystem<BoosterCreationSystem>();
        Resolution = world.CreateSystem<BoosterResolutionSystem>();
        // Simulation receives the steps in the order of a cascade: fall, refill, booster creation,
        // booster resolution. Input and the fall animation go to the presentation group instead.
        Board.Host.Simulation.Add(Gravity).Add(Refill).Add(Creation).Add(Resolution);
        Input = world.CreateSystem<PlayerInputSystem>();
        Fall = world.CreateSystem<AnimateGravitySystem>();
        Board.Host.Presentation.Add(Input).Add(Fall);
        Gravity.ParallelPasses = false;

        Board.Start(TextMap.Level(map, out var boosters));
        // The map reader returns boosters separately as cell indices, and they can be added only
        // now, because Start has to create the tile objects first.
        foreach (var (index, type) in boosters) TileUtils.AddBoosterToTile(Board.Levels.TileGos[index]!, type, world);
        Gravity.Enabled = Refill.Enabled = Creation.Enabled = Resolution.Enabled = Input.Enabled = Fall.Enabled = true;
        Gravity.Initialize(Session);
        Fall.Initialize(Session);
        Refill.Initialize(Session);
        Creation.Initialize();
        Resolution.Initialize(Session);
        Input.Initialize(Session);
    }

    public BoardFixture Board { get; }
    public GravitySystem Gravity { get; }
    public FillEmptySlotsSystem Refill { get; }
    public BoosterCreationSystem Creation { get; }
    public BoosterResolutionSystem Resolution { get; }
    public PlayerInputSystem Input { get; }
    public AnimateGravitySystem Fall { get; }
    public World World => Board.World;
    public LevelSession Session => Board.Session;
    public GameState State => Session.State;
    public LevelCreationSystem Level => Board.Levels;
    public SoundSystem Sounds => Board.Context.SoundPlayer.SoundSystem;
    ScriptedInputDevice Pointer => (ScriptedInputDevice)Board.Host.InputDevice;

    public string Map() => TextMap.Print(World, Session.Board);

    /// <summary>
    /// Row by row from the top left: on a board 5 wide, (1, 1) is 6. Coordinates are not checked,
    /// so an x past the width lands in the next row.
    /// </summary>
    public int Index(int x, int y) => x + y * Level.Width;

    /// <summary>
    /// Looks the entity up at the moment of the call; a test that needs it after a cascade must
    /// keep it beforehand.
    /// </summary>
    public Entity At(int x, int y) => Level.TileEntities[Index(x, y)];

    /// <summary>Presses the first cell, drags over the others and lets go: the chain goes through the real input.</summary>
    public void Chain(params (int X, int Y)[] path)
    {
        // The path needs at least one cell. Each pointer step gets its own frame, so three cells
        // take four frames; the cascade that follows is left to Settle.
        Pointer.Down(Screen(path[0].X, path[0].Y));
        Board.Frames(1);
        foreach (var (x, y) in path.Skip(1))
        {
            Pointer.Move(Screen(x, y));
            Board.Frames(1);
        }
        Pointer.Up();
        Board.Frames(1);
    }

    /// <summary>Steps frames until a move has ended and the board is still, or fails after 20 simulated seconds.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            // A frame runs before the first check, so a move that was only just released gets the
            // chance to start.
            Board.Frames(1);
            if (IsIdle()) return;
        }
        throw new InvalidOperationException("The board did not settle:\n" + Map());
    }

    /// <summary>
    /// A cascade passes through several phases with gaps between them, so no single flag is enough:
    /// locks, a running animation, leftover gravity or refill requests and waiting boosters all
    /// have to be clear.
    /// </summary>
    public bool IsIdle() =>
        !Input.IsInputLocked && !State.IsBoosting && !Fall.IsCompletionPending
        && Board.Count<ApplyGravityData>() == 0 && Board.Count<FillEmptySlotsData>() == 0
        && Board.Count<CheckGravityTag>() == 0 && Board.Count<GravityTag>() == 0
        && Board.Count<PendingBoosterData>() == 0 && Input.PendingBoosterTiles.Count == 0;

    public List<string> TakeSounds()
    {
        var played = new List<string>();
        Sounds.TakePlayed(played);
        return played;
    }

    /// <summary>
    /// Goes from the cell's world position through the camera to screen pixels, so that picking has
    /// to find the way back to the cell.
    /// </summary>
    Vector2 Screen(int x, int y)
    {
        var p = Level.TilePositions[Index(x, y)];
        return Board.Host.Camera.WorldToScreen(new Vector2(p.X, p.Y), Board.Renderer.ScreenWidth, Board.Renderer.ScreenHeight);
    }
}
