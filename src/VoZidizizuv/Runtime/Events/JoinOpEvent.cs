// The shutting-down event carries the barrier that holds the quit back; the package's one-argument
// event is sealed, so the name is an alias within the framework rather than a type of its own.
global using JoinOpEvent = TwinTiles.Architecture.SimpleEvent<ZF.ProcessGroup>;
