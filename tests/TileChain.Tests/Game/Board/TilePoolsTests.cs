/*
 * Checks how TilePools settles on the order of its colour pools and keeps it in the preferences.
 * Each test builds a fresh BoardFixture, may write a stored order under "num_available_colors" and
 * "available_colors_0" onwards, then calls Initialize. Stored must therefore use the same keys as
 * the code under test. The results are read from three places that have to be compared with care:
 * the level's own colour list, the preferences, and the tiles that the pools hand out.
 */
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Board;

public class TilePoolsTests
{
    static readonly ColorTileType[] levelColors = [ColorTileType.Color1, ColorTileType.Color3, ColorTileType.Color5, ColorTileType.Color6];

    /// <summary>
    /// The spread makes a new list for each level. Initialize shuffles AvailableColors in place, so
    /// sharing levelColors itself would spoil the expected values of later tests.
    /// </summary>
    static LevelData Level() => new() { Width = 1, Height = 1, AvailableColors = [.. levelColors] };

    static List<ColorTileType> Stored(IPreferences prefs) =>
        Enumerable.Range(0, prefs.GetInt("num_available_colors"))
            .Select(i => (ColorTileType)prefs.GetInt($"available_colors_{i}"))
            .ToList();

    /// <summary>
    /// Takes one tile out of each pool and reads its colour, so the result follows the order of the
    /// pools.
    /// </summary>
    static List<ColorTileType> PoolColors(TilePools pools) =>
        pools.RandomizedColorTilePools.Select(p => p.GetObject()).Select(Colour).ToList();

    static ColorTileType Colour(TileChain.Platform.Scene.SceneObject tile) =>
        tile.GetBehaviour<TileChain.Game.Board.Pieces.TileDataProxy>()!.Value.Type;

    [Fact]
    public void Without_a_stored_order_the_level_colours_are_shuffled_and_stored()
    {
        var game = new BoardFixture(seed: 2);
        var level = Level();

        game.TilePools.Initialize(level);

        Assert.Equal(levelColors.Order(), level.AvailableColors.Order());
        // Holds because seed 2 gives an order other than the starting one; a seed whose shuffle
        // happens to change nothing would fail here.
        Assert.NotEqual(levelColors, level.AvailableColors);
        Assert.Equal(level.AvailableColors, Stored(game.Preferences));
        Assert.Equal(level.AvailableColors, PoolColors(game.TilePools));
    }

    [Fact]
    public void The_shuffle_is_the_seeded_one()
    {
        var first = new BoardFixture(seed: 11);
        var second = new BoardFixture(seed: 11);
        var a = Level();
        var b = Level();

        first.TilePools.Initialize(a);
        second.TilePools.Initialize(b);

        Assert.Equal(a.AvailableColors, b.AvailableColors);
    }

    [Fact]
    public void A_stored_order_is_used_even_if_the_level_names_other_colours()
    {
        var game = new BoardFixture();
        game.Preferences.SetInt("num_available_colors", 2);
        game.Preferences.SetInt("available_colors_0", (int)ColorTileType.Color4);
        game.Preferences.SetInt("available_colors_1", (int)ColorTileType.Color2);
        var level = Level();

        game.TilePools.Initialize(level);

        // A usable stored order leaves the level's list as it was; the pools alone follow the
        // preferences, with two colours instead of four.
        Assert.Equal(levelColors, level.AvailableColors);
        Assert.Equal([ColorTileType.Color4, ColorTileType.Color2], PoolColors(game.TilePools));
    }

    /// <summary>
    /// Stored values 0 to 5 are colours, so 6 and -1 are out of range. A count of 0 or below is
    /// corrupt even with a good value at index 0, and 7 is too many although each of its values is
    /// a valid colour.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(-1, new[] { 1 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 5, 0 })]
    [InlineData(2, new[] { 1, 6 })]
    [InlineData(2, new[] { -1, 2 })]
    public void A_corrupt_stored_order_is_logged_and_replaced_by_a_fresh_shuffle(int storedCount, int[] storedValues)
    {
        var game = new BoardFixture();
        game.Preferences.SetInt("num_available_colors", storedCount);
        for (var i = 0; i < storedValues.Length; i++) game.Preferences.SetInt($"available_colors_{i}", storedValues[i]);
        var level = Level();

        using var log = Log.Capture();
        game.TilePools.Initialize(level);

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(levelColors.Order(), PoolColors(game.TilePools).Order());
        Assert.Equal(level.AvailableColors, Stored(game.Preferences));
    }

    [Fact]
    public void A_stored_count_that_is_text_counts_as_corrupt()
    {
        var game = new BoardFixture();
        // The key exists but holds a string, so reading it as a number must end in one logged
        // error and a fresh shuffle of the four level colours.
        game.Preferences.SetString("num_available_colors", "three");

        using var log = Log.Capture();
        game.TilePools.Initialize(Level());

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(levelColors.Length, game.TilePools.RandomizedColorTilePools.Count);
    }

    [Fact]
    public void A_shuffled_position_past_the_level_colours_wraps_round()
    {
        var game = new BoardFixture();
        game.Preferences.SetInt("num_available_colors", 3);
        game.Preferences.SetInt("available_colors_0", (int)ColorTileType.Color6);
        game.Preferences.SetInt("available_colors_1", (int)ColorTileType.Color2);
        game.Preferences.SetInt("available_colors_2", (int)ColorTileType.Color4);
        game.TilePools.Initialize(Level());

        // RandomColor5 asks for the fifth position, index 4. With three stored colours 4 % 3 = 1,
        // and index 1 holds Color2.
        var tile = game.TilePools.GetRandomColorTile(RandomColorTileType.RandomColor5);

        Assert.Equal(ColorTileType.Color2, Colour(tile));
    }

    [Fact]
    public void Random_tiles_come_only_in_the_level_colours()
    {
        var game = new BoardFixture();
        game.TilePools.Initialize(Level());

        var seen = Enumerable.Range(0, 200).Select(_ => Colour(game.TilePools.GetRandomColorTile())).ToHashSet();

        // Set equality works both ways: a colour from outside the level fails, and so does a level
        // colour that never turns up in 200 draws.
        Assert.Equal(levelColors.ToHashSet(), seen);
    }
}
