using System.Runtime.CompilerServices;

// The shell's tests reset the process-wide holder between cases and read the app's stack.
[assembly: InternalsVisibleTo("Game.Tests")]
