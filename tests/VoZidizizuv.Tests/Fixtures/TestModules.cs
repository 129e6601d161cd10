using TwinTiles.Engine;

namespace ZF.Tests.Fixtures;

/// <summary>What the test modules and probes did, in order.</summary>
public static class ModuleJournal
{
    public static List<string> Lines { get; } = [];

    public static void Clear() => Lines.Clear();

    public static void Write(string line) => Lines.Add(line);
}

/// <summary>A module that records its start-up and what it could resolve then.</summary>
public class FirstModule : ZuModule
{
    public override void Initialize()
    {
        var sleeping = Zu.Services.TryResolve<SleepingModule>(out var other) && other is not null;
        ModuleJournal.Write("init first, sees sleeping: " + sleeping + ", status " + Zu.Status);
        Zu.SystemEvents.FirstAwakeCalled.Subscribe(() => ModuleJournal.Write("first awake"));
        Zu.SystemEvents.LastAwakeCalled.Subscribe(() => ModuleJournal.Write("last awake"));
    }
}

/// <summary>A module on an inactive object.</summary>
public class SleepingModule : ZuModule
{
    public override void Initialize()
    {
        var first = Zu.Services.TryResolve<FirstModule>(out var other) && other is not null;
        ModuleJournal.Write("init sleeping, sees first: " + first);
    }
}

/// <summary>A module whose start-up fails.</summary>
public class FailingModule : ZuModule
{
    public override void Initialize() => throw new InvalidOperationException("module failed");
}

/// <summary>An ordinary scene component that records where its frame callbacks fall.</summary>
public class PhaseProbe : Behaviour
{
    protected override void FixedUpdate() => ModuleJournal.Write("probe fixed");

    protected override void Update() => ModuleJournal.Write("probe update");

    protected override void LateUpdate() => ModuleJournal.Write("probe late");
}
