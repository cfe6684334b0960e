/*
 * Times LevelCreationSystem.OnGameRestarted on a fixed board in a headless host. For each value of
 * Board, Setup builds the host, the pools and a session, lays the level out once and leaves the
 * system in the levels field. Restart then calls that same system again and again, so each
 * measured call starts from the layout the one before it left. Level and MixedCell only describe
 * the cells.
 */
using BenchmarkDotNet.Attributes;
using TileChain.Game.Board;
using TileChain.Game.Layouts;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Bench.Board;

/// <summary>
/// Laying a 12 x 12 level out again, as a restart does: every pooled piece goes back, then tiles, background,
/// outline, slots, arrows and the camera. "Plain" is colour tiles only; "Mixed" has holes, a hole image, empty
/// cells, ice, jelly, vines, stones and cakes with their down arrows.
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    const int Size = 12;
    LevelCreationSystem levels = null!;

    [Params("Plain", "Mixed")]
    public string Board { get; set; } = "Plain";

    [GlobalSetup]
    public void Setup()
    {
        // The zoom's diagnostic line would otherwise go to standard error on every layout.
        Console.SetError(TextWriter.Null);
        var host = new GameHost(HeadlessServices.Create(new AssetLoader(Array.Empty<string>()), new ScriptedInputDevice(), new ManualClock(new DateTime(2024, 1, 1)), 1));
        var context = new GameContext(host, BuiltInGameConfiguration.Create());
        var (tilePools, particlePools) = BoardSceneBuilder.Build(host.Graph.Create("Board").Transform);
        levels = host.World.CreateSystem<LevelCreationSystem>();

        var level = Level(Board == "Mixed");
        // The pools are set up for this level before the session that carries them reaches the
        // system.
        tilePools.Initialize(level);
        particlePools.Initialize(level);
        levels.Initialize(new LevelSession(host.World, level, tilePools, particlePools, context.Config, context.SoundPlayer.PlaySoundFx));
        levels.CreateLevel(level);
        // The first layout has no earlier pieces to hand back, but a restart does; these calls
        // bring the system to the state a measured restart begins from.
        for (var i = 0; i < 3; i++) levels.OnGameRestarted();
    }

    [Benchmark]
    public void Restart() => levels.OnGameRestarted();

    static LevelData Level(bool mixed)
    {
        var level = new LevelData { Width = Size, Height = Size, Moves = 20, Star1Score = 1, Star2Score = 2, Star3Score = 3 };
        level.AvailableColors.AddRange([ColorTileType.Color1, ColorTileType.Color2, ColorTileType.Color3, ColorTileType.Color4]);
        if (mixed) level.Goals.Add(new LevelGoalData { Type = GoalType.CollectCollectibles, CollectibleType = CollectibleType.Cake, Amount = 3 });
        // Cells are added row by row, so (x, y) is entry x + y * 12: (3, 2) is entry 27.
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            level.Tiles.Add(mixed ? MixedCell(x, y) : new LevelTileData { TileType = TileType.Random });
        return level;
    }

    /// <summary>
    /// The special cells do not overlap, so the order of these tests does not change the board;
    /// whatever is left becomes a coloured tile in the slot chosen for its row.
    /// </summary>
    static LevelTileData MixedCell(int x, int y)
    {
        var corner = (x is 0 or Size - 1) && (y is 0 or Size - 1);
        if (corner) return new LevelTileData { TileType = TileType.Hole };
        if (x == 5 && y == 5) return new LevelTileData { TileType = TileType.HoleImage };
        // The pattern covers both columns, so the row test applies to 8 as well as to 3.
        if (y == 0 && x is 3 or 8) return new LevelTileData { TileType = TileType.Collectible, CollectibleType = CollectibleType.Cake };
        if (y == 6 && x % 3 == 0) return new LevelTileData { TileType = TileType.Blocker, BlockerType = BlockerType.Stone2 };
        if (y == 2 && x == 6) return new LevelTileData { TileType = TileType.Empty };
        var slot = y switch
        {
            >= 9 => SlotType.Ice2,
            8 when x % 2 == 0 => SlotType.Jelly,
            7 when x is 4 or 7 => SlotType.Vines,
            _ => SlotType.Normal,
        };
        // The remainder stays within 0 to 3 and gives diagonal stripes: (4, 1) and (3, 2) both get
        // 1, while side-by-side coloured cells differ.
        return new LevelTileData { TileType = TileType.RandomColor, RandomColorTileType = (RandomColorTileType)((x + y) % 4), SlotType = slot };
    }
}
