namespace TileChain.Platform.Storage;

/// <summary>One stored value; <see cref="Text"/> is empty for an integer and <see cref="Int"/> is 0 for a text.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int Int, string Text)
{
    public static PreferenceEntry OfInt(string key, int value) => new(key, PreferenceKind.Int, value, "");

    public static PreferenceEntry OfText(string key, string value) => new(key, PreferenceKind.Text, 0, value);
}
