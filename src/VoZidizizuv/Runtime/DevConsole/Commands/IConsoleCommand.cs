namespace ZF.Commands;

/// <summary>A command of the <see cref="CommandManager"/>, found by a prefix of its name.</summary>
public interface IConsoleCommand
{
    /// <summary>The command's name.</summary>
    string Name { get; set; }

    /// <summary>Lines of help text.</summary>
    string[] Help { get; set; }

    /// <summary>Runs the command; the reader stands after the command's word.</summary>
    void Execute(CommandReader reader);
}
