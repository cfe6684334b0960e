using System.Text;

namespace TileChain.Platform.Host;

/// <summary>
/// A message as one safe line: a line break, tab or other control character (a terminal's escape sequence) from a file
/// or a value is shown escaped, so the line a tool reads last is the whole message and a terminal shows it as text.
/// </summary>
public static class OneLine
{
    public static string Of(string message)
    {
        var first = 0;
        while (first < message.Length && !char.IsControl(message[first])) first++;
        if (first == message.Length) return message;
        var line = new StringBuilder(message.Length + 16).Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var c = message[i];
            if (!char.IsControl(c)) line.Append(c);
            else if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else line.Append("\\x").Append(((int)c).ToString(c <= 0xFF ? "X2" : "X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }
}
