using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Services;

namespace TileChain.Game.Composition;

/// <summary>What the start popup does before the game screen opens: remember the level and shuffle its colours.</summary>
public static class LevelStart
{
    public static void PrepareAsFromStartPopup(GameContext context, int level)
    {
        var prefs = context.Host.Preferences;
        prefs.SetInt(GameplayConstants.LastSelectedLevelPrefKey, level);
        var data = context.LevelFiles.LoadLevel(level);
        if (data is not null) TilePools.ChooseColorOrder(data, context.Host.Random, prefs);
        context.ChosenLevel = data;
        context.World.GetSystem<GameProgressionSystem>().IsPlayerComingFromLevelScreen = true;
    }
}
