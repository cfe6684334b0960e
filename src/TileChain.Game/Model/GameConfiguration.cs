namespace TileChain.Game.Model;

/// <summary>
/// The tunable settings record, shared by reference. A new instance holds zeros; the real values come from
/// <see cref="GameConfigurationLoader"/> or <see cref="BuiltInGameConfiguration"/>.
/// </summary>
public sealed class GameConfiguration
{
    public int DefaultTileScore { get; set; }
    public int MaxLives { get; set; }
    /// <summary>Seconds until one more life is granted.</summary>
    public int TimeToNextLife { get; set; }
    public int LivesRefillCost { get; set; }
    public int InitialCoins { get; set; }
    public int NumTilesNeededForRegularBooster { get; set; }
    public int NumTilesNeededForCrossBooster { get; set; }
    public int NumTilesNeededForStarBooster { get; set; }
    public int CrusherPowerupAmount { get; set; }
    public int CrusherPowerupPrice { get; set; }
    public int BombPowerupAmount { get; set; }
    public int BombPowerupPrice { get; set; }
    public int SwapPowerupAmount { get; set; }
    public int SwapPowerupPrice { get; set; }
    public int ColorBombPowerupAmount { get; set; }
    public int ColorBombPowerupPrice { get; set; }
    public int NumExtraMoves { get; set; }
    public int ExtraMovesCost { get; set; }
    public float DefaultZoomLevel { get; set; }
    /// <summary>Carried for designers; the game does not read it.</summary>
    public float DefaultCanvasScalingMatch { get; set; }
    public List<ResolutionOverride> ResolutionOverrides { get; set; } = new();
    public int RewardedAdCoins { get; set; }
    /// <summary>The most coins rewarded adverts pay in one local day.</summary>
    public int RewardedAdCoinsPerDay { get; set; }

    /// <summary>The zoom of the first override made for exactly this screen size, else <see cref="DefaultZoomLevel"/>.</summary>
    public float GetZoomLevel(int screenWidth, int screenHeight)
    {
        foreach (var entry in ResolutionOverrides)
        {
            if (entry.Width == screenWidth && entry.Height == screenHeight)
                return entry.ZoomLevel;
        }
        return DefaultZoomLevel;
    }
}
