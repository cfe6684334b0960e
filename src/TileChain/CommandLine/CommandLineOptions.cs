namespace TileChain.CommandLine;

/// <summary>What the executable was asked to do. Absent values are null (or false): the host picks its default.</summary>
public sealed record CommandLineOptions
{
    /// <summary>The screens a run can start on instead of a level.</summary>
    public static readonly string[] Scenes = ["Home", "LevelMap"];

    /// <summary>Start on this screen (one of <see cref="Scenes"/>); wins over <see cref="Level"/>.</summary>
    public string? Scene { get; init; }

    /// <summary>How the local adverts load (one of <see cref="AdvertModes"/>); null for the default of the run.</summary>
    public string? Adverts { get; init; }

    public static readonly string[] AdvertModes = ["none", "ready", "fail"];

    /// <summary>Start straight in this level (1 or more) instead of on the home screen.</summary>
    public int? Level { get; init; }

    /// <summary>Seeds every random choice, so a run can be repeated.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the preferences store, instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder read before the shipped assets.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Window size in pixels, from <c>--size WxH</c>.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Draw with 4x multisampling.</summary>
    public bool Multisample { get; init; }

    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file for the last frame; only with <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The built-in player makes the moves.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window, no audio, no input device.</summary>
    public bool Headless { get; init; }

    /// <summary>Black-box play script, kept as given so that errors can name it the same way.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Local date and time at which the run starts, from <c>--now YYYY-MM-DDTHH:MM:SS</c>.</summary>
    public DateTime? Now { get; init; }

    public bool CheckLevels { get; init; }

    /// <summary>How many seeds the level checker or the soak run tries.</summary>
    public int? Seeds { get; init; }

    /// <summary>PNG file the level checker draws its curve into.</summary>
    public string? CurvePath { get; init; }

    /// <summary>Moves the long run plays.</summary>
    public int? SoakMoves { get; init; }

    /// <summary>Folder to write every sound of the game to as WAVE files.</summary>
    public string? RenderSoundsDirectory { get; init; }
}
