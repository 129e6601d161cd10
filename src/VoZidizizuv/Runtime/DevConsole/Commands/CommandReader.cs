using System.Globalization;

namespace ZF.Commands;

/// <summary>Reads blank-separated tokens from one line; the line's first word is never returned as a token.</summary>
public class CommandReader
{
    private readonly string rawInput;
    private readonly int firstArgOffset;
    private int curOffset;

    /// <summary>Creates a reader over the line, standing at the first token after the first word.</summary>
    public CommandReader(string line)
    {
        rawInput = (line ?? string.Empty).TrimEnd(' ');
        var blank = rawInput.IndexOf(' ', StringComparison.Ordinal);
        firstArgOffset = blank < 0 ? rawInput.Length : blank + 1;
        curOffset = firstArgOffset;
    }

    /// <summary>The number of tokens from the read position on.</summary>
    public int RemainingArgs => CountTokens(curOffset);

    /// <summary>The number of tokens after the first word.</summary>
    public int TotalArgs => CountTokens(firstArgOffset);

    /// <summary>The next token, or none at the end of the line; two blanks in a row give an empty token.</summary>
    public string? Next()
    {
        if (curOffset >= rawInput.Length)
        {
            return null;
        }

        var blank = rawInput.IndexOf(' ', curOffset);
        string token;
        if (blank < 0)
        {
            token = rawInput[curOffset..];
            curOffset = rawInput.Length;
        }
        else
        {
            token = rawInput[curOffset..blank];
            curOffset = blank + 1;
        }

        return token;
    }

    /// <summary>The rest of the line, or none at the end.</summary>
    public string? NextAll()
    {
        if (curOffset >= rawInput.Length)
        {
            return null;
        }

        var rest = rawInput[curOffset..];
        curOffset = rawInput.Length;
        return rest;
    }

    /// <summary>Parses the next token as an integer by the current culture's rules.</summary>
    public bool NextInt(out int value)
    {
        value = 0;
        var token = Next();
        return token is not null && int.TryParse(token, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);
    }

    /// <summary>Parses the next token as a number by the current culture's rules.</summary>
    public bool NextFloat(out float value)
    {
        value = 0;
        var token = Next();
        return token is not null && float.TryParse(token, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value);
    }

    /// <summary>Moves the read position back to the first token.</summary>
    public void Reset() => curOffset = firstArgOffset;

    private int CountTokens(int from)
    {
        var count = 0;
        var offset = from;
        while (offset < rawInput.Length)
        {
            count++;
            var blank = rawInput.IndexOf(' ', offset);
            offset = blank < 0 ? rawInput.Length : blank + 1;
        }

        return count;
    }
}
