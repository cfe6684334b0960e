/*
 * Damages a running game in one chosen way and checks that the board invariants report it in the
 * expected words. Each row of Breakages pairs an action on the live play with a fragment of the
 * message, or null for a board that must pass. The test applies the action inside the callback of
 * Run, checks at once and ends the play there.
 */
using System.Numerics;
using TileChain.Game.Session;
using TileChain.Game.Model;
using TileChain.Game.Player;
using TileChain.Game.Tools;
using TileChain.Platform.Assets;
using TileChain.Platform.Ecs;

namespace TileChain.Tests.Game.Player;

public class BoardInvariantsTests
{
    public static TheoryData<string, Action<HeadlessPlay>, string?> Breakages() => new()
    {
        { "nothing broken", _ => { }, null },
        { "two cells swap entities", p => Swap(p.Player.Activity.Board.TileEntities, 0, 1), "is paired with" },
        { "an entity says it stands somewhere no cell knows", p =>
            {
                var w = p.Game.Host.World;
                w.Add(w.Create(), new TilePosition { X = 1, Y = 1 });
            }, "no cell holds it" },
        { "a bare entity nobody accounts for", p => p.Game.Host.World.Create(), "1 leaked" },
        { "a cell keeps a destroyed entity", p => p.Game.Host.World.Destroy(p.Player.Activity.Board.TileEntities[2]), "" },
        { "a tile is shown away from its cell", p => p.Player.Activity.Board.TileGos[3]!.Transform.Position += new Vector3(0.5f, 0f, 0f), "not at the cell's" },
        { "the input stays locked at rest", p => p.Player.Activity.Session!.Input.Take(InputHold.Powerup), "input is locked" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_board_is_named_at_the_first_rest(string what, Action<HeadlessPlay> breakIt, string? expected)
    {
        var play = new HeadlessPlay(1, 5, PlayerKind.Greedy, AssetLoader.WithShippedAssets());
        var invariants = new BoardInvariants(play.Game, play.Player.Activity);
        // Starts as text, not null, so the unbroken case fails if the callback is never reached.
        string? found = "never at rest";

        play.Run(200, p =>
        {
            // Breaking and checking share one callback, so the game takes no step in between that
            // could change the damage.
            breakIt(p);
            found = invariants.Check(slideMayPlay: false);
            return "stop";
        });

        if (expected is null) Assert.True(found is null, $"{what}: {found}");
        else Assert.True(found is not null && found.Contains(expected, StringComparison.Ordinal), $"{what}: {found ?? "nothing found"}");
    }

    /// <summary>
    /// Only the array entries change places; the entities keep their own positions, so cell and
    /// entity disagree.
    /// </summary>
    static void Swap(Entity[] cells, int a, int b) => (cells[a], cells[b]) = (cells[b], cells[a]);
}
