/*
 * Drives commands, queries and events through a controller, which only has to name its
 * architecture; the calls used here reach the models, systems and events through it. Commands
 * change CounterModel, whose Count notifies its listeners, and the query reads the same number
 * through MultiplierSystem. Each controller holds a new CounterArchitecture, so counts and
 * listeners do not leak from one test to another.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

public class CommandQueryTests
{
    /// <summary>
    /// The test framework creates the class anew for each test, and with it this controller and its
    /// architecture.
    /// </summary>
    private readonly Controller _controller = new();

    [Fact]
    public void ACommandSentByTypeRunsAtOnceOnAFreshInstanceEachTime()
    {
        _controller.SendCommand<IncrementCommand>();
        // Copied now, before the second command changes the property, to show that the first one
        // had already run when SendCommand returned.
        var afterFirst = _controller.GetModel<CounterModel>().Count.Value;
        _controller.SendCommand<IncrementCommand>();

        Assert.Equal(1, afterFirst);
        Assert.Equal(2, _controller.GetModel<CounterModel>().Count.Value);
        var executed = _controller.GetModel<CounterModel>().Executed;
        Assert.Equal(2, executed.Count);
        // The model keeps the command objects themselves, so a reused instance would show up here
        // as the same reference twice.
        Assert.NotSame(executed[0], executed[1]);
    }

    [Fact]
    public void ACommandWithDataAndAQueryRunInsideTheCallThroughTheController()
    {
        var seen = new List<int>();
        _controller.GetModel<CounterModel>().Count.Register(seen.Add);

        _controller.SendCommand(new AddCommand(5));
        var answer = _controller.SendQuery(new CountTimesQuery(3));

        Assert.Equal([5], seen);
        // The command raised the count from 0 to 5, and the query multiplies it by 3.
        Assert.Equal(15, answer);
        Assert.Same(_controller.GetArchitecture().GetSystem<MultiplierSystem>(), _controller.GetSystem<MultiplierSystem>());
    }

    [Fact]
    public void TheArchitectureChannelDeliversEventsToItsListenersUntilTheirHandleIsUsed()
    {
        var received = new List<string>();
        var handle = _controller.RegisterEvent<Ping>(e => received.Add($"first {e.Value}"));
        _controller.RegisterEvent<Ping>(e => received.Add($"second {e.Value}"));

        _controller.SendEvent(new Ping(1));
        handle.UnRegister();
        // Sends a default Ping, whose Value is 0. The first handle is already used, so only the
        // second listener hears it.
        _controller.SendEvent<Ping>();

        Assert.Equal(["first 1", "second 1", "second 0"], received);
    }

    private readonly record struct Ping(int Value);

    private sealed class Controller : IAppController
    {
        private readonly CounterArchitecture _architecture = CounterArchitecture.Fresh();

        public IAppArchitecture GetArchitecture() => _architecture;
    }

    private sealed class CounterModel : AppModel
    {
        public List<IncrementCommand> Executed { get; } = [];

        public ObservableProperty<int> Count { get; } = new();
    }

    private sealed class MultiplierSystem : AppSystem
    {
        /// <summary>
        /// Null until OnInit has run, so Times may be called only on an initialised architecture.
        /// </summary>
        private CounterModel? _counter;

        public int Times(int factor) => _counter!.Count.Value * factor;

        protected override void OnInit() => _counter = this.GetModel<CounterModel>();
    }

    private sealed class IncrementCommand : AppCommand
    {
        protected override void OnExecute()
        {
            var counter = this.GetModel<CounterModel>();
            counter.Executed.Add(this);
            // Goes through the property's setter, so registered listeners hear each increment.
            counter.Count.Value++;
        }
    }

    private sealed class AddCommand(int amount) : AppCommand
    {
        protected override void OnExecute() => this.GetModel<CounterModel>().Count.Value += amount;
    }

    private sealed class CountTimesQuery(int factor) : AppQuery<int>
    {
        protected override int OnAnswer() => this.GetSystem<MultiplierSystem>().Times(factor);
    }

    // Not used as a singleton: every test gets an initialised architecture of its own.
    private sealed class CounterArchitecture : AppArchitecture<CounterArchitecture>
    {
        public static CounterArchitecture Fresh()
        {
            var architecture = new CounterArchitecture();
            // Must come before the architecture is handed out: it registers the parts and runs
            // OnInit, which gives the system its model.
            architecture.Initialise();
            return architecture;
        }

        protected override void RegisterParts()
        {
            RegisterModel(new CounterModel());
            RegisterSystem(new MultiplierSystem());
        }
    }
}
