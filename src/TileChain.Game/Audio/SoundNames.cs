namespace TileChain.Game.Audio;

/// <summary>Every sound the game plays, by the name it is asked for; the sound library holds a clip of each.</summary>
public static class SoundNames
{
    public const string Connect = "Connect";
    public const string TileMatch = "TileMatch";
    public const string Ice = "Ice";
    public const string Jelly = "Jelly";
    public const string Stone = "Stone";
    public const string Wood = "Wood";
    public const string Booster = "Booster";
    public const string TileFalling = "TileFalling";
    public const string Collectable = "Collectable";
    public const string ReachedGoal = "ReachedGoal";
    public const string StarProgressBar = "StarProgressBar";
    public const string AwardBoosterPop = "AwardBoosterPop";
    public const string BuyCoinsButton = "BuyCoinsButton";

    /// <summary>The background loop; not an effect, so <c>PlaySoundFx</c> never plays it.</summary>
    public const string Music = "Music";

    public static IReadOnlyList<string> Effects { get; } =
    [
        Connect, TileMatch, Ice, Jelly, Stone, Wood, Booster, TileFalling, Collectable, ReachedGoal, StarProgressBar,
        AwardBoosterPop, BuyCoinsButton,
    ];
}
