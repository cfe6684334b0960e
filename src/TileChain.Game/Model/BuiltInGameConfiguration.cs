/*
 * Builds the default settings in code, so they are there even when no settings file can be read.
 * GameConfigurationLoader lays the file's fields over such a record, and comes back here for the
 * booster thresholds when their order is broken.
 */
namespace TileChain.Game.Model;

/// <summary>The settings the game ships with; equal to assets/Settings/GameConfiguration.json.</summary>
public static class BuiltInGameConfiguration
{
    /// <summary>
    /// Each call gives a new instance, which matters because the loader writes into it. The
    /// thresholds 5, 7 and 9 satisfy the loader's rule that they must not shrink.
    /// </summary>
    public static GameConfiguration Create() => new()
    {
        DefaultTileScore = 10,
        MaxLives = 5,
        TimeToNextLife = 1800,
        LivesRefillCost = 150,
        InitialCoins = 300,
        NumTilesNeededForRegularBooster = 5,
        NumTilesNeededForCrossBooster = 7,
        NumTilesNeededForStarBooster = 9,
        CrusherPowerupAmount = 3,
        CrusherPowerupPrice = 90,
        BombPowerupAmount = 3,
        BombPowerupPrice = 150,
        SwapPowerupAmount = 3,
        SwapPowerupPrice = 120,
        ColorBombPowerupAmount = 2,
        ColorBombPowerupPrice = 200,
        NumExtraMoves = 5,
        ExtraMovesCost = 100,
        DefaultZoomLevel = 1.4f,
        DefaultCanvasScalingMatch = 0.5f,
        ResolutionOverrides = new List<ResolutionOverride>
        {
            new() { Name = "HD landscape", Width = 1280, Height = 720, ZoomLevel = 2.2f, CanvasScalingMatch = 1f },
            new() { Name = "Full HD landscape", Width = 1920, Height = 1080, ZoomLevel = 2.2f, CanvasScalingMatch = 1f },
        },
        RewardedAdCoins = 50,
        RewardedAdCoinsPerDay = 250,
    };
}
