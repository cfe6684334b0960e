/*
 * Checks that LevelParser turns level JSON into a level, or into errors that name the file and the
 * field. Most broken cases start from ValidLevel and use Patched to replace a field or two, so the
 * fault under test stands out from an otherwise good level. A failed parse gives no level and a
 * list of errors; a good one gives a level and no errors. The level's number comes from the file
 * name and not from the JSON.
 */
using System.Text.Json.Nodes;
using TileChain.Game.Level;
using TileChain.Game.Model;

namespace TileChain.Tests.Game.Level;

public class LevelParserTests
{
    const string FileName = "Levels/3.json";

    /// <summary>
    /// Width times Height must match the number of tiles, here 2 * 2 = 4, and the star scores rise,
    /// so a patch to one of these can break a rule about another.
    /// </summary>
    const string ValidLevel = """
        {
          "Width": 2, "Height": 2, "Moves": 10,
          "Star1Score": 10, "Star2Score": 20, "Star3Score": 30,
          "AvailableColors": ["Color1", "Color2", "Color3"],
          "Goals": [{ "Type": "CollectTiles", "ColorTileType": "Color1", "Amount": 5 }],
          "Tiles": [{ "TileType": "Random" }, { "TileType": "Random" }, { "TileType": "Random" }, { "TileType": "Random" }]
        }
        """;

    /// <summary>The valid level with the top-level fields of <paramref name="patch"/> replaced.</summary>
    static string Patched(string patch)
    {
        // The patch is a list of fields without outer braces, which are added before parsing.
        // Fields that the valid level lacks, such as EndGameAward, are added.
        var level = JsonNode.Parse(ValidLevel)!.AsObject();
        foreach (var (name, value) in JsonNode.Parse($"{{{patch}}}")!.AsObject())
            level[name] = value?.DeepClone();
        return level.ToJsonString();
    }

    [Fact]
    public void ValidLevelParsesWithItsNumberFromTheFileName()
    {
        var result = LevelParser.Parse(ValidLevel, FileName);

        Assert.Empty(result.Errors);
        Assert.Equal(3, result.Level!.Number);
        Assert.Equal(TileType.Random, result.Level.Tiles[3].TileType);
    }

    /// <summary>
    /// The error goes to the field that breaks the rule, which need not be the patched one: Height
    /// 3 asks for 6 tiles, so the four present are reported under Tiles. Star2Score 5 falls below
    /// Star1Score 10, and Star3Score 15 below Star2Score 20. In the colour list, the integer 1
    /// means Color2, which is already there, so entry 2 is refused as a repeat.
    /// </summary>
    [Theory]
    [InlineData("\"Width\": 0", "Width")]
    [InlineData("\"Width\": 17, \"Tiles\": []", "Width")]
    [InlineData("\"Height\": \"two\"", "Height")]
    [InlineData("\"Height\": 3", "Tiles")]
    [InlineData("\"Tiles\": [{}, {\"SlotType\": \"Ice9\"}, {}, {}]", "Tiles[1].SlotType")]
    [InlineData("\"Tiles\": [{}, {}, {\"TileType\": 8}, {}]", "Tiles[2].TileType")]
    [InlineData("\"Tiles\": [{}, {}, {}, {\"BlockerType\": -1}]", "Tiles[3].BlockerType")]
    [InlineData("\"Tiles\": [{}, {}, {}, 7]", "Tiles[3]")]
    [InlineData("\"Tiles\": {}", "Tiles")]
    [InlineData("\"Moves\": 0", "Moves")]
    [InlineData("\"Moves\": 2.5", "Moves")]
    [InlineData("\"Star1Score\": -1", "Star1Score")]
    [InlineData("\"Star2Score\": 5", "Star2Score")]
    [InlineData("\"Star3Score\": 15", "Star3Score")]
    [InlineData("\"Star1Score\": 0, \"Star2Score\": 0, \"Star3Score\": 0", "Star3Score")]
    [InlineData("\"AvailableColors\": []", "AvailableColors")]
    [InlineData("\"AvailableColors\": [\"Color1\", \"Pink\"]", "AvailableColors[1]")]
    [InlineData("\"AvailableColors\": [\"Color2\", \"Color3\", 1]", "AvailableColors[2]")]
    [InlineData("\"Goals\": [{\"Type\": \"CollectTiles\", \"Amount\": 0}]", "Goals[0].Amount")]
    [InlineData("\"Goals\": [{\"Type\": \"CollectEverything\", \"Amount\": 3}]", "Goals[0].Type")]
    [InlineData("\"Goals\": [{\"Type\": 2, \"SlotType\": 8, \"Amount\": 3}]", "Goals[0].SlotType")]
    [InlineData("\"EndGameAward\": \"yes\"", "EndGameAward")]
    public void BrokenLevelNamesTheFileAndTheField(string patch, string field)
    {
        var result = LevelParser.Parse(Patched(patch), FileName);

        Assert.Null(result.Level);
        // Exactly one error for this field is required, but errors for other fields are allowed,
        // since one patch can upset several rules.
        var error = Assert.Single(result.Errors, e => e.Field == field);
        Assert.StartsWith($"{FileName}: {field}: ", error.ToString());
    }

