/*
 * Demands that 120 drawn frames of the idle level map allocate nothing, in portrait and in
 * landscape; the wait and the 30 drawn frames before the measurement keep one-time start-up work
 * out of it.
 */
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Meta;

public sealed class LevelMapAllocationTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void An_idle_level_map_with_every_level_allocates_nothing_a_frame(int width, int height)
    {
        var game = TestGame.OnScene("LevelMap", width: width, height: height);
        game.Wait(2);
        var host = game.Game.Host;
        host.DrawFrames = true;
        for (var i = 0; i < 30; i++) game.Game.Frame(1f / 60f);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 120; i++) game.Game.Frame(1f / 60f);
        }));
    }
}
