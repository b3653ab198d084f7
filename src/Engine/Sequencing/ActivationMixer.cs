/*
 * Drives a bound scene object's active flag from its clips each frame, saving the earlier flag
 * first so teardown can restore or override it.
 */
using Engine.Scene;

namespace Engine.Sequencing;

/// <summary>Sets the bound object active exactly while one of the track's clips is under the play head.</summary>
internal sealed class ActivationMixer(ActivationPostPlayback postPlayback) : TrackMixer
{
    private bool recorded;
    private bool original;

    public override void OnFrame(SequenceDirector director, object? binding, ReadOnlySpan<MixerInput> inputs)
    {
        if (binding is not SceneObject obj || !obj.IsAlive)
            return;
        // Must run before the first SetActive below, or original would hold the mixer's own value.
        if (!recorded)
        {
            recorded = true;
            original = obj.ActiveSelf;
        }
        var active = false;
        foreach (var input in inputs)
            active |= input.Active;
        obj.SetActive(active);
    }

    public override void OnTeardown(object? binding)
    {
        // With no frame recorded, original is just the default false, and Revert would deactivate
        // an untouched object.
        if (binding is not SceneObject obj || !obj.IsAlive || !recorded)
            return;
        // LeaveAsIs matches no case, so the last frame's flag stands.
        switch (postPlayback)
        {
            case ActivationPostPlayback.Revert: obj.SetActive(original); break;
            case ActivationPostPlayback.Active: obj.SetActive(true); break;
            case ActivationPostPlayback.Inactive: obj.SetActive(false); break;
        }
    }
}
