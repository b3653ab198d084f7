using Engine.Hosting;

namespace Engine.Tests.Fixtures;

/// <summary>Hosts whose frames last exactly one fixed step (0.02 s), so every frame runs one fixed update.</summary>
internal static class TestHost
{
    public const float Frame = 0.02f;

    public static GameHost Create(out HookLog log, bool rethrow = true)
    {
        var host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = 1, RethrowComponentErrors = rethrow });
        var hooks = new HookLog();
        host.Install(_ => hooks);
        log = hooks;
        return host;
    }
}
