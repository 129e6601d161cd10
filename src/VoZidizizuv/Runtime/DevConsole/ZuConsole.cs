using TwinTiles.Engine;
using ZF.Contracts;

namespace ZF;

/// <summary>
/// The framework's console: commands registered by exact name, run by the first word of a text.
/// Unknown and duplicate names are reported as engine error lines and the console carries on.
/// </summary>
public sealed class ZuConsole : IZuConsole
{
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CommandExecForResult> _cmdExecs = new(StringComparer.Ordinal);

    internal ZuConsole()
    {
    }

    /// <summary>Runs the command named by the first word of the text; a result command's result is dropped.</summary>
    public void Exec(string command) => ExecForResult(command);

    /// <summary>Runs the command named by the first word of the text and returns its result.</summary>
    public ZuConsoleResult ExecForResult(string command)
    {
        var result = new ZuConsoleResult();
        var name = GetCommandName(command);
        if (_actions.TryGetValue(name, out var action))
        {
            action();
            result.IsDone = true;
        }
        else if (_cmdExecs.TryGetValue(name, out var exec))
        {
            exec(result);
        }
        else
        {
            var message = "Command [" + name + "] not found";
            result.Error = true;
            result.Code = -1;
            result.Message = message;
            result.IsDone = true;
            EngineLog.Error(message);
        }

        return result;
    }

    /// <summary>Adds a result command; a name already taken is reported and the first command stays.</summary>
    public void RegisterCommand(string name, CommandExecForResult executioner)
    {
        if (!IsTaken(name))
        {
            _cmdExecs[name] = executioner;
        }
    }

    /// <summary>Adds an action command; a name already taken is reported and the first command stays.</summary>
    public void RegisterCommand(string name, Action executioner)
    {
        if (!IsTaken(name))
        {
            _actions[name] = executioner;
        }
    }

    private bool IsTaken(string name)
    {
        if (_actions.ContainsKey(name) || _cmdExecs.ContainsKey(name))
        {
            EngineLog.Error("Command name [" + name + "] already existed!");
            return true;
        }

        return false;
    }

    private static string GetCommandName(string? command)
    {
        var text = (command ?? string.Empty).Trim();
        var blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? text : text[..blank];
    }
}
