namespace ZF.Contracts;

/// <summary>Named text commands run inside the application; the command word is the text before the first blank.</summary>
public interface IZuConsole
{
    /// <summary>Runs the command named by the first word of the text.</summary>
    void Exec(string command);

    /// <summary>Runs the command named by the first word of the text and returns what it reported.</summary>
    ZuConsoleResult ExecForResult(string command);

    /// <summary>Adds a command that writes its outcome into the result it is given.</summary>
    void RegisterCommand(string name, CommandExecForResult executioner);

    /// <summary>Adds a command that takes nothing and reports nothing.</summary>
    void RegisterCommand(string name, Action executioner);
}
