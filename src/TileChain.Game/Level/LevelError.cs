namespace TileChain.Game.Level;

/// <summary>One problem of a level asset: the file as it was given, the field (or "line N"), and what is wrong.</summary>
public readonly record struct LevelError(string FileName, string Field, string Problem)
{
    public override string ToString() => $"{FileName}: {Field}: {Problem}";
}
