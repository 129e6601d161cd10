namespace ZF.Contracts;

/// <summary>A console command that writes its outcome into the result it is given.</summary>
public delegate void CommandExecForResult(ZuConsoleResult result);
