namespace TileChain.CommandLine;

/// <summary>A window size in pixels, as given by <c>--size WxH</c>.</summary>
readonly record struct WindowSize(int Width, int Height);
