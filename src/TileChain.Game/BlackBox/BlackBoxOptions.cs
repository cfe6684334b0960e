using TileChain.Game.Services.Adverts;

namespace TileChain.Game.BlackBox;

/// <summary>What a black-box run plays: a level, a seed, a script, and where assets and saves come from.</summary>
public sealed record BlackBoxOptions(int Level, int Seed, string ScriptPath, string? AssetsDirectory, string? DataDirectory, DateTime Now)
{
    /// <summary>The moment a run starts at unless --now says otherwise, so runs never depend on the real clock.</summary>
    public static readonly DateTime DefaultNow = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Unspecified);

    public const float FrameSeconds = 1f / 60f;

    /// <summary>"Home" or "LevelMap" to start on that screen instead of the level's game screen; null for the level.</summary>
    public string? Scene { get; init; }

    /// <summary>The built-in player makes moves whenever the script runs frames and the level is being played.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the local adverts load; none by default, so scripts behave as before adverts existed.</summary>
    public AdvertMode Adverts { get; init; } = AdvertMode.None;

    /// <summary>The longest a settle may run, in game seconds.</summary>
    public const float SettleLimitSeconds = 60f;
}
