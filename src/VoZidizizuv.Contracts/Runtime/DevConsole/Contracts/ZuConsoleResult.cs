namespace ZF.Contracts;

/// <summary>The outcome of one console command: output, error flag, message, code and done flag.</summary>
public class ZuConsoleResult
{
    /// <summary>What the command printed.</summary>
    public string? Output;

    /// <summary>Whether the command failed.</summary>
    public bool Error;

    /// <summary>A message about the outcome.</summary>
    public string? Message;

    /// <summary>A numeric outcome code; -1 for a command that was not found.</summary>
    public int Code;

    /// <summary>Whether the command has finished.</summary>
    public bool IsDone;

    /// <summary>Empties the output and message and clears the error and code; the done flag keeps its value.</summary>
    public void Reset()
    {
        Output = string.Empty;
        Message = string.Empty;
        Code = 0;
        Error = false;
    }
}
