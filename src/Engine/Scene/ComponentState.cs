namespace Engine.Scene;

/// <summary>Where a component is in its life; readable so misuse can fail loudly.</summary>
public enum ComponentState
{
    /// <summary>Added to an object that has not been active yet; no hook has run.</summary>
    Constructed,

    /// <summary><c>OnCreated</c> has run; <c>OnStarted</c> has not.</summary>
    Created,

    /// <summary><c>OnStarted</c> has run; the per-frame hooks are called while enabled.</summary>
    Started,

    /// <summary>Torn down; the component must not be used again.</summary>
    Destroyed,
}
