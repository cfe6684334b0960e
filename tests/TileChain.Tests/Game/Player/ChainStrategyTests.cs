/*
 * Checks how the automatic players choose a chain and how the board copy they think on behaves.
 * Random boards test every player kind against HasMove, an independent search for a possible move;
 * small drawn maps test that the greedy player prefers goals to length. The remaining tests
 * compare the copy with the game it was read from and follow its gravity cell by cell. The helpers
 * at the end build boards directly, without a game.
 */
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Platform.Host;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Player;

public class ChainStrategyTests
{
    static readonly GameConfiguration config = BuiltInGameConfiguration.Create();

    /// <summary>
    /// Crosses each player kind with seeds 1 to 40, so a new kind in the enum is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<PlayerKind, int> KindsAndSeeds()
    {
        var data = new TheoryData<PlayerKind, int>();
        foreach (var kind in Enum.GetValues<PlayerKind>())
            for (var seed = 1; seed <= 40; seed++) data.Add(kind, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndSeeds))]
    public void Every_player_picks_a_legal_chain_exactly_when_the_board_has_a_move(PlayerKind kind, int seed)
    {
        var random = new SeededRandom((ulong)seed);
        var board = RandomBoard(random);
        // The strategy goes on with the generator that drew the board, so the board must be drawn
        // first for a seed to keep its meaning.
        var strategy = PlayerKinds.Create(kind, config, random);
        var chain = new List<int>();

        // The needs are empty: a player has to find a move even when no goal points to one.
        var chose = strategy.Choose(board, new GoalNeeds(), chain);

        Assert.Equal(HasMove(board), chose);
        // The chain is looked at only after a choice was made; without one, its content is not
        // part of the check.
        if (chose) Assert.True(board.IsLegalChain(chain.ToArray()), $"illegal chain {string.Join(' ', chain)}");
    }

    /// <summary>
    /// Each row holds a map, its goal and one cell the chain must contain, as column and row
    /// counted from the top left. In the first map (0, 2) is the left end of the three g tiles,
    /// which must beat the four r tiles in the top row. The chosen cell belongs to the goal group,
    /// so a chain elsewhere cannot pass by accident.
    /// </summary>
    public static TheoryData<string, string, (int X, int Y)> GoalCases() => new()
    {
        // The goal colour wins over a longer chain of another colour.
        { """
          r r r r b
          y b y b y
          g g g y b
          """, """[{"Type":"CollectTiles","ColorTileType":"Color2","Amount":10}]""", (0, 2) },
        // Tiles beside a goal stone win over a longer chain away from it.
        { """
          r r r r y
          y g y g s
          b y b b b
          """, """[{"Type":"CollectBlockers","BlockerType":"Stone","Amount":1}]""", (3, 2) },
        // Tiles on goal ice win over a longer chain on plain floor.
        { """
          r r r r y
          y g y g b
          b/i b/i b/i y g
          """, """[{"Type":"CollectSlots","SlotType":"Ice","Amount":3}]""", (1, 2) },
        // Tiles under a cake that brings it down to the bottom win over a longer chain beside it.
        { """
          cake y r r r
          g b y b y
          g b y g b
          g y b y g
          """, """[{"Type":"CollectCollectibles","CollectibleType":"Cake","Amount":1}]""", (0, 2) },
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public void The_greedy_player_goes_for_the_goals_first(string map, string goals, (int X, int Y) mustInclude)
    {
        var game = TestGame.FromMap(map, goalsJson: goals);
        var board = new BoardSnapshot();
        board.Read(game.World.GetSystem<LevelCreationSystem>(), game.World);
        // The needs come from the same goals text as the game, so the two cannot drift apart.
        var needs = GoalNeedsOf(goals);
        var chain = new List<int>();

        Assert.True(new GreedyChainStrategy(config).Choose(board, needs, chain));

        // Cells are numbered row by row: (3, 2) on a board 5 wide is cell 13.
        Assert.Contains(mustInclude.X + mustInclude.Y * board.Width, chain);
    }

    [Fact]
    public void The_copy_of_the_board_reads_what_the_game_holds()
    {
        // Three columns by four rows, so cells 3 to 5 are the second row and cell 6 starts the
        // third. A suffix after the slash sets the slot under a tile, as in b/v, where the vines
        // also freeze it.
        var game = TestGame.FromMap("""
            r g/i #
            s2 cake w
            b/v . y/j2
            g g g
            """);
        var board = new BoardSnapshot();
        board.Read(game.World.GetSystem<LevelCreationSystem>(), game.World);

        Assert.Equal((3, 4), (board.Width, board.Height));
        Assert.Equal((CellKind.Color, ColorTileType.Color1), (board[0].Kind, board[0].Color));
        Assert.Equal((CellKind.Color, SlotType.Ice), (board[1].Kind, board[1].Slot));
        Assert.Equal(CellKind.Hole, board[2].Kind);
        Assert.Equal((CellKind.Blocker, BlockerType.Stone2), (board[3].Kind, board[3].Blocker));
        Assert.Equal((CellKind.Collectible, CollectibleType.Cake), (board[4].Kind, board[4].Collectible));
        Assert.Equal((CellKind.Blocker, BlockerType.Wood, true), (board[5].Kind, board[5].Blocker, board[5].CanFall));
        Assert.False(board[3].CanFall);
        Assert.Equal((SlotType.Vines, true), (board[6].Slot, board[6].IsFrozen));
        Assert.Equal(SlotType.Jelly2, board[8].Slot);
    }

    [Fact]
    public void Straight_gravity_drops_pieces_past_holes_and_stops_at_stone()
    {
        // Column by column: Color1 falls from cell 0 past the hole at 6 to cell 9. Color2 stays at
        // 1, as the stone at 4 does not move. In the last column the collectible drops from 5 to
        // 8, and Color3 follows from 2 to 5.
        var board = Board(3, 4,
            C(ColorTileType.Color1), C(ColorTileType.Color2), C(ColorTileType.Color3),
            Empty(), Blocker(BlockerType.Stone), new BoardCell { Kind = CellKind.Collectible },
            new BoardCell { Kind = CellKind.Hole }, Empty(), Empty(),
            Empty(), Empty(), C(ColorTileType.Color4));

        board.Fall();

        Assert.Equal(CellKind.Empty, board[0].Kind);
        Assert.Equal(CellKind.Hole, board[6].Kind);
        Assert.Equal(ColorTileType.Color1, board[9].Color);
        Assert.Equal(ColorTileType.Color2, board[1].Color); // held above the stone
        Assert.Equal(CellKind.Collectible, board[8].Kind);
        Assert.Equal(ColorTileType.Color3, board[5].Color);
    }

    /// <summary>
    /// Turns goals in level JSON into needs by way of the real level parser. The map "r r r" is
    /// there just to make a complete level around the goals; its tiles are not used. Goals of one
    /// type add up through the Add calls, and a type without a case is passed over.
    /// </summary>
    static GoalNeeds GoalNeedsOf(string goalsJson)
    {
        var needs = new GoalNeeds();
        var level = LevelParser.Parse(TextMap.ToLevelJson("r r r", goalsJson: goalsJson), "Levels/1.json").Level!;
        foreach (var goal in level.Goals)
        {
            switch (goal.Type)
            {
                case GoalType.CollectTiles: needs.AddTiles(goal.ColorTileType, goal.Amount); break;
                case GoalType.CollectSlots: needs.AddSlot(goal.SlotType, goal.Amount); break;
                case GoalType.CollectBlockers: needs.AddBlocker(goal.BlockerType, goal.Amount); break;
                case GoalType.CollectCollectibles: needs.AddCollectible(goal.CollectibleType, goal.Amount); break;
            }
        }
        return needs;
    }

    // Mostly colour tiles of four colours, some blockers, holes and boosters: moves are common but not certain.
    static BoardSnapshot RandomBoard(IRandom random)
    {
        int width = random.Range(3, 10), height = random.Range(3, 10);
        var cells = new BoardCell[width * height];
        for (var i = 0; i < cells.Length; i++)
        {
            var roll = random.Range(0, 20);
            // Of 20 equally likely rolls, three give a hole, a stone or an empty cell, one gives a
            // colour tile with a drawn booster value, and sixteen give plain colour tiles.
            cells[i] = roll switch
            {
                0 => new BoardCell { Kind = CellKind.Hole, Booster = BoosterType.Normal },
                1 => Blocker(BlockerType.Stone),
                2 => Empty(),
                _ => C((ColorTileType)random.Range(0, 6), roll == 3 ? (BoosterType)random.Range(0, 6) : BoosterType.Normal),
            };
        }
        var board = new BoardSnapshot();
        board.Set(width, height, cells);
        return board;
    }

    /// <summary>
    /// Finds groups of touching tiles of one colour by flood fill, diagonals included, and reports
    /// a move once a group has three. That is enough, because three or more connected cells always
    /// contain a path of three. It shares no chain-picking code with the players, so it can serve
    /// as their judge.
    /// </summary>
    static bool HasMove(BoardSnapshot board)
    {
        var seen = new bool[board.Count];
        var around = new int[8];
        for (var start = 0; start < board.Count; start++)
        {
            if (seen[start] || !board[start].IsColor) continue;
            var group = 0;
            var work = new Stack<int>([start]);
            seen[start] = true;
            while (work.Count > 0)
            {
                var cell = work.Pop();
                group++;
                for (var k = board.Neighbours(cell, around) - 1; k >= 0; k--)
                {
                    var n = around[k];
                    if (seen[n] || !board[n].IsColor || board[n].Color != board[start].Color) continue;
                    // Marked when pushed, not when popped, so a cell reached from two sides enters
                    // the stack and the count once.
                    seen[n] = true;
                    work.Push(n);
                }
            }
            if (group >= 3) return true;
        }
        return false;
    }

    /// <summary>
    /// Cells are listed row by row from the top, so the list must hold width times height of them.
    /// </summary>
    static BoardSnapshot Board(int width, int height, params BoardCell[] cells)
    {
        var board = new BoardSnapshot();
        board.Set(width, height, cells);
        return board;
    }

    static BoardCell C(ColorTileType color, BoosterType booster = BoosterType.Normal) =>
        new() { Kind = CellKind.Color, Color = color, Booster = booster };

    static BoardCell Empty() => new() { Booster = BoosterType.Normal };

    static BoardCell Blocker(BlockerType type) => new() { Kind = CellKind.Blocker, Blocker = type, Booster = BoosterType.Normal };
}
