namespace TileChain.Game.Level;

/// <summary>Either a valid level or the list of what is wrong with its file.</summary>
public sealed class LevelParseResult
{
    LevelParseResult(LevelData? level, IReadOnlyList<LevelError> errors)
    {
        Level = level;
        Errors = errors;
    }

    /// <summary>The level, or null when <see cref="Errors"/> is not empty.</summary>
    public LevelData? Level { get; }
    public IReadOnlyList<LevelError> Errors { get; }
    public bool IsValid => Level is not null;

    internal static LevelParseResult Succeeded(LevelData level) => new(level, Array.Empty<LevelError>());
    internal static LevelParseResult Failed(IReadOnlyList<LevelError> errors) => new(null, errors);
}
