/*
 * Plays a seeded soak over the levels found in the shipped assets and, on failure, reports the
 * level, seed and move needed to replay it.
 */
using TileChain.Game.Tools;
using TileChain.Platform.Assets;

namespace TileChain.Tests.Game.Player;

public class SoakTests
{
    [Fact]
    public void A_short_soak_over_every_level_breaks_no_invariant()
    {
        var roots = AssetLoader.WithShippedAssets().Roots;
        var levels = LevelFiles.ReadAll(roots).Select(f => f.Number).ToList();

        var outcome = SoakRun.Soak(roots, levels, moves: 2_500, seed: 11);

        Assert.True(outcome.Failure is null, outcome.Failure is { } f ? $"level {f.Level}, seed {f.Seed}, move {f.Moves + 1}: {f.Problem}" : "");
        // No failure would also be the result of a soak that played nothing, so the move count is
        // checked too.
        Assert.True(outcome.Moves >= 2_500);
    }
}
