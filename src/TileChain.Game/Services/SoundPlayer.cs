namespace TileChain.Game.Services;

/// <summary>
/// The game's one call for sound effects. Each running game installs its own <see cref="SoundSystem"/> for the
/// thread it runs on, so parallel headless games never hear each other.
/// </summary>
public static class SoundPlayer
{
    [ThreadStatic] static SoundSystem? current;

    public static SoundSystem? Current
    {
        get => current;
        set => current = value;
    }

    public static void PlaySoundFx(string name) => current?.PlaySoundFx(name);
}
