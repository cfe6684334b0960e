/*
 * Takes a snapshot of the game through the probe and returns it as a JSON string. Write fixes the
 * order of the fields and calls one helper for each larger section; each helper adds its own named
 * fields to the object that is open at that moment. Board sections depend on the game screen being
 * shown, and the map section on the probe having a map. All output goes through one buffer that is
 * reused from call to call.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using TileChain.Game.Meta;
using TileChain.Platform.Storage;

namespace TileChain.Game.BlackBox;

/// <summary>
/// Writes the state of the game as one JSON line, fields always in the same order: the board's fields (on the game
/// screen only) and the ones every screen has in their first order, then those added with the rest of the game.
/// </summary>
public sealed class StateWriter
{
    readonly GameProbe probe;
    /// <summary>
    /// Shared by successive Write calls, so one instance can serve only one call at a time. It
    /// grows when a state needs more than the starting 16 KB.
    /// </summary>
    readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);

    public StateWriter(GameProbe probe) => this.probe = probe;

    /// <summary>
    /// The level is used only on the game screen. Both lists are only read, in their given order;
    /// emptying them between states is left to the caller.
    /// </summary>
    public string Write(int level, int seed, bool settled, IReadOnlyList<string> sounds, IReadOnlyList<string> events)
    {
        // Without this the previous state would stay in front of the new one.
        buffer.Clear();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            // Read once, so the board sections of one state are either all present or all missing.
            var onBoard = probe.IsOnGameScreen;
            // Off the board these fields are left out rather than written as null, so a reader
            // must test for their presence.
            if (onBoard) w.WriteNumber("level", level);
            w.WriteNumber("seed", seed);
            w.WriteNumber("frame", probe.Frame);
            if (onBoard)
            {
                w.WriteNumber("width", probe.Width);
                w.WriteNumber("height", probe.Height);
                w.WriteBoolean("idle", probe.IsIdle);
                w.WriteBoolean("settled", settled);
                w.WriteBoolean("inputLocked", probe.IsInputLocked);
                w.WriteNumber("moves", probe.Moves);
                w.WriteNumber("score", probe.Score);
                w.WriteNumber("stars", probe.Stars);
                w.WriteString("state", probe.PlayState);
                w.WriteNumber("reshuffles", probe.Reshuffles);
                WriteHint(w);
                WriteGoals(w);
                w.WriteStartArray("colors");
                foreach (var c in probe.ShuffledColors) w.WriteStringValue(c.ToString());
                w.WriteEndArray();
            }
            w.WriteString("now", BlackBoxRunner.FormatNow(probe.Now));
            w.WriteStartArray("popups");
            foreach (var p in probe.PopupNames) w.WriteStringValue(p);
            w.WriteEndArray();
            WritePrefs(w);
            w.WriteStartArray("sounds");
            foreach (var s in sounds) w.WriteStringValue(s);
            w.WriteEndArray();
            if (onBoard) WriteCells(w);
            // The fields added with the rest of the game come after the first ones, which keep their order.
            w.WriteString("scene", probe.Scene);
            if (onBoard) WritePowerups(w);
            if (onBoard) WriteTutorial(w);
            w.WriteString("music", probe.Music);
            // Written on every screen, with null for no advert, unlike the map, which is left out
            // when there is none.
            if (probe.Advert is { } advert) w.WriteString("advert", advert);
            else w.WriteNull("advert");
            w.WriteStartArray("events");
            foreach (var e in events) w.WriteStringValue(e);
            w.WriteEndArray();
            if (probe.Map is { } map) WriteMap(w, map);
            w.WriteEndObject();
        }
        // Must come after the using block: disposing the writer flushes its last bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Null means the probe offers no hint, while an empty list would give []. Each cell becomes a
    /// pair, so (2, 3) is written as [2,3].
    /// </summary>
    void WriteHint(Utf8JsonWriter w)
    {
        var hint = probe.HintCells;
        if (hint is null)
        {
            w.WriteNull("hint");
            return;
        }
        w.WriteStartArray("hint");
        foreach (var (x, y) in hint)
        {
            w.WriteStartArray();
            w.WriteNumberValue(x);
            w.WriteNumberValue(y);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    void WriteGoals(Utf8JsonWriter w)
    {
        w.WriteStartArray("goals");
        foreach (var goal in probe.Goals)
        {
            w.WriteStartObject();
            w.WriteString("type", goal.Type);
            // The goal supplies the field's name as well as its value, so the middle field can
            // differ from one goal to the next.
            w.WriteString(goal.Key, goal.What);
            w.WriteNumber("amount", goal.Amount);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    void WritePowerups(Utf8JsonWriter w)
    {
        w.WriteStartArray("powerups");
        foreach (var powerup in probe.Powerups)
        {
            w.WriteStartObject();
            w.WriteString("type", powerup.Type.ToString());
            w.WriteNumber("stock", powerup.Stock);
            w.WriteBoolean("available", powerup.Available);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // "armed" is a field beside the "powerups" array, not inside it, and is null when nothing
        // is armed.
        if (probe.ArmedPowerup is { } armed) w.WriteString("armed", armed.ToString());
        else w.WriteNull("armed");
    }

    void WriteTutorial(Utf8JsonWriter w)
    {
        // On the game screen the field is there even with no tutorial running, as null; elsewhere
        // it is missing.
        if (probe.Tutorial is not { } tutorial)
        {
            w.WriteNull("tutorial");
            return;
        }
        w.WriteStartObject("tutorial");
        w.WriteString("type", tutorial.Type.ToString());
        w.WriteNumber("step", tutorial.Step);
        w.WriteStartArray("cells");
        foreach (var (x, y) in tutorial.Cells)
        {
            w.WriteStartArray();
            w.WriteNumberValue(x);
            w.WriteNumberValue(y);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteBoolean("hand", tutorial.Hand);
        w.WriteEndObject();
    }

    void WritePrefs(Utf8JsonWriter w)
    {
        w.WriteStartObject("prefs");
        foreach (var entry in probe.Preferences.GetAllEntries())
        {
            // Integers become JSON numbers and every other kind a string, so a reader can tell a
            // stored 5 from a stored "5".
            if (entry.Kind == PreferenceKind.Int) w.WriteNumber(entry.Key, entry.Int);
            else w.WriteString(entry.Key, entry.Text);
        }
        w.WriteEndObject();
    }

    static void WriteMap(Utf8JsonWriter w, LevelScreen map)
    {
        w.WriteStartObject("map");
        w.WriteNumber("current", map.CurrentLevel);
        // A standing level of zero or less counts as no place on the map and gives null.
        if (map.Avatar.StandingLevel > 0) w.WriteNumber("avatar", map.Avatar.StandingLevel);
        else w.WriteNull("avatar");
        // Only the first level is tested: (4, 9) gives [4,9], and (0, 0) gives null. The pair
        // holds the two ends, not every level between them.
        var (first, last) = map.VisibleLevels();
        if (first > 0)
        {
            w.WriteStartArray("visible");
            w.WriteNumberValue(first);
            w.WriteNumberValue(last);
            w.WriteEndArray();
        }
        else w.WriteNull("visible");
        w.WriteStartArray("buttons");
        foreach (var button in map.Buttons)
        {
            w.WriteStartObject();
            w.WriteNumber("level", button.NumLevel);
            w.WriteString("state", button.State.ToString());
            w.WriteNumber("stars", button.StarsShown);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// The cells form one flat list in index order and carry no coordinates, so a cell's place in
    /// the list is all that identifies it. A board of 7 by 9 gives 63 entries; skipping one would
    /// shift all that follow.
    /// </summary>
    void WriteCells(Utf8JsonWriter w)
    {
        w.WriteStartArray("cells");
        for (var i = 0; i < probe.Width * probe.Height; i++)
        {
            var cell = probe.Cell(i);
            w.WriteStartObject();
            w.WriteString("kind", cell.Kind);
            // These four fields are left out when empty, which keeps the list short; "kind" and
            // "slot" are written for every cell.
            if (cell.Color is { } color) w.WriteString("color", color);
            if (cell.Booster is { } booster) w.WriteString("booster", booster);
            if (cell.Blocker is { } blocker) w.WriteString("blocker", blocker);
            if (cell.Collectible is { } collectible) w.WriteString("collectible", collectible);
            w.WriteString("slot", cell.Slot);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
