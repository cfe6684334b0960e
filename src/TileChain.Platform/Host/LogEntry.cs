/*
 * Carries one line's level and unescaped text from Log.Write into a LogCapture.
 */
namespace TileChain.Platform.Host;

public readonly record struct LogEntry(LogLevel Level, string Message);
