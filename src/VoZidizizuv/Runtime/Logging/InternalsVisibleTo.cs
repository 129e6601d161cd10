using System.Runtime.CompilerServices;

// The tests reach the facade's framework-internal loggers, its shutdown and the sinks' test seams.
[assembly: InternalsVisibleTo("VoZidizizuv.Tests")]
[assembly: InternalsVisibleTo("VoZidizizuv.NoLog.Tests")]
