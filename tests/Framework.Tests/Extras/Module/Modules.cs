/*
 * Module classes for the GameManager tests: valid ones with various priorities, and ones that a
 * host must leave out or refuse. JournaledModule adds a line to the static ModuleJournal at each
 * activation and deactivation, so the order across several modules can be read from one list.
 */
using Framework.Extras.Module;
using Framework.Extras.RedDot;
using Framework.Tests.Extras.Save;

namespace Framework.Tests.Extras.Module;

public static class ModuleJournal
{
    public static List<string> Lines { get; } = [];
}

/// <summary>Writes its activation and deactivation, and whether the red-dot tree was running at that moment.</summary>
public abstract class JournaledModule<TModule> : BaseGameModule<TModule, BaseGameComponent>
    where TModule : JournaledModule<TModule>
{
    public override void Activate()
    {
        base.Activate();
        ModuleJournal.Lines.Add($"{GetType().Name}.activate reddot={RedDotManager.Instance.Root is not null}");
    }

    public override void Deactivate()
    {
        // Written before the base call, whereas Activate writes after it, so both lines fall
        // between the base activation and the base deactivation.
        ModuleJournal.Lines.Add($"{GetType().Name}.deactivate reddot={RedDotManager.Instance.Root is not null}");
        base.Deactivate();
    }
}

[GameModule(5)]
public sealed class LateModule : JournaledModule<LateModule>;

[GameModule(1)]
public sealed class EarlyModule : JournaledModule<EarlyModule>;

/// <summary>A marker on a base class counts for the classes below it.</summary>
[GameModule(3)]
public abstract class MarkedBaseModule<TModule> : JournaledModule<TModule>
    where TModule : MarkedBaseModule<TModule>;

/// <summary>
/// Has no marker of its own and takes priority 3 from MarkedBaseModule.
/// </summary>
public sealed class InheritedMarkModule : MarkedBaseModule<InheritedMarkModule>;

[GameModule(3)]
public sealed class SamePriorityModule : JournaledModule<SamePriorityModule>;

public sealed class UnmarkedModule : JournaledModule<UnmarkedModule>;

[GameModule(0)]
public sealed class NotAModule;

/// <summary>
/// The primary constructor replaces the implicit parameterless one, so this module cannot be
/// created without an argument.
/// </summary>
[GameModule(0)]
public sealed class NeedsArgumentModule(int seed) : JournaledModule<NeedsArgumentModule>
{
    public int Seed => seed;
}

public sealed class ProfileComponent : CacheComponent<Profile>;

[GameModule(0)]
public sealed class ProfileModule : CacheModule<ProfileModule, ProfileComponent, Profile>;
