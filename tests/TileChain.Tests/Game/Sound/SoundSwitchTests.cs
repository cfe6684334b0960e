/*
 * Checks how the sound and music switches are stored: which defaults a new store gets, how odd
 * stored values are read, and what a press writes back. Building a SoundFixture is what fills in
 * missing keys, so the tests either prepare the store beforehand or overwrite it afterwards
 * through Store.
 */
using TileChain.Game.Meta;
using TileChain.Platform.Storage;

namespace TileChain.Tests.Game.Sound;

public sealed class SoundSwitchTests
{
    [Fact]
    public void A_fresh_store_gets_both_switches_on_and_a_used_one_keeps_its_values()
    {
        var fresh = new SoundFixture();
        // The fallback -9 is never a valid switch value, so getting 1 proves the key was really
        // written.
        Assert.Equal(1, fresh.Preferences.GetInt(PreferenceKeys.SoundEnabled, -9));
        Assert.Equal(1, fresh.Preferences.GetInt(PreferenceKeys.MusicEnabled, -9));

        // Only one key is set, to show that the defaults are filled in key by key and not just for
        // an empty store.
        var used = new InMemoryPreferences();
        used.SetInt(PreferenceKeys.MusicEnabled, 0);
        _ = new SoundFixture(used);
        Assert.Equal(0, used.GetInt(PreferenceKeys.MusicEnabled, -9));
        Assert.Equal(1, used.GetInt(PreferenceKeys.SoundEnabled, -9));
    }

    // A stored 2 once made the switch write 1 - 2 = -1, then 2, and never come back on.
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData("on", true)]
    public void A_switch_reads_missing_and_any_value_but_zero_as_on_and_writes_exactly_one_or_zero(object? stored, bool on)
    {
        foreach (var key in new[] { PreferenceKeys.SoundEnabled, PreferenceKeys.MusicEnabled })
        {
            var f = new SoundFixture();
            // The fixture has already written 1 under the key, so the case's value has to replace
            // it, and null has to delete it.
            Store(f.Preferences, key, stored);
            bool Read() => key == PreferenceKeys.SoundEnabled ? f.Player.IsSoundEnabled : f.Player.IsMusicEnabled;
            void Press()
            {
                if (key == PreferenceKeys.SoundEnabled) f.Player.SetSoundEnabled(!f.Player.IsSoundEnabled);
                else f.Player.SetMusicEnabled(!f.Player.IsMusicEnabled);
            }

            Assert.Equal(on, Read());
            Press();
            // A stored 2 reads as on, so the first press writes 0 and the second writes 1; the odd
            // value does not come back.
            Assert.Equal(on ? 0 : 1, f.Preferences.GetInt(key, -9));
            Press();
            Assert.Equal(on ? 1 : 0, f.Preferences.GetInt(key, -9));
            Assert.Equal(on, Read());
        }
    }

    /// <summary>
    /// Picks the setter by the value's runtime type. A value of another type would leave the key
    /// untouched, so a new kind of case needs a branch here.
    /// </summary>
    static void Store(IPreferences preferences, string key, object? value)
    {
        switch (value)
        {
            case null:
                preferences.DeleteKey(key);
                break;
            case int n:
                preferences.SetInt(key, n);
                break;
            case string text:
                preferences.SetString(key, text);
                break;
        }
    }
}
