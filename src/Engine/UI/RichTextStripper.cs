namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Stand-in for the rich-text parser: removes the markup tags the game writes (colour, size, bold, italic and the
/// animated effects) and keeps everything else, malformed tags included, as literal text.
/// </summary>
internal static class RichTextStripper
{
    private static readonly string[] Names = ["color", "size", "b", "i", "rainb", "secret", "shake"];

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end))
            {
                i = end + 1;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    private static bool TryTag(string text, int open, out int close)
    {
        close = text.IndexOf('>', open + 1);
        if (close < 0) return false;
        var body = text.AsSpan(open + 1, close - open - 1);
        if (body.Length > 0 && body[0] == '/') body = body[1..];
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        foreach (var n in Names)
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase)) return eq < 0 || eq < body.Length - 1;
        return false;
    }
}