    /// <summary>
    /// Text that is not JSON is placed by line, counted from 1: the missing colon is on the third
    /// line, and empty text fails on the first. An array is valid JSON but not an object, so it is
    /// reported at the root.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"Width\": 2,\n  \"Height\" 2\n}", "line 3")]
    [InlineData("{ \"Width\": 2", "line 1")]
    [InlineData("", "line 1")]
    [InlineData("[]", "(root)")]
    public void UnreadableFileNamesTheFileAndWhere(string json, string field)
    {
        var result = LevelParser.Parse(json, FileName);

        // No predicate here, so this must be the only error: reading stops before the fields are
        // checked.
        Assert.Equal(field, Assert.Single(result.Errors).Field);
    }

    [Fact]
    public void FileNameThatIsNotANumberIsNotALevel()
    {
        // The content is valid, so the single error can only come from the name.
        var result = LevelParser.Parse(ValidLevel, "Levels/bonus.json");

        Assert.Equal("file name", Assert.Single(result.Errors).Field);
    }

    /// <summary>
    /// Parses the same level written twice, with names and with integers, and holds both to the
    /// same expectations. This ties the integers in level files to the members: 6 must stay Wood3,
    /// 7 Vines and 5 Color6. Reordering an enumeration would break it.
    /// </summary>
    [Fact]
    public void EnumerationsReadTheSameByNameAndByInteger()
    {
        var byName = LevelParser.Parse(Patched("""
            "Tiles": [{ "TileType": "Blocker", "BlockerType": "Wood3", "SlotType": "Vines" },
                      { "TileType": "RandomColor", "RandomColorTileType": "RandomColor6", "SlotType": "Jelly2" },
                      { "TileType": "Collectible", "CollectibleType": "Donut" },
                      { "TileType": "HoleImage" }],
            "Goals": [{ "Type": "CollectBlockers", "BlockerType": "Wood", "Amount": 1 }],
            "AvailableColors": ["Color6", "Color1"]
            """), FileName).Level!;
        var byNumber = LevelParser.Parse(Patched("""
            "Tiles": [{ "TileType": 2, "BlockerType": 6, "SlotType": 7 },
                      { "TileType": 1, "RandomColorTileType": 5, "SlotType": 4 },
                      { "TileType": 3, "CollectibleType": 2 },
                      { "TileType": 7 }],
            "Goals": [{ "Type": 3, "BlockerType": 2, "Amount": 1 }],
            "AvailableColors": [5, 0]
            """), FileName).Level!;

        foreach (var level in new[] { byName, byNumber })
        {
            Assert.Equal((TileType.Blocker, BlockerType.Wood3, SlotType.Vines), (level.Tiles[0].TileType, level.Tiles[0].BlockerType, level.Tiles[0].SlotType));
            Assert.Equal((RandomColorTileType.RandomColor6, SlotType.Jelly2), (level.Tiles[1].RandomColorTileType, level.Tiles[1].SlotType));
            Assert.Equal(CollectibleType.Donut, level.Tiles[2].CollectibleType);
            Assert.Equal(TileType.HoleImage, level.Tiles[3].TileType);
            Assert.Equal((GoalType.CollectBlockers, BlockerType.Wood), (level.Goals[0].Type, level.Goals[0].BlockerType));
            // Color6 comes before Color1 on purpose, which shows that the list keeps the file's
            // order.
            Assert.Equal(new[] { ColorTileType.Color6, ColorTileType.Color1 }, level.AvailableColors);
        }
    }

    /// <summary>
    /// Gives only the fields that a one-tile level needs. Star1Score and Star2Score may be left out
    /// and become 0, while Star3Score is given as 1 because a zero there is an error.
    /// </summary>
    [Fact]
    public void MissingFieldsTakeTheirDefaults()
    {
        var level = LevelParser.Parse("""
            { "Width": 1, "Height": 1, "Moves": 1, "Star3Score": 1, "AvailableColors": ["Color2"], "Tiles": [{}] }
            """, FileName).Level!;

        Assert.True(level.EndGameAward);
        Assert.False(level.IsCrusherAvailable || level.IsBombAvailable || level.IsSwapAvailable || level.IsColorBombAvailable);
        Assert.Equal((0, 0), (level.Star1Score, level.Star2Score));
        Assert.Empty(level.Goals);
        // An empty tile object is still a tile: a Color1 colour cell on a normal slot.
        var tile = Assert.Single(level.Tiles);
        Assert.Equal((TileType.Color, ColorTileType.Color1, SlotType.Normal), (tile.TileType, tile.ColorTileType, tile.SlotType));
    }
}
