using System.Text;

namespace ZF.Commands;

/// <summary>A list of commands run by the second word of a line, matched as a name prefix ignoring case.</summary>
public class CommandManager : IDisposable
{
    private const int MaxListingLine = 64;

    /// <summary>The registered commands, in registration order.</summary>
    public List<IConsoleCommand> RegisteredCommands { get; } = [];

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>Does nothing.</summary>
    public void Reset()
    {
    }

    /// <summary>Adds a command; a name already taken (ignoring case) is an invalid-operation error.</summary>
    public void Register(IConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (RegisteredCommands.Exists(c => string.Equals(c.Name, command.Name, StringComparison.OrdinalIgnoreCase)))
        {
            throw new InvalidOperationException("Another command already has name : " + command.Name);
        }

        RegisteredCommands.Add(command);
    }

    /// <summary>The one command whose name starts with the given text (ignoring case), or none when none or several match.</summary>
    public IConsoleCommand? GetMatchingCommand(string commandName)
    {
        IConsoleCommand? match = null;
        foreach (var command in RegisteredCommands)
        {
            if (command.Name.StartsWith(commandName, StringComparison.OrdinalIgnoreCase))
            {
                if (match is not null)
                {
                    return null;
                }

                match = command;
            }
        }

        return match;
    }

    /// <summary>Runs the command named by the line's second word; a line without one builds the command listing.</summary>
    public void Execute(string text)
    {
        var reader = new CommandReader(text);
        if (reader.TotalArgs == 0)
        {
            BuildCommandListing();
            return;
        }

        var command = GetMatchingCommand(reader.Next()!);
        command?.Execute(reader);
    }

    /// <summary>The names of all commands, each followed by ", ", in lines of at most 64 characters where names allow.</summary>
    public IReadOnlyList<string> BuildCommandListing()
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var command in RegisteredCommands)
        {
            var entry = command.Name + ", ";
            if (line.Length > 0 && line.Length + entry.Length > MaxListingLine)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            line.Append(entry);
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return lines;
    }

    /// <summary>Empties the command list.</summary>
    public void Dispose()
    {
        RegisteredCommands.Clear();
        GC.SuppressFinalize(this);
    }
}
