/*
 * Checks what the static Core.GetService gives in each stage of a core's life. It gives null and a
 * log entry when no core runs, when it is called while services are still being created, or when
 * nothing matches; two matches make it throw. Tests that need services call Started, which wraps
 * ready-made probes in creators and initializes a core on the test platform.
 */
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class CoreServiceLookupTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly Journal _journal = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void Without_a_running_core_lookup_logs_and_gives_none()
    {
        Assert.Null(Core.GetService<ProbeService>());
        Assert.True(_platform.Log.Contains("[MYGAME][Core]: Core instance could not be found!"));
    }

    [Fact]
    public void Before_the_locator_exists_lookup_logs_and_gives_none()
    {
        Core core = TestPlatform.NewCore();
        // Starts as a non-null placeholder, so the final null check proves that the creator ran
        // and that its lookup gave null.
        ProbeService? seen = new("placeholder", _journal);
        core.serviceCreators.Add(new ProbeCreator(() => { seen = Core.GetService<ProbeService>(); return new ProbeService("a", _journal); }, _journal));

        core.Initialize(_platform.Platform);

        Assert.Null(seen);
        Assert.True(_platform.Log.Contains("Core has not been initialized!"));
    }

    [Fact]
    public void Lookup_finds_by_type_base_type_and_interface()
    {
        Core core = Started(new UpdatingService("u", _journal), new ProbeService("p", _journal));

        Assert.Equal("u", Core.GetService<UpdatingService>()?.Name);
        Assert.Equal("u", (Core.GetService<IUpdatable>() as ProbeService)?.Name);
        // UpdatingService derives from ProbeService, so both "u" and "p" match here and the lookup
        // throws instead of picking one. IUpdatable above fits "u" alone.
        Assert.Throws<InvalidOperationException>(() => Core.GetService<ProbeService>());
        Assert.Same(core, Core.Instance);
    }

    [Fact]
    public void An_unregistered_type_logs_its_short_name()
    {
        Started(new ProbeService("p", _journal));

        Assert.Null(Core.GetService<IRestartable>());
        Assert.True(_platform.Log.Contains("[MYGAME][Core]: Service of type IRestartable could not be found!"));
    }

    [Fact]
    public void Two_services_of_one_type_make_the_lookup_fail()
    {
        Started(new ProbeService("a", _journal), new ProbeService("b", _journal));

        var error = Assert.Throws<InvalidOperationException>(() => Core.GetService<ProbeService>());
        Assert.Contains("more than one", error.Message, StringComparison.Ordinal);
    }

    private Core Started(params IFernService[] services)
    {
        Core core = TestPlatform.NewCore();
        // Each lambda captures its own loop variable, so the core gets these exact instances, in
        // argument order.
        foreach (IFernService service in services) core.serviceCreators.Add(new ProbeCreator(() => service, _journal));
        core.Initialize(_platform.Platform);
        return core;
    }
}
