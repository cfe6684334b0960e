namespace TileChain.Game.BlackBox;

/// <summary>One line of a black-box script, already checked for shape (not for what is on screen).</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public int X { get; init; }
    public int Y { get; init; }

    /// <summary>Where a pointer command goes, in cells: whole numbers are cell centres, (3.5, 4.5) a shared corner.</summary>
    public (float X, float Y) Point { get; init; }

    public IReadOnlyList<(float X, float Y)> Cells { get; init; } = Array.Empty<(float, float)>();
    public int Count { get; init; }
    public double Seconds { get; init; }
    public string Name { get; init; } = "";
    public string Text { get; init; } = "";
}
