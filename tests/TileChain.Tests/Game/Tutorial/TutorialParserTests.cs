/*
 * Feeds small JSON texts to the tutorial parser together with a parsed level, because whether a
 * cell is allowed depends on the tile lying there. Refused files must give no tutorial and an
 * error naming the file and the exact field or list entry; one good file must keep what it says.
 * The level is built with or without powerups, which decides whether powerup tutorials are
 * accepted at all.
 */
using TileChain.Game.Level;
using TileChain.Game.Tutorial;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Tutorial;

/// <summary>Every kind of broken tutorial file is refused with the field that is wrong, never shown and never a crash.</summary>
public sealed class TutorialParserTests
{
    // (0,0) is stone; the reds at cells 1, 2, 4 and 5 are the chains' material.
    const string Board = "s r r g\nr r g b\ng b y y";

    static LevelData Level(bool powerups) =>
        LevelParser.Parse(TextMap.ToLevelJson(Board, powerups: powerups), "Levels/1.json").Level!;

    /// <summary>
    /// The board is 4 wide and 3 high, so cells run from 0 to 11 and 12 is outside. A chain must
    /// join neighbours of one colour without repeats: from cell 2, cell 4 is not adjacent, cell 3
    /// is green, and cell 1 was already used. A single bad cell is named by its index, a list that
    /// is too short as a whole. Without a TutorialType the chain rules still apply.
    /// </summary>
    [Theory]
    [InlineData("""{"TutorialType":"Move","IdxList":[]}""", "IdxList")]
    [InlineData("""{"TutorialType":"Move"}""", "IdxList")]
    [InlineData("""{"IdxList":[1,2,12]}""", "IdxList[2]")]
    [InlineData("""{"IdxList":[-1,1,2]}""", "IdxList[0]")]
    [InlineData("""{"IdxList":[1,2,"x"]}""", "IdxList[2]")]
    [InlineData("""{"IdxList":5}""", "IdxList")]
    [InlineData("""{"IdxList":[0,1,2]}""", "IdxList[0]")]
    [InlineData("""{"IdxList":[1,2,4]}""", "IdxList[2]")]
    [InlineData("""{"IdxList":[1,2,3]}""", "IdxList[2]")]
    [InlineData("""{"IdxList":[1,2,1]}""", "IdxList[2]")]
    [InlineData("""{"IdxList":[1,2]}""", "IdxList")]
    [InlineData("""{"TutorialType":"Teleport","IdxList":[1,2,5]}""", "TutorialType")]
    [InlineData("""{"TutorialType":9,"IdxList":[1,2,5]}""", "TutorialType")]
    [InlineData("""{"TutorialType":"Crusher","IdxList":[1]}""", "TutorialType")]
    [InlineData("""{"IdxList":[1,2,5],"IdxStep2":[40]}""", "IdxStep2[0]")]
    [InlineData("""{"IdxList":[1,2,5],"Text":7}""", "Text")]
    [InlineData("""{"IdxList":[1,2,5]""", "line 1")]
    [InlineData("""[1,2,5]""", "(root)")]
    public void A_broken_file_is_no_tutorial_and_names_its_field(string json, string field)
    {
        var result = TutorialParser.Parse(json, "Tutorials/1.json", Level(powerups: false));
        Assert.Null(result.Tutorial);
        Assert.Equal("Tutorials/1.json", result.Error?.FileName);
        Assert.Equal(field, result.Error?.Field);
    }

    /// <summary>
    /// Powerups are on here, so the type passes and the cells are judged. Cell 11 is a colour tile
    /// but no neighbour of cell 1, and cell 0 is stone.
    /// </summary>
    [Theory]
    [InlineData("""{"TutorialType":"Swap","IdxList":[1]}""", "IdxList")]
    [InlineData("""{"TutorialType":"Swap","IdxList":[1,11]}""", "IdxList[1]")]
    [InlineData("""{"TutorialType":"Swap","IdxList":[1,0]}""", "IdxList[1]")]
    [InlineData("""{"TutorialType":"Bomb","IdxList":[0]}""", "IdxList[0]")]
    public void A_powerup_tutorial_needs_colour_tiles_it_can_act_on(string json, string field)
    {
        var result = TutorialParser.Parse(json, "Tutorials/1.json", Level(powerups: true));
        Assert.Null(result.Tutorial);
        Assert.Equal(field, result.Error?.Field);
    }

    [Fact]
    public void A_good_file_keeps_its_fields()
    {
        // The second step names cells 1, 2 and 6, which are red, red and green now. That is
        // accepted, since the crusher at cell 5 changes the board before those cells are shown.
        var result = TutorialParser.Parse("""{"TutorialType":"Crusher","IdxList":[5],"IdxStep2":[1,2,6],"Text":"Smash it."}""",
            "Tutorials/1.json", Level(powerups: true));
        Assert.Null(result.Error);
        var tutorial = result.Tutorial!;
        Assert.Equal(TutorialType.Crusher, tutorial.TutorialType);
        Assert.Equal([5], tutorial.IdxList);
        Assert.Equal([1, 2, 6], tutorial.IdxStep2);
        Assert.Equal("Smash it.", tutorial.Text);
        Assert.True(tutorial.HasSecondStep);
    }
}
