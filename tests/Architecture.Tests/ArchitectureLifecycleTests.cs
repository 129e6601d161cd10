/*
 * Checks how an architecture comes to life through its static Instance, how it looks up its parts,
 * and what Deinit does. The small architectures below differ in what RegisterParts does: one
 * records the order of its hooks, one fails on its first start, one offers lookups and a late
 * registration, and one registers the same model type twice. Their models and systems write to a
 * log handed in at registration, and the tests compare that log or the exception messages. Since
 * the instances and their counters are static, they outlive a test, and a type used by two tests
 * would carry state from one to the other.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

// Every architecture type has one process-wide instance, so each test uses a type of its own.
public class ArchitectureLifecycleTests
{
    [Fact]
    public void FirstAccessRegistersThenInitialisesModelsBeforeSystemsAndDeinitRunsEveryHookOnce()
    {
        var first = OrderArchitecture.Instance;
        var second = OrderArchitecture.Instance;

        Assert.Same(first, second);
        Assert.True(first.IsInitialised);
        // Six entries: the registration, four inits in registration order within models and within
        // systems, and SystemB's own check. The second access added none.
        Assert.Equal(
            ["register", "init ModelA", "init ModelB", "init SystemA", "init SystemB", "SystemB sees the same instance"],
            OrderArchitecture.Log);

        first.Deinit();
        // The second call must find nothing left to do; otherwise the log would hold the deinit
        // entries twice.
        first.Deinit();

        // Skips the six entries of the start. Systems go before the models they may still be
        // using, the reverse of the initialisation.
        Assert.Equal(
            ["deinit SystemA", "deinit SystemB", "deinit ModelA", "deinit ModelB"],
            OrderArchitecture.Log.Skip(6));
        // Deinit does not drop the instance, so a later access neither creates nor registers
        // anything again.
        Assert.Same(first, OrderArchitecture.Instance);
    }

    [Fact]
    public void AFailedInitialisationLeavesNoInstanceAndTheNextAccessStartsAfresh()
    {
        var error = Assert.Throws<InvalidOperationException>(() => FlakyArchitecture.Instance);
        Assert.Equal("first initialisation fails", error.Message);

        var architecture = FlakyArchitecture.Instance;

        Assert.True(architecture.IsInitialised);
        // One registration for the failed access and one for the access that succeeded; the third
        // access reuses the instance.
        Assert.Equal(2, FlakyArchitecture.Registrations);
        Assert.Same(architecture, FlakyArchitecture.Instance);
    }

    [Fact]
    public void PartsAreFoundByTheirTypeAndMisuseFailsAtOnce()
    {
        var architecture = LookupArchitecture.Instance;

        Assert.IsType<ModelA>(architecture.GetModel<ModelA>());
        Assert.Same(architecture.GetModel<ModelA>(), architecture.GetModel<ModelA>());
        Assert.IsType<SystemA>(architecture.GetSystem<SystemA>());
        Assert.Same(architecture, architecture.GetModel<ModelA>().GetArchitecture());

        Assert.Equal(
            "No model ModelB is registered in LookupArchitecture.",
            Assert.Throws<InvalidOperationException>(architecture.GetModel<ModelB>).Message);
        Assert.Equal(
            "No system SystemB is registered in LookupArchitecture.",
            Assert.Throws<InvalidOperationException>(architecture.GetSystem<SystemB>).Message);
        // The Instance access above has already finished RegisterParts, so this registration comes
        // too late and must throw.
        Assert.Contains(
            "registers its models and systems only in RegisterParts",
            Assert.Throws<InvalidOperationException>(architecture.RegisterLate).Message);
        // A model that was never registered belongs to no architecture, and asking for it throws
        // instead of giving null.
        Assert.Throws<InvalidOperationException>(() => new ModelB().GetArchitecture());
        Assert.Equal(
            "A model ModelA is already registered in DuplicateArchitecture.",
            Assert.Throws<InvalidOperationException>(() => DuplicateArchitecture.Instance).Message);
    }

    private abstract class RecordingModel : AppModel
    {
        /// <summary>
        /// Stays null where a test does not care about the order, as in LookupArchitecture, and
        /// then the hooks record nothing.
        /// </summary>
        public List<string>? Log { get; init; }

        protected override void OnInit() => Log?.Add($"init {GetType().Name}");

        protected override void OnDeinit() => Log?.Add($"deinit {GetType().Name}");
    }

    private abstract class RecordingSystem : AppSystem
    {
        public List<string>? Log { get; init; }

        protected override void OnInit() => Log?.Add($"init {GetType().Name}");

        protected override void OnDeinit() => Log?.Add($"deinit {GetType().Name}");
    }

    private sealed class ModelA : RecordingModel;

    private sealed class ModelB : RecordingModel;

    private sealed class SystemA : RecordingSystem;

    private sealed class SystemB : RecordingSystem
    {
        protected override void OnInit()
        {
            base.OnInit();
            // Reads Instance while that same instance is still initialising. It must give the one
            // under construction; starting another here would run the registration again and come
            // back to this line without end.
            if (ReferenceEquals(GetArchitecture(), OrderArchitecture.Instance))
            {
                Log?.Add("SystemB sees the same instance");
            }
        }
    }

    private sealed class OrderArchitecture : AppArchitecture<OrderArchitecture>
    {
        public static List<string> Log { get; } = [];

        protected override void RegisterParts()
        {
            Log.Add("register");

            // Interleaved on purpose: models still initialise first.
            RegisterSystem(new SystemA { Log = Log });
            RegisterModel(new ModelA { Log = Log });
            RegisterSystem(new SystemB { Log = Log });
            RegisterModel(new ModelB { Log = Log });
        }
    }

    private sealed class FlakyModel : AppModel
    {
        protected override void OnInit()
        {
            // RegisterParts raises the count before the models initialise, so it is 1 during the
            // first attempt, which throws, and 2 during the second, which passes.
            if (FlakyArchitecture.Registrations == 1)
            {
                throw new InvalidOperationException("first initialisation fails");
            }
        }
    }

    private sealed class FlakyArchitecture : AppArchitecture<FlakyArchitecture>
    {
        /// <summary>
        /// Static, so that the count survives the instance that failed.
        /// </summary>
        public static int Registrations { get; private set; }

        protected override void RegisterParts()
        {
            Registrations++;
            RegisterModel(new FlakyModel());
        }
    }

    private sealed class LookupArchitecture : AppArchitecture<LookupArchitecture>
    {
        /// <summary>
        /// Gives the test a way to call the registration from outside RegisterParts.
        /// </summary>
        public void RegisterLate() => RegisterModel(new ModelB());

        protected override void RegisterParts()
        {
            RegisterModel(new ModelA());
            RegisterSystem(new SystemA());
        }
    }

    private sealed class DuplicateArchitecture : AppArchitecture<DuplicateArchitecture>
    {
        protected override void RegisterParts()
        {
            RegisterModel(new ModelA());
            RegisterModel(new ModelA());
        }
    }
}
