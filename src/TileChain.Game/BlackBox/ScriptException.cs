namespace TileChain.Game.BlackBox;

/// <summary>A script line that cannot be read; the message names the file and the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
