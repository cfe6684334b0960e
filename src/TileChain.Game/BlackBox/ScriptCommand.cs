namespace TileChain.Game.BlackBox;

/// <summary>One line of a black-box script, already checked for shape (not for what is on screen).</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public int X { get; init; }
    public int Y { get; init; }
    public IReadOnlyList<(int X, int Y)> Cells { get; init; } = Array.Empty<(int, int)>();
    public int Count { get; init; }
    public double Seconds { get; init; }
    public string Name { get; init; } = "";
    public string Text { get; init; } = "";
}
